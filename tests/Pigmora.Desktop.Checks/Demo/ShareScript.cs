using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// The share scene's script: once the frame is drawn it captures it, writes "shared img.png" to the
/// cache folder, offers it to the share sheet and writes the answer to the log, then quits.
/// </summary>
public sealed class ShareScript : SceneComponent
{
    protected override void OnFirstFrame() => StartTask(ScreenCapture.CaptureAtEndOfFrame(World, Share));

    private void Share(Texture2D? picture)
    {
        var folders = World.Services.Get<Pigmora.Engine.Storage.DataFolders>();
        var sheet = World.Services.Get<IShareSheet>();
        if (picture is null || folders is null || sheet is null || !folders.EnsureFolder(folders.TemporaryCache)) return;
        var path = Path.Combine(folders.TemporaryCache, "shared img.png");
        File.WriteAllBytes(path, PngEncoder.Encode(picture));
        sheet.Share(path, "Hey There", "I have found a cool game to Paint 3D models", "", (result, target) =>
        {
            Log.Write($"Share result: {result}, selected app: {target}");
            World.Quit();
        });
        Log.Write("Share sheet open");
    }
}
