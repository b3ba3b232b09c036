/*
 * Builds one endless sequence on the first frame from the fields that the chosen style reads, and
 * keeps it in m_sequence_one so that OnDisabled can kill it. Forever supplies the empty looping
 * sequence, and each case appends its own steps. Changing the fields later does not rebuild the
 * sequence.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>A looping tween on an icon, chosen by its style; it starts on the first frame only.</summary>
public sealed class UiRotator : SceneComponent
{
    public _EffectStyle m_style;
    /// <summary>
    /// Its meaning depends on the style: a scale, a rotation, an anchored position of which only Y
    /// is read, or the punch strength. The m_rotation_z style does not read it.
    /// </summary>
    public Vector3 m_min;
    public Vector3 m_max;
    public float m_duration = 1f;
    /// <summary>
    /// Read only by the punch style, as is m_vibrato.
    /// </summary>
    public float m_elesticity;
    public int m_vibrato = 10;
    public Ease m_final_ease = Ease.Linear;
    public Sequence? m_sequence_one;
    public RectTransform? m_rect;

    protected override void OnFirstFrame()
    {
        m_rect ??= GetComponent<RectTransform>();
        var t = Transform;
        switch (m_style)
        {
            case _EffectStyle.m_rotation_z:
                // Fixed to a linear ease, so m_final_ease has no effect on this style and the turn
                // keeps an even speed.
                m_sequence_one = Forever().Append(t.TweenLocalRotation(m_max, m_duration, RotateMode.Full).SetEase(Ease.Linear));
                break;
            case _EffectStyle.m_pop_scale:
                // Three steps, so a cycle lasts three times m_duration and ends at m_max. The ease
                // is set on the whole sequence here, not on each step.
                m_sequence_one = Forever()
                    .Append(t.TweenScale(m_max, m_duration))
                    .Append(t.TweenScale(m_min, m_duration))
                    .Append(t.TweenScale(m_max, m_duration))
                    .SetEase(m_final_ease);
                break;
            case _EffectStyle.m_up_down:
                // Only this style needs the rectangle; without one, m_sequence_one stays unset and
                // OnDisabled has nothing to kill.
                if (m_rect == null)
                {
                    Log.Warning($"UiRotator on '{SceneObject.Name}' moves up and down but has no layout rectangle");
                    return;
                }
                m_sequence_one = Forever()
                    .Append(m_rect.TweenAnchorPosY(m_max.Y, m_duration).SetEase(m_final_ease))
                    .Append(m_rect.TweenAnchorPosY(m_min.Y, m_duration).SetEase(m_final_ease));
                break;
            case _EffectStyle.m_puntch_scale:
                m_sequence_one = Forever().Append(t.TweenPunchScale(m_min, m_duration, m_vibrato, m_elesticity).SetEase(m_final_ease));
                break;
            case _EffectStyle.m_left_right:
                m_sequence_one = Forever()
                    .Append(t.TweenLocalRotation(m_max, m_duration, RotateMode.Full).SetEase(m_final_ease))
                    .Append(t.TweenLocalRotation(m_min, m_duration, RotateMode.Full).SetEase(m_final_ease));
                break;
        }
    }

    // Killed where it stands; enabling again does not restart it.
    protected override void OnDisabled() => m_sequence_one?.Kill();

    private Sequence Forever() => World.Tweens.Sequence().SetLoops(-1).SetTarget(this);
}
