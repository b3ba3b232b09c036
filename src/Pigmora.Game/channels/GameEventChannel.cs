using System.Buffers;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Channels;

/// <summary>
/// A typed channel: listeners register, a raise calls them in registration order. The raise walks
/// a snapshot, so a response may enable or disable listeners of this very channel safely; a
/// listener added during a raise is first called by the next raise.
/// </summary>
public abstract class GameEventChannel<T> : SharedAsset
{
    // Registration order with holes left by removals, and where each listener sits: a model of
    // tens of thousands of parts registers and removes its listeners in constant time each.
    private IGameEventListener<T>?[] m_listeners = new IGameEventListener<T>?[4];
    private readonly Dictionary<IGameEventListener<T>, int> m_slots = new(ReferenceEqualityComparer.Instance);
    private int m_end;

    public int ListenerCount => m_slots.Count;

    public bool IsRegistered(IGameEventListener<T> listener) => m_slots.ContainsKey(listener);

    public void _AddListerners(IGameEventListener<T> m_game_listener)
    {
        if (m_slots.ContainsKey(m_game_listener)) return;
        if (m_end == m_listeners.Length) Compact(grow: true);
        m_listeners[m_end] = m_game_listener;
        m_slots[m_game_listener] = m_end;
        m_end++;
    }

    public void _RemoveListeners(IGameEventListener<T> m_game_listener)
    {
        if (!m_slots.Remove(m_game_listener, out var slot)) return;
        m_listeners[slot] = null;
        if (slot == m_end - 1) m_end--;
        else if (m_slots.Count < m_end / 2) Compact(grow: false);
        if (m_slots.Count == 0) m_end = 0;
    }

    public void _Raise(T value)
    {
        int count = m_slots.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<IGameEventListener<T>>.Shared.Rent(count);
        int taken = 0;
        for (int i = 0; i < m_end && taken < count; i++)
        {
            var listener = m_listeners[i];
            if (listener is not null) snapshot[taken++] = listener;
        }
        try
        {
            for (int i = 0; i < taken; i++)
            {
                var listener = snapshot[i];
                var owner = listener.ListenerObject;
                // A listener destroyed without being disabled stays registered; it is skipped.
                if (owner != null && owner.IsDestroyed) continue;
                listener._InvokeEvent(value);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, taken);
            ArrayPool<IGameEventListener<T>>.Shared.Return(snapshot);
        }
    }

    /// <summary>Closes the holes (keeping the order) and, when asked, makes room for more.</summary>
    private void Compact(bool grow)
    {
        int live = m_slots.Count;
        var target = grow && live >= m_listeners.Length / 2 ? new IGameEventListener<T>?[m_listeners.Length * 2] : m_listeners;
        int write = 0;
        for (int read = 0; read < m_end; read++)
        {
            var listener = m_listeners[read];
            if (listener is null) continue;
            target[write] = listener;
            m_slots[listener] = write;
            write++;
        }
        if (ReferenceEquals(target, m_listeners)) Array.Clear(m_listeners, write, m_end - write);
        m_listeners = target;
        m_end = write;
    }
}
