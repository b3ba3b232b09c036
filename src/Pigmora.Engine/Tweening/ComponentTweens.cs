using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.Tweening;

/// <summary>
/// Building blocks for tweening a property of a component (a fill amount, an anchored position,
/// an alpha): run by the component's world, killed with the component's object, stopped silently
/// once the component is destroyed. On a detached component they do nothing.
/// </summary>
/// <example><c>image.TweenValue(() => image.FillAmount, v => image.FillAmount = v, 0.5f, 0.2f)</c></example>
public static class ComponentTweens
{
    /// <summary>Tweens a float property of <paramref name="component"/>.</summary>
    public static Tween<float> TweenValue(this SceneComponent component, Func<float> getter, Action<float> setter, float end, float duration) =>
        Run(component, new Tween<float>(getter, setter, end, duration, Lerps.Float, Lerps.AddFloat));

    /// <summary>Tweens a 2D vector property of <paramref name="component"/>.</summary>
    public static Tween<Vector2> TweenValue(this SceneComponent component, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Run(component, new Tween<Vector2>(getter, setter, end, duration, Vector2.Lerp, Vector2.Add));

    /// <summary>Tweens a 3D vector property of <paramref name="component"/>.</summary>
    public static Tween<Vector3> TweenValue(this SceneComponent component, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Run(component, new Tween<Vector3>(getter, setter, end, duration, Vector3.Lerp, Vector3.Add));

    /// <summary>Tweens a 4D vector (colour) property of <paramref name="component"/>.</summary>
    public static Tween<Vector4> TweenValue(this SceneComponent component, Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Run(component, new Tween<Vector4>(getter, setter, end, duration, Vector4.Lerp, Vector4.Add));

    private static T Run<T>(SceneComponent component, T tween) where T : Tween =>
        TweenTargets.Run(component.HasWorld ? component.World.Tweens : null, tween, component);
}
