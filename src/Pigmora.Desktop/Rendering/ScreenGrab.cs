using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>Reads the frame being drawn back from the GPU.</summary>
internal static unsafe class ScreenGrab
{
    /// <summary>
    /// The current frame as RGBA bytes from the top row down, opaque. Must be called between
    /// BeginDrawing and EndDrawing; pending 2D drawing is flushed first so it is in the image.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return ([], 0, 0);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
