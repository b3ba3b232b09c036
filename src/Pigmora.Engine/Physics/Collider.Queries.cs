/*
 * Tests one collider against a ray, a moving box or a resting box. Each query starts from the
 * cached placement, carries the work into mesh or box space for the triangle tree, and the casts
 * turn the triangle found into a world-space hit. With useTree false the casts skip the world
 * bounds check, and the flag is passed on to the tree as well.
 */
using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

public abstract partial class Collider
{
    /// <summary>The ray's first hit on this collider within <paramref name="maxDistance"/>; <paramref name="inverse"/> is 1 / direction.</summary>
    internal bool Raycast(in Ray ray, Vector3 inverse, float maxDistance, bool useTree, out RaycastHit hit)
    {
        hit = default;
        if (!TryGetPlacement(out var p)) return false;
        if (useTree && !p.WorldBounds.SegmentHits(ray.Origin, inverse, Vector3.Zero, maxDistance, out _)) return false;

        Vector3 origin = Vector3.Transform(ray.Origin, p.WorldToMesh);
        // The direction is not normalised again, so t means the same in both spaces: under a scale
        // of 2 a unit direction becomes 0.5 long, and maxDistance and t stay in world units.
        Vector3 direction = Vector3.TransformNormal(ray.Direction, p.WorldToMesh);
        if (!p.Tree.Raycast(origin, direction, maxDistance, useTree, out float t, out int triangle)) return false;

        var (a, b, c) = WorldTriangle(p, triangle);
        Vector3 normal = SafeNormal(Vector3.Cross(b - a, c - a), -ray.Direction);
        // The normal is turned against the ray, so winding and mirrored transforms do not matter.
        if (Vector3.Dot(normal, ray.Direction) > 0f) normal = -normal;
        hit = new RaycastHit(this, ray.GetPoint(t), normal, t, p.Tree.SourceTriangle(triangle));
        return true;
    }

    /// <summary>The first contact of a moving box with this collider within its distance.</summary>
    internal bool Sweep(in BoxCast cast, bool useTree, out RaycastHit hit)
    {
        hit = default;
        if (!TryGetPlacement(out var p)) return false;
        // Growing the bounds by the box's reach lets its centre stand for the whole box: with
        // reach 1, bounds starting at x = 5 are entered at 4.
        if (useTree && !p.WorldBounds.SegmentHits(cast.Center, cast.Inverse, cast.Reach, cast.MaxDistance, out _)) return false;
        return Sweep(p, cast, useTree, out hit);
    }

    /// <summary>
    /// The first contact of a moving box with this collider, placed at <paramref name="p"/>, whose
    /// world bounds the caller found on the box's path.
    /// </summary>
    internal bool Sweep(ColliderPlacement p, in BoxCast cast, bool useTree, out RaycastHit hit)
    {
        hit = default;
        // A centre already inside gives distance 0 and triangle -1, because a box wholly inside a
        // volume may touch no triangle.
        if (ContainsPoint(cast.Center))
        {
            hit = new RaycastHit(this, cast.Center, -cast.Direction, 0f, -1);
            return true;
        }

        var query = new SweepQuery(p.MeshToWorld, p.WorldToMesh, cast.Center, cast.Rotation, cast.Half, cast.Direction, cast.MaxDistance);
        if (!p.Tree.Sweep(query, useTree, out float t, out int triangle, out Vector3 axis)) return false;

        var (a, b, c) = p.Tree.Triangle(triangle);
        Matrix4x4 m = query.MeshToBox;
        // In box space the centre starts at the origin and has reached BoxDirection * t at
        // contact; the triangle's closest point to it, rotated back and added to the starting
        // centre, is the world contact point.
        Vector3 local = TriangleQueries.ClosestPoint(query.BoxDirection * t,
            Vector3.Transform(a, m), Vector3.Transform(b, m), Vector3.Transform(c, m));
        Vector3 point = cast.Center + Vector3.Transform(local, cast.Rotation);
        Vector3 normal = SafeNormal(Vector3.Transform(axis, cast.Rotation), -cast.Direction);
        hit = new RaycastHit(this, point, normal, t, p.Tree.SourceTriangle(triangle));
        return true;
    }

    /// <summary>True when a box (centre, rotation, half extents in the world) overlaps this collider now.</summary>
    internal bool OverlapsBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        if (!TryGetPlacement(out var p)) return false;
        if (ContainsPoint(center)) return true;
        // The conjugate equals the inverse only for a unit quaternion, so rotation must be
        // normalised.
        Quaternion inverse = Quaternion.Conjugate(rotation);
        Matrix4x4 worldToBox = Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateFromQuaternion(inverse);
        Matrix4x4 meshToBox = p.MeshToWorld * worldToBox;
        Matrix4x4 boxToMesh = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center) * p.WorldToMesh;
        // The tree gets the box's bounds in mesh space besides the matrix that takes triangles
        // into box space.
        return p.Tree.Overlaps(meshToBox, half, new Aabb(-half, half).Transformed(boxToMesh));
    }

    private static (Vector3, Vector3, Vector3) WorldTriangle(in ColliderPlacement p, int triangle)
    {
        var (a, b, c) = p.Tree.Triangle(triangle);
        return (Vector3.Transform(a, p.MeshToWorld), Vector3.Transform(b, p.MeshToWorld), Vector3.Transform(c, p.MeshToWorld));
    }

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        // Zero-area triangles, NaN and overflowing lengths fail this test and give the fallback.
        return length > 1e-20f && float.IsFinite(length) ? v / length : fallback;
    }
}
