using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Bench;

/// <summary>
/// The plain way to answer a tap: every collider's world box in one flat array, scanned in full
/// for each query, and the exact test (the same per-part test the engine makes) on the colliders
/// whose box the ray or swept box passes through. The boxes are worked out once, before timing,
/// so the scan pays nothing for keeping them current.
/// </summary>
internal sealed class BoundsScan
{
    private readonly Collider[] _colliders;
    private readonly Aabb[] _bounds;
    private readonly List<RaycastHit> _hits = new();

    public BoundsScan(World world)
    {
        var colliders = new List<Collider>();
        var bounds = new List<Aabb>();
        foreach (var c in world.Tracked<Collider>())
        {
            if (!c.IsSpatial || c.IsTrigger || c.SceneObject.Layer == PhysicsWorld.IgnoreRaycastLayer) continue;
            if (!c.TryGetPlacement(out var p) || p.WorldBounds.IsEmpty) continue;
            colliders.Add(c);
            bounds.Add(p.WorldBounds);
        }
        _colliders = colliders.ToArray();
        _bounds = bounds.ToArray();
    }

    public int Count => _colliders.Length;

    /// <summary>Every collider the box sweep touches, nearest first.</summary>
    public RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, float maxDistance)
    {
        var cast = new BoxCast(center, Quaternion.Identity, Vector3.Abs(halfExtents), Vector3.Normalize(direction), maxDistance);
        var hits = _hits;
        hits.Clear();
        for (int i = 0; i < _bounds.Length; i++)
        {
            if (_bounds[i].SegmentHits(cast.Center, cast.Inverse, cast.Reach, maxDistance, out _)
                && _colliders[i].Sweep(cast, useTree: true, out var hit)) hits.Add(hit);
        }
        if (hits.Count == 0) return Array.Empty<RaycastHit>();
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var found = hits.ToArray();
        hits.Clear();
        return found;
    }

    /// <summary>The nearest collider the ray hits.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        var inverse = new Vector3(1f / ray.Direction.X, 1f / ray.Direction.Y, 1f / ray.Direction.Z);
        for (int i = 0; i < _bounds.Length; i++)
        {
            float reach = found ? hit.Distance : maxDistance;
            if (!_bounds[i].SegmentHits(ray.Origin, inverse, Vector3.Zero, reach, out _)) continue;
            if (_colliders[i].Raycast(ray, inverse, reach, useTree: true, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }
}
