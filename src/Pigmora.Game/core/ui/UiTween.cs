using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tasks;

namespace Pigmora.Game.Core.Ui;

/// <summary>Small animations of interface values run as frame tasks of the component that starts them.</summary>
public static class UiTween
{
    /// <summary>Moves a value linearly from its current value to <paramref name="target"/>.</summary>
    public static IEnumerator Float(World world, Func<float> get, Action<float> set, float target, float duration, Action? done = null)
    {
        var from = get();
        var t = 0f;
        while (t < duration)
        {
            yield return Wait.Frame;
            t += world.Time.Delta;
            set(from + (target - from) * Math.Clamp(t / duration, 0f, 1f));
        }
        set(target);
        done?.Invoke();
    }

    /// <summary>Punches a scale out and back to its start, <paramref name="vibrato"/> swings over the duration.</summary>
    public static IEnumerator PunchScale(World world, Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var start = transform.LocalScale;
        var t = 0f;
        while (t < duration)
        {
            yield return Wait.Frame;
            t += world.Time.Delta;
            var k = Math.Clamp(t / duration, 0f, 1f);
            var swing = MathF.Sin(k * MathF.PI * vibrato) * (1f - k) * (elasticity > 0f ? elasticity : 1f);
            transform.LocalScale = start + punch * swing;
        }
        transform.LocalScale = start;
    }
}
