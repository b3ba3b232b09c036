using System.Collections.Concurrent;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Painting;

/// <summary>
/// The patterns that tell colours apart without their hue, for players who see some colours alike:
/// pattern N belongs to colour number N. Ten kinds (stripes, dots, checks, bars, columns, back
/// stripes, cross-hatching, a grid, rings, zigzags), and past ten the same kinds coarser. The
/// renderer draws the same ink on the highlighted parts, in screen pixels; a swatch shows it on its disc.
/// </summary>
public static class ColourPattern
{
    public const int Kinds = 10;

    /// <summary>The highlight material's property that carries the pattern number in its first channel (0: none).</summary>
    public const string Property = "_Pattern";

    /// <summary>Pixels of one pattern cell at the finest size.</summary>
    public const float Cell = 18f;

    /// <summary>The pattern of a colour id (its number, counted from 1); 0 for no colour.</summary>
    public static int Of(int colorId) => colorId < 0 ? 0 : colorId + 1;

    /// <summary>True where pattern <paramref name="pattern"/> puts ink at pixel (x, y).</summary>
    public static bool Ink(int pattern, float x, float y)
    {
        if (pattern <= 0) return false;
        int kind = (pattern - 1) % Kinds;
        float period = Cell * (1f + 0.5f * ((pattern - 1) / Kinds % 4));
        float u = x / period, v = y / period;
        float fu = Frac(u), fv = Frac(v);
        return kind switch
        {
            0 => Frac(u + v) < 0.35f,
            1 => (fu - 0.5f) * (fu - 0.5f) + (fv - 0.5f) * (fv - 0.5f) < 0.22f * 0.22f,
            2 => ((int)MathF.Floor(u * 0.5f) + (int)MathF.Floor(v * 0.5f)) % 2 == 0,
            3 => fv < 0.3f,
            4 => fu < 0.3f,
            5 => Frac(u - v) < 0.35f,
            6 => Frac(u + v) < 0.18f || Frac(u - v) < 0.18f,
            7 => fu < 0.15f || fv < 0.15f,
            8 => Ring((fu - 0.5f) * (fu - 0.5f) + (fv - 0.5f) * (fv - 0.5f)),
            _ => Frac(v + MathF.Abs(fu - 0.5f)) < 0.3f,
        };
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static bool Ring(float squared) => squared > 0.27f * 0.27f && squared < 0.45f * 0.45f;

    private const int SpriteSize = 128;
    private static readonly ConcurrentDictionary<int, Sprite> Sprites = new();

    /// <summary>A round white picture of the pattern's ink (clear elsewhere) for a swatch's disc, made once per pattern.</summary>
    public static Sprite SwatchSprite(int pattern) => Sprites.GetOrAdd(pattern, p =>
    {
        var pixels = new byte[SpriteSize * SpriteSize * 4];
        float r = SpriteSize / 2f;
        // The swatch is drawn about half this size: ink at twice the cell keeps it as fine as on the parts.
        for (int y = 0; y < SpriteSize; y++)
        {
            for (int x = 0; x < SpriteSize; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                if (dx * dx + dy * dy > (r - 2f) * (r - 2f) || !Ink(p, x * 0.5f, y * 0.5f)) continue;
                int i = (y * SpriteSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 255;
            }
        }
        return new Sprite(new Texture2D(SpriteSize, SpriteSize, pixels) { Name = "Pattern " + p }, name: "Pattern " + p);
    });
}
