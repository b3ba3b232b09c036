using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Physics;

/// <summary>
/// The 3D colliders of a world in flat arrays with their world bounds and a bounding hierarchy
/// over them. Colliders are grouped by the root of their hierarchy: a refresh looks at one number
/// per root and works out bounds again only inside trees where something moved, so a still model
/// of fifty thousand parts costs nothing to keep current while the camera flies around it.
/// </summary>
internal sealed class ColliderIndex
{
    private Collider[] _colliders = Array.Empty<Collider>();
    private ColliderPlacement?[] _placements = Array.Empty<ColliderPlacement?>();
    private Aabb[] _bounds = Array.Empty<Aabb>();
    private bool[] _usable = Array.Empty<bool>();
    private int _count;
    private int _builtMembership = -1;
    private int _builtSize = -1;
    private int _builtParents = -1;
    private int _builtGeometry = -1;

    // One group per hierarchy root: its stamp when last refreshed and its entries.
    private readonly List<Transform> _roots = new();
    private readonly List<int> _rootStamps = new();
    private readonly List<List<int>> _members = new();
    private readonly Dictionary<Transform, int> _rootIndex = new(ReferenceEqualityComparer.Instance);

    private readonly ColliderTree _tree = new();
    private bool _treeBuilt;
    private bool _treeStale;
    private readonly List<(float Entry, int Index)> _candidates = new();

    public int Count => _count;

    public Collider this[int index] => _colliders[index];

    /// <summary>The placement entry <paramref name="index"/>'s bounds were taken from at the last refresh (null when it has none).</summary>
    public ColliderPlacement? PlacementOf(int index) => _placements[index];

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
        bool all = false;
        if (membership != _builtMembership || set.Count != _builtSize || Transform.ParentEpoch != _builtParents)
        {
            Rebuild(set, membership);
            all = true;
        }
        int geometry = GeometryEpoch.Value;
        if (geometry != _builtGeometry)
        {
            _builtGeometry = geometry;
            all = true;
        }
        for (int g = 0; g < _roots.Count; g++)
        {
            int stamp = _roots[g].TreeStamp;
            if (!all && stamp == _rootStamps[g]) continue;
            _rootStamps[g] = stamp;
            foreach (int i in _members[g]) RefreshEntry(i);
        }
    }

    /// <summary>
    /// The entries whose bounds the segment (grown by <paramref name="grow"/>) passes through,
    /// nearest entry first. The list is reused by the next query.
    /// </summary>
    public List<(float Entry, int Index)> Along(Vector3 origin, Vector3 inverse, Vector3 grow, float maxT)
    {
        if (!_treeBuilt)
        {
            _tree.Build(_bounds, _count);
            _treeBuilt = true;
            _treeStale = false;
        }
        else if (_treeStale)
        {
            _tree.Refit(_bounds);
            _treeStale = false;
        }
        _candidates.Clear();
        _tree.Segment(origin, inverse, grow, maxT, _bounds, _candidates);
        _candidates.Sort(static (a, b) => a.Entry != b.Entry ? a.Entry.CompareTo(b.Entry) : a.Index.CompareTo(b.Index));
        return _candidates;
    }

    private void RefreshEntry(int i)
    {
        // A collider keeps its placement until it moves or its shape changes; whoever asked for it
        // first (a cast, a trigger test, its bounds), a new placement object means new bounds here.
        bool usable = _colliders[i].TryGetPlacement(out var placement) && !placement.WorldBounds.IsEmpty;
        if (ReferenceEquals(placement, _placements[i]) && usable == _usable[i]) return;
        _placements[i] = placement;
        _usable[i] = usable;
        _bounds[i] = usable ? placement!.WorldBounds : Aabb.Empty;
        _treeStale = true;
    }

    private void Rebuild(IReadOnlyCollection<Collider> set, int membership)
    {
        _builtMembership = membership;
        _builtSize = set.Count;
        _builtParents = Transform.ParentEpoch;
        if (_colliders.Length < set.Count)
        {
            int size = Math.Max(set.Count, _colliders.Length * 2);
            _colliders = new Collider[size];
            _placements = new ColliderPlacement?[size];
            _bounds = new Aabb[size];
            _usable = new bool[size];
        }
        Array.Clear(_colliders);
        Array.Clear(_placements);
        foreach (var list in _members) list.Clear();
        _roots.Clear();
        _rootStamps.Clear();
        _rootIndex.Clear();
        _count = 0;
        foreach (var collider in set)
        {
            if (!collider.IsSpatial) continue;
            var transform = collider.Transform;
            _colliders[_count] = collider;
            _bounds[_count] = Aabb.Empty;
            _usable[_count] = false;
            var root = transform.Root;
            if (!_rootIndex.TryGetValue(root, out int group))
            {
                group = _roots.Count;
                _rootIndex[root] = group;
                _roots.Add(root);
                _rootStamps.Add(root.TreeStamp);
                if (_members.Count <= group) _members.Add(new List<int>());
            }
            _members[group].Add(_count);
            _count++;
        }
        _treeBuilt = false;
    }
}
