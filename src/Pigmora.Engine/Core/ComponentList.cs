namespace Pigmora.Engine.Core;

/// <summary>
/// Components visited for one hook, in the order they joined. Iteration walks a snapshot that is
/// rebuilt only after a change, so a hook may enable, disable or destroy components safely.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<SceneComponent> _items = new();
    private readonly HashSet<SceneComponent> _members = new(ReferenceEqualityComparer.Instance);
    private SceneComponent[] _snapshot = Array.Empty<SceneComponent>();
    private bool _changed;

    public int Count => _members.Count;

    public void Add(SceneComponent c)
    {
        if (_members.Add(c))
        {
            _items.Add(c);
            _changed = true;
        }
    }

    public void Remove(SceneComponent c)
    {
        if (_members.Remove(c))
        {
            _items.Remove(c);
            _changed = true;
        }
    }

    public SceneComponent[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _items.ToArray();
            _changed = false;
        }
        return _snapshot;
    }
}
