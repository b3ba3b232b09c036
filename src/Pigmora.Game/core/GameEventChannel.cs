using Pigmora.Engine.Core;

namespace Pigmora.Game.Core;

/// <summary>
/// A typed channel: listeners register, a raise calls them in registration order. The raise walks
/// a snapshot, so a response may enable or disable listeners of this very channel safely; a
/// listener added during a raise is first called by the next raise.
/// </summary>
public abstract class GameEventChannel<T> : SharedAsset
{
    private readonly List<IGameEventListener<T>> m_listeners = new();

    public int ListenerCount => m_listeners.Count;

    public bool IsRegistered(IGameEventListener<T> listener) => m_listeners.Contains(listener);

    public void _AddListerners(IGameEventListener<T> m_game_listener)
    {
        if (!m_listeners.Contains(m_game_listener)) m_listeners.Add(m_game_listener);
    }

    public void _RemoveListeners(IGameEventListener<T> m_game_listener) => m_listeners.Remove(m_game_listener);

    public void _Raise(T value)
    {
        if (m_listeners.Count == 0) return;
        var snapshot = m_listeners.ToArray();
        foreach (var listener in snapshot)
        {
            var owner = listener.ListenerObject;
            // A listener destroyed without being disabled stays in the list; it is skipped.
            if (owner != null && owner.IsDestroyed) continue;
            listener._InvokeEvent(value);
        }
    }
}
