/*
 * Random triangles and boxes go through TriangleQueries.SweptBox, and Overlaps judges the same
 * situation one moment at a time by clipping. Instead of moving the box by t, the test moves the
 * triangle by -direction * t, so the box stays centred on the origin. A reported hit must overlap
 * at its time and not just before it; a reported miss must show no overlap at the sampled times.
 */
using System.Numerics;
using Pigmora.Engine.Physics;

namespace Pigmora.Engine.Tests.Physics;

/// <summary>
/// Checks the swept-box test against an independent one: clipping the triangle by the six faces
/// of the box at a given moment leaves something exactly when the two overlap.
/// </summary>
public class SweptBoxOracleTests
{
    private static bool Overlaps(Vector3 half, Vector3 a, Vector3 b, Vector3 c)
    {
        var polygon = new List<Vector3> { a, b, c };
        for (int axis = 0; axis < 3 && polygon.Count > 0; axis++)
        {
            polygon = Clip(polygon, axis, half[axis], keepBelow: true);
            if (polygon.Count > 0) polygon = Clip(polygon, axis, -half[axis], keepBelow: false);
        }
        return polygon.Count > 0;
    }

    private static List<Vector3> Clip(List<Vector3> polygon, int axis, float limit, bool keepBelow)
    {
        bool Inside(Vector3 p) => keepBelow ? p[axis] <= limit : p[axis] >= limit;
        var result = new List<Vector3>();
        for (int i = 0; i < polygon.Count; i++)
        {
            // The modulo joins the last corner back to the first, so the closing edge is clipped
            // too.
            Vector3 current = polygon[i], next = polygon[(i + 1) % polygon.Count];
            bool inCurrent = Inside(current), inNext = Inside(next);
            if (inCurrent) result.Add(current);
            if (inCurrent != inNext)
            {
                // The ends lie on different sides of the limit, so their coordinates differ and
                // the divisor is not zero. With limit 1, current 0 and next 4, s is 0.25.
                float s = (limit - current[axis]) / (next[axis] - current[axis]);
                result.Add(current + (next - current) * s);
            }
        }
        return result;
    }

    [Fact]
    public void Sweep_hits_exactly_when_and_where_the_clipped_triangle_first_survives()
    {
        var random = new Random(1234);
        float R(float range) => (random.NextSingle() * 2f - 1f) * range;
        // Margin absorbs rounding: the box grows by it where an overlap is required and shrinks by
        // it where none is allowed.
        const float MaxT = 10f, Margin = 1e-3f;
        int hits = 0, misses = 0;

        for (int trial = 0; trial < 3000; trial++)
        {
            var half = new Vector3(0.05f + random.NextSingle(), 0.05f + random.NextSingle(), 0.05f + random.NextSingle());
            var direction = Vector3.Normalize(new Vector3(R(1), R(1), R(1)));
            // Triangles scattered around the box's path, some near its start.
            var centre = direction * (random.NextSingle() * 12f - 1f) + new Vector3(R(2), R(2), R(2));
            var a = centre + new Vector3(R(1.5f), R(1.5f), R(1.5f));
            var b = centre + new Vector3(R(1.5f), R(1.5f), R(1.5f));
            var c = centre + new Vector3(R(1.5f), R(1.5f), R(1.5f));
            bool At(float t, Vector3 h) => Overlaps(h, a - direction * t, b - direction * t, c - direction * t);

            bool hit = TriangleQueries.SweptBox(half, direction, MaxT, a, b, c, out float time, out _);
            if (hit)
            {
                hits++;
                Assert.True(At(time, half + new Vector3(Margin)), $"trial {trial}: no overlap at the reported contact {time}");
                // A contact within Margin of the start has no earlier moment inside the sweep to
                // check.
                if (time > Margin) Assert.False(At(time - Margin, half - new Vector3(Margin)), $"trial {trial}: overlap before the reported contact {time}");
            }
            else
            {
                misses++;
                // A miss has no time to look at, so 401 moments, 0.025 apart from 0 to MaxT, are
                // tried.
                for (int s = 0; s <= 400; s++) Assert.False(At(MaxT * s / 400f, half - new Vector3(Margin)), $"trial {trial}: missed an overlap");
            }
        }
        // Without enough of both outcomes, one of the two branches above would hardly have been
        // tested.
        Assert.True(hits > 300 && misses > 300, $"{hits} hits, {misses} misses");
    }
}
