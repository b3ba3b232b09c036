using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Intro;

/// <summary>A pointing hand that moves back and forth between two places for as long as it is shown.</summary>
public sealed class HandAnimation : SceneComponent
{
    public Vector3 m_min_value;
    public Vector3 m_max_value;
    public float m_time = 0.5f;
    public Sequence? m_my_sequence;

    protected override void OnFirstFrame()
    {
        m_my_sequence = World.Tweens.Sequence().Append(Leg(m_min_value)).Append(Leg(m_max_value)).SetLoops(-1);
    }

    // On an interface element the rectangle's anchored place is what moves it.
    private Tween Leg(Vector3 to) => GetComponent<RectTransform>() is { } rect
        ? rect.TweenAnchorPos(new Vector2(to.X, to.Y), m_time)
        : Transform.TweenLocalPosition(to, m_time);

    protected override void OnDisabled()
    {
        m_my_sequence?.Kill();
        m_my_sequence = null;
    }
}
