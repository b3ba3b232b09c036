using System.Numerics;
using Pigmora.ContentBuilder.Geometry;
using static Pigmora.ContentBuilder.Geometry.Primitives;

namespace Pigmora.ContentBuilder.Recipes;

/// <summary>Shortcuts the recipes share: vectors, and shapes split into several paintable parts.</summary>
public static class Kit
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Vector3 S(float s) => new(s);

    /// <summary>An ellipsoid cut into <paramref name="segments"/> slices around its vertical axis, colours taken in turn.</summary>
    public static ModelBuilder Segments(this ModelBuilder b, string what, string[] colors, Vector3 radii, Vector3 at, int segments,
        float fromPolar = 0, float toPolar = 180, Vector3? euler = null)
    {
        for (var i = 0; i < segments; i++)
        {
            var shape = SpherePatch(radii, fromPolar, toPolar, 360f * i / segments, 360f * (i + 1) / segments, Math.Max(2, 24 / segments), 10);
            b.Part(what, colors[i % colors.Length], shape, at, euler);
        }
        return b;
    }

    /// <summary>An ellipsoid cut into horizontal bands between the given polar angles, colours taken in turn.</summary>
    public static ModelBuilder Bands(this ModelBuilder b, string what, string[] colors, Vector3 radii, Vector3 at, float[] polarCuts, Vector3? euler = null)
    {
        for (var i = 0; i + 1 < polarCuts.Length; i++)
        {
            var shape = SpherePatch(radii, polarCuts[i], polarCuts[i + 1], 0, 360, 20, 4);
            b.Part(what, colors[i % colors.Length], shape, at, euler);
        }
        return b;
    }

    /// <summary>Copies of a shape around a vertical circle, each turned to face outward.</summary>
    public static ModelBuilder Around(this ModelBuilder b, string what, string color, MeshData shape, Vector3 centre, float radius, int count,
        float startDegrees = 0, float tilt = 0)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = startDegrees + 360f * i / count;
            var rad = angle * MathF.PI / 180f;
            var at = centre + new Vector3(MathF.Sin(rad) * radius, 0, MathF.Cos(rad) * radius);
            b.Part(what, color, shape, at, V(tilt, angle, 0));
        }
        return b;
    }

    /// <summary>A row of copies from <paramref name="from"/> in steps of <paramref name="step"/>.</summary>
    public static ModelBuilder Row(this ModelBuilder b, string what, string color, MeshData shape, Vector3 from, Vector3 step, int count, Vector3? euler = null)
    {
        for (var i = 0; i < count; i++) b.Part(what, color, shape, from + step * i, euler);
        return b;
    }

    /// <summary>A grid of copies on a wall: columns along <paramref name="across"/>, rows along <paramref name="up"/>.</summary>
    public static ModelBuilder Grid(this ModelBuilder b, string what, string color, MeshData shape, Vector3 from, Vector3 across, Vector3 up,
        int columns, int rows, Vector3? euler = null)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++) b.Part(what, color, shape, from + across * c + up * r, euler);
        }
        return b;
    }

    /// <summary>A stack of cylinders (tiers), colours taken in turn.</summary>
    public static ModelBuilder Tiers(this ModelBuilder b, string what, string[] colors, float[] radii, float height, Vector3 bottom, float gap = 0)
    {
        var y = bottom.Y + height / 2;
        for (var i = 0; i < radii.Length; i++)
        {
            b.Part(what, colors[i % colors.Length], Cylinder(radii[i], height, 24), new Vector3(bottom.X, y, bottom.Z));
            y += height + gap;
        }
        return b;
    }

    /// <summary>
    /// An ellipsoid cut into tiles: <paramref name="bands"/> rows between the given polar angles and
    /// <paramref name="segments"/> slices round; <paramref name="color"/> picks each tile's colour by row and slice.
    /// </summary>
    public static ModelBuilder Tiles(this ModelBuilder b, string what, Func<int, int, string> color, Vector3 radii, Vector3 at,
        int bands, int segments, float fromPolar = 0, float toPolar = 180, Vector3? euler = null, bool faceted = false,
        float fromTurn = 0, float toTurn = 360)
    {
        for (var r = 0; r < bands; r++)
        {
            var p0 = fromPolar + (toPolar - fromPolar) * r / bands;
            var p1 = fromPolar + (toPolar - fromPolar) * (r + 1) / bands;
            for (var s = 0; s < segments; s++)
            {
                var t0 = fromTurn + (toTurn - fromTurn) * s / segments;
                var t1 = fromTurn + (toTurn - fromTurn) * (s + 1) / segments;
                var shape = SpherePatch(radii, p0, p1, t0, t1,
                    faceted ? 1 : Math.Max(2, 32 / segments), faceted ? 1 : Math.Max(2, 12 / bands));
                b.Part(what, color(r, s), faceted ? Faceted(shape) : shape, at, euler);
            }
        }
        return b;
    }

    /// <summary>A faceted low-poly ellipsoid cut into slices around its vertical axis: a part per face group.</summary>
    public static ModelBuilder GemSegments(this ModelBuilder b, string what, string[] colors, Vector3 radii, Vector3 at, int segments,
        Vector3? euler = null, int rings = 4)
    {
        // Upper and lower halves are separate face groups, so a body reads as facets to paint.
        for (var half = 0; half < 2; half++)
        {
            for (var i = 0; i < segments; i++)
            {
                var shape = Faceted(SpherePatch(radii, half * 90, (half + 1) * 90, 360f * i / segments, 360f * (i + 1) / segments, 1, rings / 2));
                b.Part(what, colors[(i + half) % colors.Length], shape, at, euler);
            }
        }
        return b;
    }

    /// <summary>A faceted ellipsoid with few segments, for the low-poly look.</summary>
    public static MeshData Gem(Vector3 radii, int segments = 6, int rings = 4) => Faceted(Ellipsoid(radii, segments, rings));
}
