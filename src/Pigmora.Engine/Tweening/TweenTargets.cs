using Pigmora.Engine.Core;

namespace Pigmora.Engine.Tweening;

/// <summary>What the manager knows about tween targets: when one has gone, and which targets are the same thing.</summary>
internal static class TweenTargets
{
    /// <summary>True when the target no longer exists, so its tweens stop without touching it.</summary>
    public static bool IsGone(object? target) => target switch
    {
        null => false,
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        SceneComponent c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// True when a tween whose target is <paramref name="tweenTarget"/> belongs to
    /// <paramref name="target"/>: the same thing, or for a scene object also its transform and
    /// its components.
    /// </summary>
    public static bool Matches(object? tweenTarget, object target)
    {
        if (tweenTarget is null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        if (target is not SceneObject owner) return false;
        return tweenTarget switch
        {
            Transform t => ReferenceEquals(t.SceneObject, owner),
            SceneComponent c => ReferenceEquals(c.Owner, owner),
            _ => false,
        };
    }

    /// <summary>The manager of the world the object is in, or null while it is detached.</summary>
    public static TweenManager? ManagerOf(SceneObject? obj) => obj?.World?.Tweens;

    /// <summary>Registers <paramref name="tween"/> with <paramref name="manager"/>; without one the tween is dead on arrival.</summary>
    public static T Run<T>(TweenManager? manager, T tween, object? target) where T : Tween
    {
        tween.Target = target;
        if (manager is null)
        {
            tween.MarkKilled();
            return tween;
        }
        return manager.Add(tween);
    }
}
