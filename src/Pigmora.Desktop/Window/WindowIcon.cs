/*
 * Loads the icon image and hands it to raylib, which needs the window to be open already. A
 * missing or unreadable file only logs a warning, and the window keeps the icon it had.
 */
using Pigmora.Engine.Diagnostics;
using Raylib_cs;

namespace Pigmora.Desktop.Window;

/// <summary>The game's icon ("pigmora3d.png" beside the executable) on the window.</summary>
internal static class WindowIcon
{
    public const string FileName = "pigmora3d.png";

    public static void Apply(DebugLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
        {
            log.Warning($"The window icon {FileName} is missing beside the game");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"The window icon {FileName} could not be read");
            return;
        }
        // Raylib takes window icons only as 32-bit RGBA, so other pixel formats are converted
        // first.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
