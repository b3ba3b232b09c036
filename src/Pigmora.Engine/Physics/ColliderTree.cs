using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>
/// A bounding-box hierarchy over the world bounds of a world's colliders, so that a tap's ray or
/// sweep visits the few boxes along its path instead of every part of a model. Built by splitting
/// at the median along the widest axis; refitted in place when bounds move without the set of
/// colliders changing.
/// </summary>
internal sealed class ColliderTree
{
    private const int LeafSize = 4;

    // Nodes in depth-first order: a node's children come after it, so refitting walks backwards.
    private Aabb[] _bounds = Array.Empty<Aabb>();
    private int[] _first = Array.Empty<int>();   // leaf: first item; inner: the right child
    private int[] _count = Array.Empty<int>();   // leaf: item count; inner: 0 (the left child is the next node)
    private int[] _items = Array.Empty<int>();
    private float[] _keys = Array.Empty<float>();
    private int[] _stack = new int[64];
    private int _nodes;

    /// <summary>Number of entries the tree was built over.</summary>
    public int Size { get; private set; }

    /// <summary>Builds the tree over entries 0 … <paramref name="count"/> − 1.</summary>
    public void Build(Aabb[] bounds, int count)
    {
        Size = count;
        if (_items.Length < count)
        {
            _items = new int[count];
            _keys = new float[count];
        }
        for (int i = 0; i < count; i++) _items[i] = i;
        int most = 2 * count + 1;
        if (_bounds.Length < most)
        {
            _bounds = new Aabb[most];
            _first = new int[most];
            _count = new int[most];
        }
        _nodes = 0;
        if (count > 0) BuildNode(bounds, 0, count);
    }

    /// <summary>Recomputes every node's box from the entries' current bounds.</summary>
    public void Refit(Aabb[] bounds)
    {
        for (int node = _nodes - 1; node >= 0; node--)
        {
            var box = Aabb.Empty;
            if (_count[node] > 0)
            {
                int end = _first[node] + _count[node];
                for (int i = _first[node]; i < end; i++) box.Add(bounds[_items[i]]);
            }
            else
            {
                box.Add(_bounds[node + 1]);
                box.Add(_bounds[_first[node]]);
            }
            _bounds[node] = box;
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every entry whose leaf box the segment origin + t·direction,
    /// t in [0, maxT], grown by <paramref name="grow"/>, passes through, with its entry parameter.
    /// </summary>
    public void Segment(Vector3 origin, Vector3 inverse, Vector3 grow, float maxT, Aabb[] bounds, List<(float Entry, int Index)> into)
    {
        if (_nodes == 0) return;
        int top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            int node = _stack[--top];
            if (!_bounds[node].SegmentHits(origin, inverse, grow, maxT, out _)) continue;
            if (_count[node] > 0)
            {
                int end = _first[node] + _count[node];
                for (int i = _first[node]; i < end; i++)
                {
                    int entry = _items[i];
                    if (bounds[entry].SegmentHits(origin, inverse, grow, maxT, out float t)) into.Add((t, entry));
                }
                continue;
            }
            if (top + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
            _stack[top++] = _first[node];
            _stack[top++] = node + 1;
        }
    }

    private int BuildNode(Aabb[] bounds, int start, int count)
    {
        int node = _nodes++;
        var box = Aabb.Empty;
        var centres = Aabb.Empty;
        for (int i = start; i < start + count; i++)
        {
            var b = bounds[_items[i]];
            if (b.IsEmpty) continue;
            box.Add(b);
            centres.Add(b.Center);
        }
        _bounds[node] = box;
        if (count <= LeafSize || centres.IsEmpty)
        {
            _first[node] = start;
            _count[node] = count;
            return node;
        }

        var size = centres.Max - centres.Min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (int i = start; i < start + count; i++)
        {
            var b = bounds[_items[i]];
            _keys[i] = b.IsEmpty ? centres.Min[axis] : b.Center[axis];
        }
        int half = count / 2;
        Select(start, start + count - 1, start + half);

        _count[node] = 0;
        BuildNode(bounds, start, half);
        _first[node] = BuildNode(bounds, start + half, count - half);
        return node;
    }

    /// <summary>Orders items [lo, hi] so that position <paramref name="nth"/> holds the key it would hold sorted.</summary>
    private void Select(int lo, int hi, int nth)
    {
        while (hi > lo)
        {
            float pivot = _keys[(lo + hi) >>> 1];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (_keys[i] < pivot) i++;
                while (_keys[j] > pivot) j--;
                if (i > j) break;
                (_keys[i], _keys[j]) = (_keys[j], _keys[i]);
                (_items[i], _items[j]) = (_items[j], _items[i]);
                i++;
                j--;
            }
            if (nth <= j) hi = j;
            else if (nth >= i) lo = i;
            else return;
        }
    }
}
