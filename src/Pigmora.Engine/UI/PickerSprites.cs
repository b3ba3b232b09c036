using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.UI;

/// <summary>The gradients of the colour picker, made once and shared.</summary>
public static class PickerSprites
{
    private static readonly Lazy<Sprite> Hue = new(() => new Sprite(MakeHue(), name: "hue strip"));
    private static readonly Lazy<Sprite> Shade = new(() => new Sprite(MakeShade(), name: "saturation value"));

    /// <summary>All hues from the bottom (red) up to the top (red again).</summary>
    public static Sprite HueStrip => Hue.Value;

    /// <summary>
    /// Laid over an image of the pure hue it shows every saturation (left to right) and value
    /// (bottom to top) of that hue.
    /// </summary>
    public static Sprite SaturationValue => Shade.Value;

    private static Texture2D MakeHue()
    {
        const int w = 4, h = 256;
        var px = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
        {
            var c = ColorHsv.ToRgb(1f - (row + 0.5f) / h, 1f, 1f);
            for (int x = 0; x < w; x++)
            {
                int i = (row * w + x) * 4;
                px[i] = (byte)(c.X * 255f);
                px[i + 1] = (byte)(c.Y * 255f);
                px[i + 2] = (byte)(c.Z * 255f);
                px[i + 3] = 255;
            }
        }
        return new Texture2D(w, h, px) { Name = "hue strip" };
    }

    private static Texture2D MakeShade()
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (int row = 0; row < n; row++)
        {
            float v = 1f - (row + 0.5f) / n;
            for (int col = 0; col < n; col++)
            {
                float s = (col + 0.5f) / n;
                // Over the hue H this gives v((1 - s) white + s H): alpha 1 - v s, grey v(1 - s) / alpha.
                float alpha = 1f - v * s;
                float grey = alpha <= 1e-6f ? 0f : v * (1f - s) / alpha;
                int i = (row * n + col) * 4;
                px[i] = px[i + 1] = px[i + 2] = (byte)MathF.Round(grey * 255f);
                px[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return new Texture2D(n, n, px) { Name = "saturation value" };
    }
}
