using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// Sorts the frame's lit renderers into merged groups (one per parent transform) and renderers
/// drawn on their own: roots, parts that move relative to their parent, meshes that cannot merge.
/// </summary>
internal sealed class PartBatcher : IDisposable
{
    private readonly Dictionary<MeshRenderer, PartSlot> _index = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, PartGroup> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<PartGroup> _drawn = new();
    private int _frame;

    /// <summary>The groups with merged meshes to draw this frame.</summary>
    public IReadOnlyList<PartGroup> Groups => _drawn;

    public int GroupCount => _groups.Count;

    /// <summary>How many times merged meshes were built (and uploaded) for the live groups.</summary>
    public int Rebuilds => _groups.Values.Sum(g => g.Rebuilds);

    /// <summary>Sorts <paramref name="renderers"/>; the ones to draw alone go to <paramref name="singles"/>.</summary>
    public void Prepare(List<MeshRenderer> renderers, List<MeshRenderer> singles)
    {
        _frame++;
        foreach (var r in renderers)
        {
            var parent = r.Transform.Parent;
            if (parent is null)
            {
                singles.Add(r);
                continue;
            }
            if (_index.TryGetValue(r, out var slot))
            {
                slot.SeenFrame = _frame;
                slot.Group.LastSeenFrame = _frame;
                if (slot.Group.Root != parent)
                {
                    slot.Group.Invalidate();
                    _index.Remove(r);
                }
                else
                {
                    if (!slot.Group.Refresh(slot)) singles.Add(r);
                    continue;
                }
            }
            if (!_groups.TryGetValue(parent, out var group))
            {
                group = new PartGroup(parent);
                _groups[parent] = group;
            }
            group.LastSeenFrame = _frame;
            group.Add(r);
        }

        _drawn.Clear();
        List<Transform>? gone = null;
        foreach (var (root, group) in _groups)
        {
            if (group.LastSeenFrame != _frame)
            {
                // Nothing of this group was drawn: keep it a while (a model hidden for a moment), then drop it.
                if (root.SceneObject.IsDestroyed || group.LastSeenFrame < _frame - 300) (gone ??= new()).Add(root);
                continue;
            }
            group.EndFrame(_frame, _index, singles);
            if (group.Chunks.Count > 0) _drawn.Add(group);
        }
        if (gone is null) return;
        foreach (var root in gone)
        {
            var group = _groups[root];
            foreach (var key in _index.Where(kv => kv.Value.Group == group).Select(kv => kv.Key).ToArray()) _index.Remove(key);
            group.Dispose();
            _groups.Remove(root);
        }
    }

    public void Dispose()
    {
        foreach (var group in _groups.Values) group.Dispose();
        _groups.Clear();
        _index.Clear();
    }
}
