using System.Numerics;
using StbImageSharp;

namespace Pigmora.Tests.Support;

/// <summary>
/// A decoded 8-bit RGB or RGBA PNG, for checking what was drawn (pixels from the top row down).
/// Decoding goes through an independent reader, so our own encoder is never checked against itself.
/// </summary>
public sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    /// <summary>The pixel at (x, y) from the top-left, as 0..255 RGB.</summary>
    public Vector3 At(int x, int y)
    {
        int i = (y * Width + x) * Channels;
        return new Vector3(Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] data)
    {
        Assert.True(data.Length > 8 && data[0] == 137 && data[1] == 80, "not a PNG file");
        var image = ImageResult.FromMemory(data, ColorComponents.Default);
        int channels = image.SourceComp switch
        {
            ColorComponents.RedGreenBlue => 3,
            ColorComponents.RedGreenBlueAlpha => 4,
            var other => throw new InvalidDataException($"unexpected PNG colour layout {other}"),
        };
        return new PngImage(image.Width, image.Height, channels, image.Data);
    }
}
