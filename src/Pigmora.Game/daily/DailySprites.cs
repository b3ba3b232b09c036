/*
 * Describes the gift box, the rays and the glow as functions over a unit square, from which
 * CatalogueSprites.Make builds the sprites. Each picture sits in a Lazy, so it is made on first
 * use and shared afterwards. The box takes its outline from InBox and its colours from RibbonAt;
 * both need the same lift, or the ribbon would part from the lid.
 */
using System.Numerics;
using Pigmora.Engine.UI;
using Pigmora.Game.Catalogue;

namespace Pigmora.Game.Daily;

/// <summary>The pictures of the daily rewards screen, drawn once per run from simple shapes.</summary>
public static class DailySprites
{
    private static readonly Vector4 Paper = new(0.90f, 0.22f, 0.21f, 1f);
    private static readonly Vector4 Ribbon = new(0.99f, 0.85f, 0.21f, 1f);
    /// <summary>
    /// The way down repeats 0.03, so the loop returns to 0 without a jump.
    /// </summary>
    private static readonly float[] LidLifts = [0f, 0.03f, 0.07f, 0.03f];
    private static readonly Lazy<Sprite[]> LazyGiftFrames = new(() => LidLifts.Select((lift, i) => Gift("Gift" + (i + 1), lift)).ToArray());
    private static readonly Lazy<Sprite> LazyRays = new(() => CatalogueSprites.Make("Rays", 128, 128, RaysCoverage, (x, y) => Vector4.One));
    private static readonly Lazy<Sprite> LazyGlow = new(() => CatalogueSprites.Make("Glow", 128, 128, GlowCoverage, (x, y) => Vector4.One));

    /// <summary>The gift box's flip-book: a wrapped box whose lid bobs.</summary>
    public static Sprite[] GiftFrames => LazyGiftFrames.Value;

    /// <summary>White rays around the centre (tinted by its image).</summary>
    public static Sprite Rays => LazyRays.Value;

    /// <summary>A soft white disc that fades to its edge.</summary>
    public static Sprite Glow => LazyGlow.Value;

    // x and y run 0..1, y upward.
    private static Sprite Gift(string name, float lift) => CatalogueSprites.Make(name, 128, 128,
        (x, y) => InBox(x, y, lift) ? 1f : 0f,
        (x, y) => RibbonAt(x, y, lift) ? Ribbon : Paper);

    /// <summary>
    /// Only the lid and bow rise; the gap above the body grows from 0.02 at rest to 0.09 at the
    /// highest lift.
    /// </summary>
    private static bool InBox(float x, float y, float lift)
    {
        var body = x is > 0.16f and < 0.84f && y is > 0.08f and < 0.58f;
        var lid = x is > 0.1f and < 0.9f && y > 0.6f + lift && y < 0.74f + lift;
        var bow = Bow(x, y - lift);
        return body || lid || bow;
    }

    private static bool RibbonAt(float x, float y, float lift) =>
        MathF.Abs(x - 0.5f) < 0.07f || (y > 0.6f + lift && y < 0.74f + lift && MathF.Abs(x - 0.5f) < 0.09f) || Bow(x, y - lift);

    private static bool Bow(float x, float y)
    {
        // An ellipse about 0.13 wide and 0.08 high from its centre; the two loops overlap slightly
        // at the middle, which forms the knot.
        static bool Loop(float x, float y, float cx) => (x - cx) * (x - cx) / 0.018f + (y - 0.83f) * (y - 0.83f) / 0.006f < 1f;
        return Loop(x, y, 0.38f) || Loop(x, y, 0.62f);
    }

    private static float RaysCoverage(float x, float y)
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > 0.5f || r < 0.08f) return 0f;
        var angle = MathF.Atan2(dy, dx);
        // The cosine peaks 12 times a turn, giving 12 rays; the 0.55 cut leaves each about 9 of
        // its 30 degrees.
        var ray = MathF.Cos(angle * 12f);
        return ray > 0.55f ? (1f - r / 0.5f) : 0f;
    }

    private static float GlowCoverage(float x, float y)
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy) / 0.5f;
        // Squaring softens the fade: halfway out, coverage is 0.25, not 0.5.
        return r >= 1f ? 0f : (1f - r) * (1f - r);
    }
}
