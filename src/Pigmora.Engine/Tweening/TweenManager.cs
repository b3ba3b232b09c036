namespace Pigmora.Engine.Tweening;

/// <summary>Runs the world's tweens (placeholder until the tween system lands).</summary>
public sealed class TweenManager
{
    /// <summary>Advances every tween by the frame's scaled and real time.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
    }
}
