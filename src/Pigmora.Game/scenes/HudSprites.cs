using System.Collections.Concurrent;
using System.Numerics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Scenes;

/// <summary>The drawn shapes of the game scene's head-up controls, made once and shared.</summary>
internal static class HudSprites
{
    private static readonly ConcurrentDictionary<string, Sprite> Pills = new();

    public static Sprite Disc => Sprites.Circle(256);

    /// <summary>The selection ring around a swatch.</summary>
    public static Sprite SwatchRing => Sprites.Ring(0.1f, 256);

    /// <summary>The thin rim drawn over a swatch's edge, so light colours stand out from the bar.</summary>
    public static Sprite Rim => Sprites.Ring(0.03f, 256);

    public static Sprite Star => Sprites.Star(5, 0.5f, 256);

    /// <summary>A disc lifted off the screen by a soft shadow below it, for round buttons.</summary>
    public static Sprite RaisedDisc => Pills.GetOrAdd("raised", _ => new Sprite(DrawRaisedDisc(192), name: "RaisedDisc"));

    public static Sprite Icon(IconKind kind) => Sprites.Icon(kind, 128);

    /// <summary>
    /// A pill of exactly the given size in canvas units, drawn whole (not sliced) so that a
    /// horizontal fill still shows its rounded left end while it drains.
    /// </summary>
    public static Sprite Pill(Vector2 size) => Panel(size, (int)(MathF.Min(size.X, size.Y) / 2f), 0);

    /// <summary>
    /// A rounded panel of exactly the given size in canvas units, drawn whole; with a shadow the
    /// shape is inset by it and the shadow falls below.
    /// </summary>
    public static Sprite Panel(Vector2 size, int radius, int shadow)
    {
        int w = Math.Clamp((int)size.X, 8, 2048), h = Math.Clamp((int)size.Y, 8, 512);
        int r = Math.Clamp(radius, 0, Math.Min(w, h) / 2), s = Math.Clamp(shadow, 0, Math.Min(w, h) / 4);
        return Pills.GetOrAdd($"{w}x{h}/{r}/{s}", _ => new Sprite(DrawPanel(w, h, r, s), name: "Panel"));
    }

    private static Texture2D DrawPanel(int w, int h, int r, int shadow)
    {
        var pixels = new byte[w * h * 4];
        var half = new Vector2(w / 2f - shadow, h / 2f - shadow);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Rows run downwards: the shadow is the same shape moved down by half its spread.
            var p = new Vector2(x + 0.5f - w / 2f, y + 0.5f - h / 2f + shadow * 0.25f);
            float d = RoundedBox(p, half, r);
            float fill = Math.Clamp(0.5f - d, 0f, 1f);
            float shade = 0f;
            if (shadow > 0)
            {
                float t = Math.Clamp(1f - RoundedBox(p - new Vector2(0f, shadow * 0.5f), half, r) / shadow, 0f, 1f);
                shade = 0.3f * t * t * (3f - 2f * t);
            }
            float alpha = fill + shade * (1f - fill);
            int i = (y * w + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)MathF.Round((alpha <= 0f ? 0f : fill / alpha) * 255f);
            pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return new Texture2D(w, h, pixels) { Name = "Panel" };
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static Texture2D DrawRaisedDisc(int size)
    {
        var pixels = new byte[size * size * 4];
        float half = size / 2f, radius = half * 0.86f, blur = half * 0.12f;
        var centre = new Vector2(half, half * 0.96f);
        var shadowCentre = new Vector2(half, half * 1.06f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Rows run downwards, so the shadow sits a little below the disc.
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float fill = Math.Clamp(radius - Vector2.Distance(p, centre) + 0.5f, 0f, 1f);
            float t = Math.Clamp(1f - (Vector2.Distance(p, shadowCentre) - radius + blur) / (2f * blur), 0f, 1f);
            float shade = 0.32f * t * t * (3f - 2f * t);
            float alpha = fill + shade * (1f - fill);
            int i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)MathF.Round((alpha <= 0f ? 0f : fill / alpha) * 255f);
            pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return new Texture2D(size, size, pixels) { Name = "RaisedDisc" };
    }
}
