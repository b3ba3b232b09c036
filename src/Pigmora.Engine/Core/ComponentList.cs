namespace Pigmora.Engine.Core;

/// <summary>
/// Components visited for one hook, in the order they joined. Iteration walks a snapshot that is
/// rebuilt only after a change, so a hook may enable, disable or destroy components safely.
/// Joining and leaving take constant time, so a scene of many thousand components loads and
/// unloads in time proportional to its size.
/// </summary>
internal sealed class ComponentList
{
    // Join order with holes where components left; the holes are closed when the snapshot is made.
    private SceneComponent?[] _items = new SceneComponent?[4];
    private readonly Dictionary<SceneComponent, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _end;
    private SceneComponent[] _snapshot = Array.Empty<SceneComponent>();
    private bool _changed;

    public int Count => _slots.Count;

    public void Add(SceneComponent c)
    {
        if (_slots.ContainsKey(c)) return;
        if (_end == _items.Length) Compact();
        _items[_end] = c;
        _slots[c] = _end;
        _end++;
        _changed = true;
    }

    public void Remove(SceneComponent c)
    {
        if (!_slots.Remove(c, out int slot)) return;
        _items[slot] = null;
        if (slot == _end - 1) _end--;
        if (_slots.Count == 0) _end = 0;
        _changed = true;
    }

    public SceneComponent[] Snapshot()
    {
        if (_changed)
        {
            Compact();
            var snapshot = new SceneComponent[_end];
            for (int i = 0; i < _end; i++) snapshot[i] = _items[i]!;
            _snapshot = snapshot;
            _changed = false;
        }
        return _snapshot;
    }

    private void Compact()
    {
        int live = _slots.Count;
        if (live == _end)
        {
            if (_end == _items.Length) Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
            return;
        }
        int write = 0;
        for (int read = 0; read < _end; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            _items[write] = c;
            _slots[c] = write;
            write++;
        }
        Array.Clear(_items, write, _end - write);
        _end = write;
    }
}
