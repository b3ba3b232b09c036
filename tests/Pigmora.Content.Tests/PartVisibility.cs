/*
 * A small software rasteriser that counts, for each part of a model, the pixels it owns in its
 * best view. LargestViews runs Draw once per view; Draw turns the vertices, fits them to the
 * square and passes each triangle to Raster, which settles ownership of pixels through the shared
 * depth and owner buffers. Projection is orthographic, so x and y give the pixel and z only the
 * depth.
 */
using System.Numerics;
using Pigmora.Engine.Content;

namespace Pigmora.Content.Tests;

/// <summary>
/// Finds the parts of a model that no view shows: each part's triangles are drawn with a depth
/// buffer from many directions around and above, and a part that never wins a pixel is hidden for
/// good inside the others.
/// </summary>
internal static class PartVisibility
{
    /// <summary>
    /// Six yaws by four pitches make 24 views. The yaw is applied first, then the tilt. A smaller z
    /// is nearer, so positive pitches look from above, 89 almost straight down, and -25 looks from
    /// below.
    /// </summary>
    private static readonly Matrix4x4[] Views =
        (from yaw in new[] { 0, 60, 120, 180, 240, 300 }
         from pitch in new[] { -25, 20, 60, 89 }
         select Matrix4x4.CreateRotationY(yaw * MathF.PI / 180) * Matrix4x4.CreateRotationX(-pitch * MathF.PI / 180)).ToArray();

    /// <summary>Side of the square each view is drawn into, in pixels.</summary>
    public const int Size = 160;

    /// <summary>For every part, the most pixels it covers in any view (0: hidden for good).</summary>
    public static int[] LargestViews(ModelGeometry model)
    {
        var best = new int[model.Parts.Count];
        foreach (var view in Views) Draw(model, view, best);
        return best;
    }

    private static void Draw(ModelGeometry model, Matrix4x4 view, int[] best)
    {
        var placed = model.Parts.Select(p => p.Positions.Select(v => Vector3.Transform(v, p.LocalMatrix * view)).ToArray()).ToArray();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in placed.SelectMany(p => p))
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        // The longer side of the bounds sets one scale for both axes, and 1.02 leaves a small
        // margin: the model spans at most 160 / 1.02, about 157 pixels.
        var scale = Size / (MathF.Max(max.X - min.X, max.Y - min.Y) * 1.02f);
        var centre = (min + max) / 2;
        var depth = new float[Size * Size];
        var owner = new int[Size * Size];
        Array.Fill(depth, float.MaxValue);
        // Part numbers start at 0, so -1 marks a pixel that nothing has covered.
        Array.Fill(owner, -1);
        for (var part = 0; part < placed.Length; part++)
        {
            var points = placed[part];
            var indices = model.Parts[part].Indices;
            for (var i = 0; i < indices.Length; i += 3)
            {
                Raster(points[indices[i]], points[indices[i + 1]], points[indices[i + 2]], part, centre, scale, depth, owner);
            }
        }
        var counts = new int[best.Length];
        foreach (var part in owner)
        {
            if (part >= 0) counts[part]++;
        }
        // Keeps the maximum over the views drawn so far, not a sum, so a part stays at 0 only if
        // no view shows it.
        for (var i = 0; i < best.Length; i++) best[i] = Math.Max(best[i], counts[i]);
    }

    private static void Raster(Vector3 a, Vector3 b, Vector3 c, int part, Vector3 centre, float scale, float[] depth, int[] owner)
    {
        Vector2 Screen(Vector3 v) => new((v.X - centre.X) * scale + Size / 2f, (v.Y - centre.Y) * scale + Size / 2f);
        var (sa, sb, sc) = (Screen(a), Screen(b), Screen(c));
        // Twice the signed area in pixels. The sign is kept because the weights below divide by
        // it, which makes them positive inside for either winding; triangles facing away are
        // therefore drawn too.
        var area = (sb.X - sa.X) * (sc.Y - sa.Y) - (sb.Y - sa.Y) * (sc.X - sa.X);
        // A triangle seen edge-on covers nothing and would divide by almost zero.
        if (MathF.Abs(area) < 1e-9f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.X, MathF.Min(sb.X, sc.X))));
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(sa.X, MathF.Max(sb.X, sc.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sa.Y, MathF.Min(sb.Y, sc.Y))));
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(sa.Y, MathF.Max(sb.Y, sc.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Sampled at the pixel's centre, so a triangle that covers no centre gains no
                // pixel.
                float px = x + 0.5f, py = y + 0.5f;
                var w0 = ((sb.X - px) * (sc.Y - py) - (sb.Y - py) * (sc.X - px)) / area;
                var w1 = ((sc.X - px) * (sa.Y - py) - (sc.Y - py) * (sa.X - px)) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var at = y * Size + x;
                // On equal depth the earlier part keeps the pixel, so where two surfaces coincide
                // the lower index wins.
                if (z >= depth[at]) continue;
                depth[at] = z;
                owner[at] = part;
            }
        }
    }
}
