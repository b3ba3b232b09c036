using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Shell;

/// <summary>Grows a button to 1.2 while the pointer is over it and back to 1 when it leaves, in 0.2 s.</summary>
public abstract class HoverPop : SceneComponent, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoverScale = 1.2f;
    public const float Seconds = 0.2f;

    public Transform? m_transform;
    public Ease m_ease = Ease.OutBack;
    public Sequence? m_dot_sequence;

    protected override void OnEnabled() => m_transform = Transform;

    public void OnPointerEnter(PointerEventData e) => ScaleTo(HoverScale);

    public void OnPointerExit(PointerEventData e) => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        if (m_transform == null) return;
        m_dot_sequence?.Kill();
        m_dot_sequence = World.Tweens.Sequence().SetTarget(this).Append(m_transform.TweenScale(new Vector3(scale), Seconds).SetEase(m_ease));
    }
}

/// <summary>The hover pop of the screens' round buttons.</summary>
public sealed class ButtonPopEffect : HoverPop
{
}

/// <summary>The hover pop of the screens' wide buttons.</summary>
public sealed class TweenButtonEffect : HoverPop
{
}
