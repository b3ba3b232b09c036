using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Catalogue;

/// <summary>The hub's own pictures, drawn once per run.</summary>
public static class HubSprites
{
    private const int Size = 128;
    private static readonly Lazy<Sprite> LazyDownload = new(() => Draw("Download", DownloadCoverage));

    private static readonly Lazy<Sprite> LazyTileShade = new(() => Draw("TileShade", TileShadeCoverage));

    /// <summary>A white arrow pointing down onto a tray: the download sign.</summary>
    public static Sprite Download => LazyDownload.Value;

    /// <summary>A white square with the corners of a tile's icon, for the fill-able overlay (fills cannot be 9-sliced).</summary>
    public static Sprite TileShade => LazyTileShade.Value;

    private static float TileShadeCoverage(float x, float y)
    {
        const float r = 0.125f;
        var dx = MathF.Max(0f, MathF.Abs(x - 0.5f) - (0.5f - r));
        var dy = MathF.Max(0f, MathF.Abs(y - 0.5f) - (0.5f - r));
        return dx * dx + dy * dy <= r * r ? 1f : 0f;
    }

    private static float DownloadCoverage(float x, float y)
    {
        bool shaft = MathF.Abs(x - 0.5f) < 0.09f && y > 0.42f && y < 0.92f;
        bool head = y > 0.22f && y <= 0.5f && MathF.Abs(x - 0.5f) < (y - 0.22f) * 0.95f;
        bool tray = y > 0.06f && y < 0.16f && x > 0.12f && x < 0.88f;
        bool sides = y > 0.06f && y < 0.32f && (MathF.Abs(x - 0.15f) < 0.05f || MathF.Abs(x - 0.85f) < 0.05f);
        return shaft || head || tray || sides ? 1f : 0f;
    }

    // Sampled 4 × 4 per pixel for smooth edges; x and y run 0..1, y upward.
    private static Sprite Draw(string name, Func<float, float, float> coverage)
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                var a = 0f;
                for (var s = 0; s < 16; s++)
                    a += coverage((col + (s % 4 + 0.5f) / 4f) / Size, 1f - (row + (s / 4 + 0.5f) / 4f) / Size);
                var o = (row * Size + col) * 4;
                pixels[o] = pixels[o + 1] = pixels[o + 2] = 255;
                pixels[o + 3] = (byte)(a / 16f * 255f);
            }
        }
        return new Sprite(new Texture2D(Size, Size, pixels) { Name = name }, default, name);
    }
}
