using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.UI;

/// <summary>
/// Rasterises shapes described by signed distances into an anti-aliased white RGBA texture (the
/// widget colour tints it). Coordinates run from -1 to 1 on both axes, y up.
/// </summary>
internal sealed class ShapeRaster
{
    private readonly List<(Func<Vector2, float> Distance, bool Cut)> _parts = new();

    /// <summary>Adds a filled shape.</summary>
    public ShapeRaster Add(Func<Vector2, float> distance)
    {
        _parts.Add((distance, false));
        return this;
    }

    /// <summary>Cuts a shape out of everything added before it.</summary>
    public ShapeRaster Cut(Func<Vector2, float> distance)
    {
        _parts.Add((distance, true));
        return this;
    }

    /// <summary>Coverage 0..1 at a point for a pixel of width <paramref name="pixel"/>.</summary>
    public float Coverage(Vector2 p, float pixel)
    {
        float c = 0f;
        foreach (var (distance, cut) in _parts)
        {
            float k = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
            c = cut ? c * (1f - k) : MathF.Max(c, k);
        }
        return c;
    }

    public Texture2D Render(int size, string name)
    {
        var pixels = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int row = 0; row < size; row++)
        {
            float y = 1f - (row + 0.5f) * pixel;
            for (int col = 0; col < size; col++)
            {
                float x = -1f + (col + 0.5f) * pixel;
                int i = (row * size + col) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Coverage(new Vector2(x, y), pixel) * 255f);
            }
        }
        return new Texture2D(size, size, pixels) { Name = name };
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>A box turned by <paramref name="degrees"/> about its centre.</summary>
    public static float TurnedBox(Vector2 p, Vector2 c, Vector2 half, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        var d = p - c;
        var turned = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
        return Box(turned, Vector2.Zero, half);
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>A stroke along a circle from <paramref name="fromDegrees"/> over <paramref name="sweepDegrees"/> (counter-clockwise positive).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float fromDegrees, float sweepDegrees)
    {
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float lo = MathF.Min(fromDegrees, fromDegrees + sweepDegrees);
        float rel = ((angle - lo) % 360f + 360f) % 360f;
        if (rel <= MathF.Abs(sweepDegrees)) return MathF.Abs(d.Length() - r) - halfWidth;
        Vector2 End(float deg) => c + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * r;
        return MathF.Min(Vector2.Distance(p, End(fromDegrees)), Vector2.Distance(p, End(fromDegrees + sweepDegrees))) - halfWidth;
    }

    /// <summary>A filled polygon (any winding).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            d = MathF.Min(d, b.Length());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>The points of a star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(int points, float outer, float inner)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }
}
