using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>An axis-aligned box given by its corners, used by the hierarchy and the broad phase.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb Empty => new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public readonly bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y || Min.Z > Max.Z;

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    public void Add(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Add(in Aabb other)
    {
        Min = Vector3.Min(Min, other.Min);
        Max = Vector3.Max(Max, other.Max);
    }

    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around this one after an affine transform (row-vector convention).</summary>
    public readonly Aabb Transformed(in Matrix4x4 m)
    {
        if (IsEmpty) return this;
        Vector3 center = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        var reach = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Aabb(center - reach, center + reach);
    }

    /// <summary>
    /// Slab test of the segment origin + t·direction, t in [0, maxT], against this box grown by
    /// <paramref name="grow"/> on each side. <paramref name="inverse"/> is 1/direction per axis.
    /// Gives the entry parameter (0 when the origin is inside).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public readonly bool SegmentHits(Vector3 origin, Vector3 inverse, Vector3 grow, float maxT, out float entry)
    {
        Vector3 t1 = (Min - grow - origin) * inverse;
        Vector3 t2 = (Max + grow - origin) * inverse;
        Vector3 near = Vector3.Min(t1, t2);
        Vector3 far = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxT));
        // NaN comes from 0 * infinity on an axis the segment runs along exactly on a face: treat as inside.
        if (float.IsNaN(entry) || float.IsNaN(exit)) return SlowSegmentHits(origin, inverse, grow, maxT, out entry);
        return entry <= exit;
    }

    private readonly bool SlowSegmentHits(Vector3 origin, Vector3 inverse, Vector3 grow, float maxT, out float entry)
    {
        entry = 0f;
        float exit = maxT;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], inv = inverse[axis];
            float lo = Min[axis] - grow[axis], hi = Max[axis] + grow[axis];
            if (float.IsInfinity(inv))
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) * inv, b = (hi - o) * inv;
            if (a > b) (a, b) = (b, a);
            entry = MathF.Max(entry, a);
            exit = MathF.Min(exit, b);
        }
        return entry <= exit;
    }
}
