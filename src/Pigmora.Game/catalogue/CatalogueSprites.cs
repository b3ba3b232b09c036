using System.Numerics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Catalogue;

/// <summary>The pictures of the loading and model screens, drawn once per run from simple shapes.</summary>
public static class CatalogueSprites
{
    private static readonly Lazy<Sprite> LazyStar = new(() => Make("Star", 96, 96, StarCoverage));
    private static readonly Lazy<Sprite> LazyRound = new(() => Make("Round", 64, 64, RoundCoverage, new Vector4(24f)));

    /// <summary>A white five-pointed star (tinted by its image).</summary>
    public static Sprite Star => LazyStar.Value;

    /// <summary>A white rounded rectangle with 9-slice borders.</summary>
    public static Sprite Round => LazyRound.Value;

    /// <summary>The model screen's backgrounds: soft vertical gradients, one per pair of colours.</summary>
    public static IEnumerable<Sprite> Backgrounds()
    {
        (string Top, string Bottom)[] pairs =
        [
            ("#FDE2E4", "#FAD2E1"), ("#E2F0CB", "#B5EAD7"), ("#C7CEEA", "#9AB7E8"),
            ("#FFF1C1", "#FFD6A5"), ("#D7F3F5", "#A0E7E5"), ("#EADCF8", "#C3B1E1"),
        ];
        for (var i = 0; i < pairs.Length; i++)
        {
            yield return Gradient("Background" + (i + 1), Colour(pairs[i].Top), Colour(pairs[i].Bottom));
        }
    }

    /// <summary>A soft vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>, to stretch over a screen.</summary>
    public static Sprite Gradient(string name, Vector4 top, Vector4 bottom) =>
        Make(name, 8, 128, (x, y) => 1f, (x, y) => Vector4.Lerp(bottom, top, y));

    private static Vector4 Colour(string code) => Engine.Storage.HtmlColor.TryParse(code, out var c) ? c : Vector4.One;

    private static Sprite Make(string name, int w, int h, Func<float, float, float> coverage, Vector4 border = default) =>
        Make(name, w, h, coverage, (_, _) => Vector4.One, border);

    // Coverage is sampled 4 × 4 per pixel so the edges come out smooth; x and y run 0..1, y upward.
    internal static Sprite Make(string name, int w, int h, Func<float, float, float> coverage, Func<float, float, Vector4> colour, Vector4 border = default)
    {
        var pixels = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            for (var col = 0; col < w; col++)
            {
                var a = 0f;
                for (var s = 0; s < 16; s++)
                    a += coverage((col + (s % 4 + 0.5f) / 4f) / w, 1f - (row + (s / 4 + 0.5f) / 4f) / h);
                var c = colour((col + 0.5f) / w, 1f - (row + 0.5f) / h);
                var o = (row * w + col) * 4;
                pixels[o] = (byte)(c.X * 255f);
                pixels[o + 1] = (byte)(c.Y * 255f);
                pixels[o + 2] = (byte)(c.Z * 255f);
                pixels[o + 3] = (byte)(a / 16f * c.W * 255f);
            }
        }
        return new Sprite(new Texture2D(w, h, pixels) { Name = name }, border, name);
    }

    private static readonly Vector2[] StarPoints = Enumerable.Range(0, 10).Select(i =>
    {
        var angle = MathF.PI / 2f + i * MathF.PI / 5f;
        var radius = i % 2 == 0 ? 0.48f : 0.2f;
        return new Vector2(0.5f + radius * MathF.Cos(angle), 0.47f + radius * MathF.Sin(angle));
    }).ToArray();

    private static float StarCoverage(float x, float y)
    {
        var inside = false;
        for (int i = 0, j = StarPoints.Length - 1; i < StarPoints.Length; j = i++)
        {
            var a = StarPoints[i];
            var b = StarPoints[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? 1f : 0f;
    }

    private static float RoundCoverage(float x, float y)
    {
        const float r = 0.375f;
        var dx = MathF.Max(0f, MathF.Abs(x - 0.5f) - (0.5f - r));
        var dy = MathF.Max(0f, MathF.Abs(y - 0.5f) - (0.5f - r));
        return dx * dx + dy * dy <= r * r ? 1f : 0f;
    }
}
