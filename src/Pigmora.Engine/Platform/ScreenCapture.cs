using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Platform;

/// <summary>
/// Captures of the finished frame: a screen-sized opaque texture (written as a 24-bit PNG), read
/// from the host's <see cref="IScreenCapture"/> at the end of a frame.
/// </summary>
public static class ScreenCapture
{
    /// <summary>A black, opaque texture of the screen's size in pixels.</summary>
    public static Texture2D CreateScreenTexture(World world, string name = "Screen capture")
    {
        int w = Math.Max(1, (int)world.ScreenSize.X), h = Math.Max(1, (int)world.ScreenSize.Y);
        var texture = new Texture2D(w, h) { Name = name };
        for (int i = 3; i < texture.Pixels.Length; i += 4) texture.Pixels[i] = 255;
        return texture;
    }

    /// <summary>
    /// Reads the screen into <paramref name="into"/>; false when the screen could not be read. A host
    /// without a screen capture is an error that names it.
    /// </summary>
    public static bool ReadScreen(World world, Texture2D into)
    {
        var capture = world.Services.Require<IScreenCapture>(nameof(ScreenCapture));
        if (!capture.TryCapture(into)) return false;
        // The capture is opaque whatever the frame's alpha was.
        var p = into.Pixels;
        for (int i = 3; i < p.Length; i += 4) p[i] = 255;
        into.MarkChanged();
        return true;
    }

    /// <summary>
    /// A frame-task routine: waits for the end of the frame, captures the screen into a new
    /// texture and hands it to <paramref name="done"/> (null when the capture failed).
    /// </summary>
    public static IEnumerator CaptureAtEndOfFrame(World world, Action<Texture2D?> done)
    {
        yield return Wait.EndOfFrame;
        var texture = CreateScreenTexture(world);
        done(ReadScreen(world, texture) ? texture : null);
    }
}
