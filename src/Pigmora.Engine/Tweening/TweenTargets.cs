namespace Pigmora.Engine.Tweening;

/// <summary>What the manager knows about tween targets: when one has gone, and which targets are the same thing.</summary>
internal static class TweenTargets
{
    /// <summary>True when the target no longer exists, so its tweens stop without touching it.</summary>
    public static bool IsGone(object? target) => false;

    /// <summary>True when a tween whose target is <paramref name="tweenTarget"/> belongs to <paramref name="target"/>.</summary>
    public static bool Matches(object? tweenTarget, object target) => ReferenceEquals(tweenTarget, target);
}
