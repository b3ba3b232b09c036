/*
 * Keeps the items in a dense list with a dictionary of each item's position, so adding and
 * removing need no search; the two must agree after each change. Removal fills the gap with the
 * last item, which is why order is not kept.
 */
using System.Collections;

namespace Pigmora.Engine.Core;

/// <summary>A live, unordered set of enabled components of one tracked type.</summary>
internal sealed class TrackedSet<T> : IReadOnlyCollection<T>, ITrackedSet where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public void Add(object item)
    {
        var t = (T)item;
        if (_index.ContainsKey(t)) return;
        _index[t] = _items.Count;
        _items.Add(t);
    }

    public void Remove(object item)
    {
        var t = (T)item;
        if (!_index.Remove(t, out int i)) return;
        int last = _items.Count - 1;
        // With A, B, C, removing A moves C to position 0 and leaves C, B; removing the last item
        // needs no move.
        if (i != last)
        {
            var moved = _items[last];
            _items[i] = moved;
            _index[moved] = i;
        }
        _items.RemoveAt(last);
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}

internal interface ITrackedSet
{
    void Add(object item);
    void Remove(object item);
}
