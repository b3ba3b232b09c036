using Pigmora.Engine.Core;

namespace Pigmora.Engine.Tweening;

/// <summary>Lets a frame task wait for a tween.</summary>
public static class TweenWaits
{
    /// <summary>A wait that ends once the tween has completed or been killed: <c>yield return tween.WaitForEnd();</c></summary>
    public static Wait WaitForEnd(this Tween tween) => Wait.While(() => tween.IsActive);
}
