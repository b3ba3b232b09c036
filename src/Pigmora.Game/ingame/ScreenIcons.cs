/*
 * Draws the interface's simple shapes in code as 128 by 128 sprites, one set per world, created
 * when Of is first asked for it. Draw visits the pixels and asks a shape function for the opacity
 * at the pixel's centre, in coordinates from 0 to 1, while the colour stays white. Disc, ring and
 * rounded panel get their soft edge from Coverage, the star from counting sample points inside an
 * outline. The hue wheel starts as a disc and has its white replaced by colours.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;

namespace Pigmora.Game.InGame;

/// <summary>Procedural sprites of the in-game screens (discs, rounded panels, stars), made once per world.</summary>
public sealed class ScreenIcons
{
    private const int Size = 128;

    private ScreenIcons()
    {
        Disc = new Sprite(Draw((x, y) => Coverage(Vector2.Distance(new(x, y), new(0.5f, 0.5f)), 0.5f)), name: "Disc");
        // RoundedDistance has already subtracted the corner radius, so its outline lies at
        // distance 0 and that is the radius Coverage is given.
        Rounded = new Sprite(Draw((x, y) => Coverage(RoundedDistance(x, y, 0.22f), 0f)), new Vector4(40f), "Rounded");
        Star = new Sprite(Draw(StarCoverage), name: "Star");
        Ring = new Sprite(Draw((x, y) =>
        {
            float d = Vector2.Distance(new(x, y), new(0.5f, 0.5f));
            // The smaller value keeps what is inside 0.5 and outside 0.4. At distance 0.45 both
            // terms are 1, so the pixel is opaque; at 0.3 the second is 0, so it is clear.
            return MathF.Min(Coverage(d, 0.5f), 1f - Coverage(d, 0.4f));
        }), name: "Ring");
    }

    public Sprite Disc { get; }

    /// <summary>A colour wheel: hue by angle, saturation by distance from the centre.</summary>
    public Sprite HueWheel { get; } = new(Wheel(), name: "HueWheel");
    public Sprite Rounded { get; }
    public Sprite Star { get; }
    public Sprite Ring { get; }

    public static ScreenIcons Of(World world) => world.Services.GetOrAdd(() => new ScreenIcons());

    private static Texture2D Wheel()
    {
        var texture = Draw((x, y) => Coverage(Vector2.Distance(new(x, y), new(0.5f, 0.5f)), 0.5f));
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Pixel rows count downwards while this local Y counts upwards, so the sign is turned:
            // row 0 gets about +0.496 and row 127 about -0.496.
            var local = new Vector2((x + 0.5f) / Size - 0.5f, 0.5f - (y + 0.5f) / Size);
            var c = Pigmora.Game.Painting.ColorPicker.ColourAt(local, 0.5f);
            int i = (y * Size + x) * 4;
            // Three of the four bytes are replaced; the fourth keeps the disc's opacity and with
            // it the smooth rim.
            texture.Pixels[i] = (byte)(c.X * 255f);
            texture.Pixels[i + 1] = (byte)(c.Y * 255f);
            texture.Pixels[i + 2] = (byte)(c.Z * 255f);
        }
        return texture;
    }

    private static Texture2D Draw(Func<float, float, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // The clamp keeps the byte conversion below within 0 to 255, whatever the shape
            // function returns.
            float a = Math.Clamp(alpha((x + 0.5f) / Size, (y + 0.5f) / Size), 0f, 1f);
            int i = (y * Size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(a * 255f);
        }
        return new Texture2D(Size, Size, pixels) { Name = "Icon" };
    }

    /// <summary>1 inside, 0 outside, smooth over about a pixel at the edge.</summary>
    private static float Coverage(float distance, float radius) => Math.Clamp((radius - distance) * Size + 0.5f, 0f, 1f);

    /// <summary>
    /// Signed distance to the rounded outline, negative inside. With r = 0.22 the inner square
    /// reaches 0.28 from the centre: the edge's middle (1, 0.5) gives 0.22 - 0.22 = 0, on the
    /// outline, while the corner (1, 1) gives about 0.311 - 0.22 = 0.091, outside.
    /// </summary>
    private static float RoundedDistance(float x, float y, float r)
    {
        float dx = MathF.Max(MathF.Abs(x - 0.5f) - (0.5f - r), 0f);
        float dy = MathF.Max(MathF.Abs(y - 0.5f) - (0.5f - r), 0f);
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    /// <summary>
    /// Ten points 36 degrees apart, with the radius alternating between 0.48 for the tips and 0.2
    /// for the notches.
    /// </summary>
    private static readonly Vector2[] StarOutline = Enumerable.Range(0, 10).Select(i =>
    {
        float r = i % 2 == 0 ? 0.48f : 0.2f;
        float a = i * MathF.PI / 5f;
        return new Vector2(0.5f + r * MathF.Sin(a), 0.52f - r * MathF.Cos(a));
    }).ToArray();

    /// <summary>A five-pointed star, point up, smoothed by sampling each pixel nine times.</summary>
    private static float StarCoverage(float x, float y)
    {
        int inside = 0;
        for (int sy = -1; sy <= 1; sy++)
        for (int sx = -1; sx <= 1; sx++)
            if (InStar(new Vector2(x + sx / (3f * Size), 1f - (y + sy / (3f * Size))))) inside++;
        return inside / 9f;
    }

    private static bool InStar(Vector2 p)
    {
        bool inside = false;
        // Starting j at the last point includes the edge that closes the outline.
        for (int i = 0, j = StarOutline.Length - 1; i < StarOutline.Length; j = i++)
        {
            var a = StarOutline[i];
            var b = StarOutline[j];
            // Even-odd test: an edge crossed to the right of p flips the result, so an odd number
            // of crossings means inside. Requiring the ends to lie on different sides of p.Y also
            // keeps the divisor from being zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
