/*
 * Builds one endless sequence on the first frame and kills it when the object is disabled.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;

namespace Pigmora.Game.Shell;

/// <summary>Breathes its object's scale between two sizes for ever, from the first frame.</summary>
public sealed class TweeScale : SceneComponent
{
    public Vector3 m_min = Vector3.One;
    public Vector3 m_max = Vector3.One;
    public float m_duration = 1f;
    public Sequence? m_sequence_one;
    public Ease m_final_ease = Ease.Linear;

    protected override void OnFirstFrame()
    {
        // One cycle takes twice m_duration, so 1 gives 2 s. While m_min and m_max keep their equal
        // defaults, both steps aim for the same size.
        m_sequence_one = World.Tweens.Sequence().SetLoops(-1).SetTarget(this)
            .Append(Transform.TweenScale(m_max, m_duration).SetEase(m_final_ease))
            .Append(Transform.TweenScale(m_min, m_duration).SetEase(m_final_ease));
    }

    protected override void OnDisabled() => m_sequence_one?.Kill();
}
