using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>Exact ray and swept-box tests against single triangles.</summary>
internal static class TriangleQueries
{
    /// <summary>
    /// Ray (origin, direction) against a triangle from both sides. Gives the ray parameter of the
    /// hit in [0, maxT]; the direction need not be unit length (the parameter scales with it).
    /// </summary>
    public static bool Ray(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        float scale = e1.LengthSquared() * e2.LengthSquared() * direction.LengthSquared();
        if (det * det <= 1e-14f * scale || scale == 0f) return false;
        float inv = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= maxT;
    }

    /// <summary>
    /// Separating-axis test of an axis-aligned box centred at the origin with half extents
    /// <paramref name="half"/>, moving along <paramref name="direction"/> for parameters [0, maxT],
    /// against a triangle. At every parameter the pair overlaps exactly when none of the 13 box and
    /// triangle axes separates them; each axis allows one interval of parameters, so the sweep hits
    /// exactly when the intervals meet. Gives the first parameter of contact and the axis that
    /// became the contact (pointing from the triangle toward the box).
    /// </summary>
    public static bool SweptBox(Vector3 half, Vector3 direction, float maxT, Vector3 a, Vector3 b, Vector3 c,
        out float t, out Vector3 contactAxis)
    {
        float enter = 0f, exit = maxT;
        contactAxis = Vector3.Zero;
        // The triangle's motion relative to the box.
        Vector3 motion = -direction;

        if (!Axis(Vector3.UnitX, half, motion, a, b, c, ref enter, ref exit, ref contactAxis) ||
            !Axis(Vector3.UnitY, half, motion, a, b, c, ref enter, ref exit, ref contactAxis) ||
            !Axis(Vector3.UnitZ, half, motion, a, b, c, ref enter, ref exit, ref contactAxis))
        {
            t = 0f;
            return false;
        }

        Vector3 f0 = b - a, f1 = c - b, f2 = a - c;
        Vector3 normal = Vector3.Cross(f0, -f2);
        if (!Axis(normal, half, motion, a, b, c, ref enter, ref exit, ref contactAxis))
        {
            t = 0f;
            return false;
        }

        for (int i = 0; i < 3; i++)
        {
            Vector3 edge = i == 0 ? f0 : i == 1 ? f1 : f2;
            if (!Axis(new Vector3(0f, -edge.Z, edge.Y), half, motion, a, b, c, ref enter, ref exit, ref contactAxis) ||
                !Axis(new Vector3(edge.Z, 0f, -edge.X), half, motion, a, b, c, ref enter, ref exit, ref contactAxis) ||
                !Axis(new Vector3(-edge.Y, edge.X, 0f), half, motion, a, b, c, ref enter, ref exit, ref contactAxis))
            {
                t = 0f;
                return false;
            }
        }

        t = enter;
        return true;
    }

    private static bool Axis(Vector3 axis, Vector3 half, Vector3 motion, Vector3 a, Vector3 b, Vector3 c,
        ref float enter, ref float exit, ref Vector3 contactAxis)
    {
        float lengthSquared = axis.LengthSquared();
        // A cross product of (nearly) parallel edges carries no separating information.
        if (lengthSquared < 1e-20f) return true;

        float r = half.X * MathF.Abs(axis.X) + half.Y * MathF.Abs(axis.Y) + half.Z * MathF.Abs(axis.Z);
        float pa = Vector3.Dot(a, axis), pb = Vector3.Dot(b, axis), pc = Vector3.Dot(c, axis);
        float lo = MathF.Min(pa, MathF.Min(pb, pc));
        float hi = MathF.Max(pa, MathF.Max(pb, pc));
        float speed = Vector3.Dot(motion, axis);

        float axisEnter, axisExit;
        // |speed| <= 1e-12 |axis|, squared: no square root on the hot path.
        if (speed * speed <= 1e-24f * lengthSquared)
        {
            if (lo > r || hi < -r) return false;
            return true;
        }

        if (speed > 0f)
        {
            axisEnter = (-r - hi) / speed;
            axisExit = (r - lo) / speed;
        }
        else
        {
            axisEnter = (r - lo) / speed;
            axisExit = (-r - hi) / speed;
        }

        if (axisEnter > enter)
        {
            enter = axisEnter;
            // With speed > 0 the triangle rises from below the box along the axis, so the surface
            // faces the box along +axis.
            contactAxis = speed > 0f ? axis : -axis;
        }
        if (axisExit < exit) exit = axisExit;
        return enter <= exit;
    }

    /// <summary>The point of triangle abc nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
