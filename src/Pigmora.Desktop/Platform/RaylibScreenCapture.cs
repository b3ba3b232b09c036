using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Platform;

/// <summary>Reads the window's finished frame (between the frame's drawing and its presentation).</summary>
internal sealed class RaylibScreenCapture : IScreenCapture
{
    public bool TryCapture(Texture2D into)
    {
        var (pixels, width, height) = ScreenGrab.Read();
        if (width == 0) return false;
        // Both images run from the top row down; a smaller texture takes the bottom-left part.
        int w = Math.Min(width, into.Width), h = Math.Min(height, into.Height);
        for (int y = 0; y < h; y++)
        {
            int fromRow = height - h + y, toRow = into.Height - h + y;
            Array.Copy(pixels, fromRow * width * 4, into.Pixels, toRow * into.Width * 4, w * 4);
        }
        into.MarkChanged();
        return true;
    }
}
