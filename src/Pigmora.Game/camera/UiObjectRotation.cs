/*
 * Drag events set the direction and switch turning on, and OnFrame starts one Step at a time until
 * the drag ends. Step sets the next angle, and m_still_rotating_wait holds back another until its
 * wait is over.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Camera;

/// <summary>
/// Turns an interface element step by step about its depth axis while the player drags on it:
/// below the drag's start height the angle goes down, above it up.
/// </summary>
public sealed class UiObjectRotation : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Vector2 m_start_pos, m_currunt_pos;
    public bool m_rotation_enable;
    public bool m_right;
    public bool m_still_rotating_wait;
    public float m_angle = 15f;
    public float m_rotating_timing = 0.1f;
    public Ease m_ease = Ease.Linear;
    public Vector3 m_rotate_value;

    public void OnBeginDrag(PointerEventData e) => m_start_pos = e.Position;

    public void OnDrag(PointerEventData e)
    {
        m_currunt_pos = e.Position;
        // Returning to the exact start height changes nothing, so a turn already running keeps its
        // direction.
        if (m_currunt_pos.Y == m_start_pos.Y) return;
        m_rotation_enable = true;
        m_right = m_currunt_pos.Y < m_start_pos.Y;
    }

    public void OnEndDrag(PointerEventData e) => m_rotation_enable = false;

    protected override void OnFrame()
    {
        if (!m_rotation_enable || m_still_rotating_wait) return;
        m_still_rotating_wait = true;
        StartTask(Step());
    }

    private IEnumerator Step()
    {
        m_rotate_value = Transform.LocalEulerAngles;
        m_rotate_value.Z += m_right ? -m_angle : m_angle;
        Transform.TweenLocalRotation(m_rotate_value, m_rotating_timing).SetEase(m_ease);
        // Waiting slightly longer than the tween lets it finish before the next step reads the
        // angle.
        yield return Wait.Seconds(m_rotating_timing + 0.001f);
        m_still_rotating_wait = false;
    }

    /// <summary>
    /// A step cut short by disabling would otherwise leave the flag set and block further turning.
    /// </summary>
    protected override void OnDisabled() => m_still_rotating_wait = false;
}
