using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;

namespace Pigmora.Game.Shell;

/// <summary>Pops its object in from nothing whenever it is shown.</summary>
public sealed class ObjectScleOnEnable : SceneComponent
{
    private Tween? _pop;

    protected override void OnEnabled() => _pop = Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);

    protected override void OnDisabled()
    {
        _pop?.Kill();
        Transform.LocalScale = Vector3.Zero;
    }
}
