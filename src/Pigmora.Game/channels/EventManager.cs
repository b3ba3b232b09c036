/*
 * Relays touch positions through one static event per phase. A notify call runs the subscribers
 * before it returns and does nothing when there are none. The events are static, so a subscriber
 * stays referenced until it removes itself.
 */
using System.Numerics;

namespace Pigmora.Game.Channels;

/// <summary>The touch-event hub. Nothing in the game subscribes to it.</summary>
public static class EventManager
{
    public static event Action<Vector3>? e_touch_begin;
    public static event Action<Vector3>? e_touch_ended;
    public static event Action<Vector3>? e_touch_stationary;

    public static void _NotifyOnTouchBegin(Vector3 m_touch_pos) => e_touch_begin?.Invoke(m_touch_pos);

    public static void _NotifyOnTouchEnded(Vector3 m_touch_pos) => e_touch_ended?.Invoke(m_touch_pos);

    public static void _NotifyOnTouchStationary(Vector3 m_touch_pos) => e_touch_stationary?.Invoke(m_touch_pos);
}
