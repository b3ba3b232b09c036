using Pigmora.Engine.Core;

namespace Pigmora.Engine.Physics;

/// <summary>
/// The 3D colliders of a world in flat arrays with their world bounds, so that a cast visits a
/// few thousand colliders with one version check and one box test each. Bounds are refreshed
/// for the colliders whose placement or shape changed since the last cast.
/// </summary>
internal sealed class ColliderIndex
{
    private Collider[] _colliders = Array.Empty<Collider>();
    private Transform[] _transforms = Array.Empty<Transform>();
    private int[] _versions = Array.Empty<int>();
    private Aabb[] _bounds = Array.Empty<Aabb>();
    private bool[] _usable = Array.Empty<bool>();
    private int _count;
    private int _builtMembership = -1;
    private int _builtSize = -1;

    public int Count => _count;

    public Collider this[int index] => _colliders[index];

    /// <summary>True when the world bounds of two entries overlap (both usable).</summary>
    public bool BoundsOverlap(int a, int b) => _usable[a] && _usable[b] && _bounds[a].Overlaps(_bounds[b]);

    /// <summary>World bounds of entry <paramref name="index"/>, or false when it has no usable shape.</summary>
    public bool TryGetBounds(int index, out Aabb bounds)
    {
        bounds = _bounds[index];
        return _usable[index];
    }

    public void Refresh(IReadOnlyCollection<Collider> set, int membership)
    {
        if (membership != _builtMembership || set.Count != _builtSize) Rebuild(set, membership);
        for (int i = 0; i < _count; i++)
        {
            var collider = _colliders[i];
            if (_transforms[i].Version == _versions[i] && collider.ShapeIsCurrent()) continue;
            _usable[i] = collider.TryGetPlacement(out var placement) && !placement.WorldBounds.IsEmpty;
            _bounds[i] = placement?.WorldBounds ?? Aabb.Empty;
            _versions[i] = _transforms[i].Version;
        }
    }

    private void Rebuild(IReadOnlyCollection<Collider> set, int membership)
    {
        _builtMembership = membership;
        _builtSize = set.Count;
        if (_colliders.Length < set.Count)
        {
            int size = Math.Max(set.Count, _colliders.Length * 2);
            _colliders = new Collider[size];
            _transforms = new Transform[size];
            _versions = new int[size];
            _bounds = new Aabb[size];
            _usable = new bool[size];
        }
        Array.Clear(_colliders);
        Array.Clear(_transforms);
        _count = 0;
        foreach (var collider in set)
        {
            if (!collider.IsSpatial) continue;
            _colliders[_count] = collider;
            _transforms[_count] = collider.Transform;
            _versions[_count] = int.MinValue;
            _count++;
        }
    }
}
