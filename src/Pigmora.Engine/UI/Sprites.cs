using System.Collections.Concurrent;
using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.UI;

/// <summary>
/// Procedural sprites so screens look designed without image files: white, anti-aliased shapes
/// (tinted by the widget colour) made once per shape and size and then shared. Rounded rectangles
/// come 9-sliced so they stretch to any panel.
/// </summary>
public static class Sprites
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    /// <summary>Texture size used when none is given.</summary>
    public const int DefaultSize = 128;

    /// <summary>A plain white square.</summary>
    public static Sprite White => Get("white", () => new Sprite(Solid(4), name: "white"));

    /// <summary>A filled circle.</summary>
    public static Sprite Circle(int size = DefaultSize) =>
        Shape($"circle/{Size(size)}", Size(size), new ShapeRaster().Add(p => p.Length() - 0.98f));

    /// <summary>A ring whose stroke is <paramref name="thickness"/> of the radius.</summary>
    public static Sprite Ring(float thickness = 0.15f, int size = DefaultSize)
    {
        float t = Math.Clamp(float.IsFinite(thickness) ? thickness : 0.15f, 0.01f, 1f);
        return Shape($"ring/{t:0.###}/{Size(size)}", Size(size), new ShapeRaster().Add(p => MathF.Abs(p.Length() - (0.98f - t)) - t));
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Sprite Star(int points = 5, float innerRatio = 0.45f, int size = DefaultSize)
    {
        int n = Math.Clamp(points, 3, 24);
        float inner = Math.Clamp(float.IsFinite(innerRatio) ? innerRatio : 0.45f, 0.05f, 1f);
        var shape = ShapeRaster.StarPoints(n, 0.98f, 0.98f * inner);
        return Shape($"star/{n}/{inner:0.###}/{Size(size)}", Size(size), new ShapeRaster().Add(p => ShapeRaster.Polygon(p, shape)));
    }

    /// <summary>One of the kit's icons.</summary>
    public static Sprite Icon(IconKind kind, int size = DefaultSize) =>
        Shape($"icon/{kind}/{Size(size)}", Size(size), Icons.Shape(kind));

    /// <summary>
    /// A 9-sliced rounded rectangle: corner <paramref name="radius"/> in pixels, an outline only
    /// when <paramref name="border"/> is above 0, and a soft shadow below when
    /// <paramref name="shadow"/> is above 0 (its spread in pixels).
    /// </summary>
    public static Sprite RoundedRect(int radius = 24, int border = 0, int shadow = 0)
    {
        int r = Math.Clamp(radius, 0, 256);
        int b = Math.Clamp(border, 0, 128);
        int s = Math.Clamp(shadow, 0, 64);
        return Get($"rounded/{r}/{b}/{s}", () => new Sprite(RenderRounded(r, b, s), new Vector4(r + s + 1), $"rounded {r} {b} {s}"));
    }

    private static Texture2D RenderRounded(int r, int border, int shadow)
    {
        int size = 2 * (r + shadow + 1) + 2;
        var pixels = new byte[size * size * 4];
        float half = size / 2f - shadow - 0.5f;
        var halfBox = new Vector2(half);
        for (int row = 0; row < size; row++)
        {
            for (int col = 0; col < size; col++)
            {
                var p = new Vector2(col + 0.5f - size / 2f, size / 2f - row - 0.5f);
                float d = ShapeRaster.Box(p, Vector2.Zero, halfBox, r);
                float fill = Math.Clamp(0.5f - d, 0f, 1f);
                if (border > 0) fill *= Math.Clamp(0.5f + d + border, 0f, 1f);
                float shade = 0f;
                if (shadow > 0)
                {
                    float ds = ShapeRaster.Box(p, new Vector2(0, -shadow * 0.5f), halfBox, r);
                    float t = Math.Clamp(1f - ds / shadow, 0f, 1f);
                    shade = 0.35f * t * t * (3 - 2 * t);
                }
                // White shape over a black shadow.
                float alpha = fill + shade * (1f - fill);
                float white = alpha <= 0f ? 0f : fill / alpha;
                int i = (row * size + col) * 4;
                byte c = (byte)MathF.Round(white * 255f);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = c;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return new Texture2D(size, size, pixels) { Name = $"rounded {r} {border} {shadow}" };
    }

    private static int Size(int size) => Math.Clamp(size, 8, 1024);

    private static Sprite Shape(string key, int size, ShapeRaster raster) =>
        Get(key, () => new Sprite(raster.Render(size, key), name: key));

    private static Sprite Get(string key, Func<Sprite> make) => Cache.GetOrAdd(key, _ => make());

    private static Texture2D Solid(int size)
    {
        var pixels = new byte[size * size * 4];
        Array.Fill(pixels, (byte)255);
        return new Texture2D(size, size, pixels) { Name = "white" };
    }
}
