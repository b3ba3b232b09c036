using System.Numerics;

namespace Pigmora.Engine.Rendering;

/// <summary>An infinite plane: the points p with Normal · p + Distance = 0.</summary>
public readonly struct Plane3
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public Plane3(Vector3 normal, Vector3 point)
    {
        Normal = SafeNormalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>The plane with the given normal at signed distance <paramref name="distance"/> (Normal · p + d = 0).</summary>
    public Plane3(Vector3 normal, float distance)
    {
        Normal = SafeNormalize(normal);
        Distance = distance;
    }

    /// <summary>Unit normal (zero when made from a zero normal).</summary>
    public Vector3 Normal { get; }

    /// <summary>The d of Normal · p + d = 0.</summary>
    public float Distance { get; }

    /// <summary>Signed distance of a point from the plane (positive on the normal's side).</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>
    /// Intersects a ray with the plane. <paramref name="enter"/> is the distance along the ray to the
    /// plane, negative when the plane lies behind the origin, 0 when the ray runs parallel to it.
    /// Returns true only when the plane is met in front of the origin.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float facing = Vector3.Dot(ray.Direction, Normal);
        float along = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(facing) < 1e-12f || !float.IsFinite(along))
        {
            enter = 0f;
            return false;
        }

        enter = along / facing;
        return enter > 0f;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f && float.IsFinite(length) ? v / length : Vector3.Zero;
    }
}
