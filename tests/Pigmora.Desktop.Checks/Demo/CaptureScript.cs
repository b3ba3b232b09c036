using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// The capture scene's script: on the third frame it captures the finished frame, writes it as a
/// PNG ("Demo:CapturePath", else "shared img.png" in the cache folder) and from the next frame
/// shows the capture as a sprite over the top-right quarter of the screen.
/// </summary>
public sealed class CaptureScript : SceneComponent
{
    public const string PathSetting = "Demo:CapturePath";
    private int _frames;

    /// <summary>The canvas the thumbnail goes on.</summary>
    public Canvas? Canvas { get; set; }

    public Texture2D? Captured { get; private set; }

    protected override void OnFrame()
    {
        if (++_frames == 3) StartTask(ScreenCapture.CaptureAtEndOfFrame(World, Captured_));
    }

    private void Captured_(Texture2D? texture)
    {
        if (texture is null) return;
        Captured = texture;
        string path = World.Settings[PathSetting]
            ?? Path.Combine(World.Services.Get<DataFolders>()?.TemporaryCache ?? Path.GetTempPath(), "shared img.png");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, PngEncoder.Encode(texture));
            Log.Write($"Capture written: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Capture not written: {e.Message}");
        }
        if (Canvas is null) return;
        var thumbnail = Ui.Image(Canvas.Transform, "Capture", new Vector2(540, 960), new Vector2(270, 480), sprite: new Sprite(texture));
        thumbnail.RaycastTarget = false;
    }
}
