using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

/// <summary>
/// Ray casts, box casts and trigger volumes over the enabled colliders of one world. Casts skip
/// triggers, 2D rectangles and layer 2 ("Ignore Raycast"). Bad queries (no direction, values that
/// are not finite) find nothing and are logged once; nothing throws.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Casts never hit objects on this layer.</summary>
    public const int IgnoreRaycastLayer = SceneObject.IgnoreRaycastLayer;

    // Casts of "any" length are clamped so that the interval arithmetic stays finite.
    private const float LongestCast = 1e7f;

    private readonly World? _world;
    private readonly HashSet<string> _reported = new();
    private readonly TriggerTracker _triggers;
    private readonly ColliderIndex _index = new();
    // The hits of the cast being made; only the returned array is new.
    private readonly List<RaycastHit> _hits = new();
    private int _membership;

    public PhysicsWorld(World? world = null)
    {
        _world = world;
        _triggers = new TriggerTracker(this);
    }

    internal World? World => _world;

    private IReadOnlyCollection<Collider> Colliders => _world is null ? Array.Empty<Collider>() : _world.Tracked<Collider>();

    /// <summary>The first collider the ray hits within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        if (!ray.IsValid)
        {
            ReportOnce("Raycast skipped: the ray has no direction or is not finite");
            return false;
        }
        if (!ValidDistance(ref maxDistance, "Raycast")) return false;

        bool found = false;
        var inverse = new Vector3(1f / ray.Direction.X, 1f / ray.Direction.Y, 1f / ray.Direction.Z);
        _index.Refresh(Colliders, _membership);
        // Nearest boxes first: once a hit is nearer than the next box, nothing further can win.
        foreach (var (entry, i) in _index.Along(ray.Origin, inverse, Vector3.Zero, maxDistance))
        {
            if (found && entry > hit.Distance) break;
            var collider = _index[i];
            if (!Castable(collider, layerMask)) continue;
            float reach = found ? hit.Distance : maxDistance;
            if (collider.Raycast(ray, inverse, reach, useTree: true, out var candidate)
                && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The first collider the ray hits, however far.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, int layerMask = AllLayers)
        => Raycast(ray, float.PositiveInfinity, out hit, layerMask);

    /// <summary>
    /// Sweeps a box (centre, half extents, orientation) along a direction and returns every collider
    /// it touches within <paramref name="maxDistance"/>, one hit each at its first contact, nearest first.
    /// </summary>
    public RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            ReportOnce("BoxCastAll skipped: the direction has no length or is not finite");
            return Array.Empty<RaycastHit>();
        }
        if (!IsFinite(center) || !IsFinite(halfExtents) || !float.IsFinite(orientation.X + orientation.Y + orientation.Z + orientation.W)
            || orientation.LengthSquared() < 1e-12f)
        {
            ReportOnce("BoxCastAll skipped: the box is not finite");
            return Array.Empty<RaycastHit>();
        }
        if (!ValidDistance(ref maxDistance, "BoxCastAll")) return Array.Empty<RaycastHit>();

        direction /= length;
        Vector3 half = Vector3.Abs(halfExtents);
        Quaternion rotation = Quaternion.Normalize(orientation);
        var cast = new BoxCast(center, rotation, half, direction, maxDistance);
        var hits = _hits;
        hits.Clear();
        _index.Refresh(Colliders, _membership);
        foreach (var (_, i) in _index.Along(cast.Center, cast.Inverse, cast.Reach, maxDistance))
        {
            var collider = _index[i];
            if (!Castable(collider, layerMask)) continue;
            // The refresh just made sure the placement is current; its bounds are the ones the path met.
            var placement = _index.PlacementOf(i);
            bool touched = placement is not null
                ? collider.Sweep(placement, cast, useTree: true, out var hit)
                : collider.Sweep(cast, useTree: true, out hit);
            if (touched) hits.Add(hit);
        }
        if (hits.Count == 0) return Array.Empty<RaycastHit>();
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var found = hits.ToArray();
        hits.Clear();
        return found;
    }

    string IWorldSystem.Name => "triggers";

    void IWorldSystem.AfterFixedStep() => EvaluateTriggers();

    /// <summary>Reports trigger enters and exits; the world calls it once per physics step.</summary>
    public void EvaluateTriggers()
    {
        if (_world is null) return;
        _index.Refresh(Colliders, _membership);
        _triggers.Evaluate(_index, Colliders);
    }

    /// <summary>A collider was enabled or disabled.</summary>
    internal void CollidersChanged() => _membership++;

    /// <summary>Writes a fault to the world's log the first time it is seen.</summary>
    internal void ReportOnce(string text)
    {
        if (_reported.Add(text)) _world?.Log.Warning(text);
    }

    private static bool Castable(Collider collider, int layerMask)
    {
        if (!collider.IsSpatial || collider.IsTrigger) return false;
        int layer = collider.SceneObject.Layer;
        if (layer == IgnoreRaycastLayer || layer < 0 || layer > 31) return false;
        return (layerMask & (1 << layer)) != 0;
    }

    private bool ValidDistance(ref float maxDistance, string what)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            ReportOnce($"{what} skipped: the distance {maxDistance} is not usable");
            return false;
        }
        maxDistance = MathF.Min(maxDistance, LongestCast);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
