using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;

namespace Pigmora.Game.Shell;

/// <summary>The press effect most buttons share: a punch of the scale, a wait, then the action.</summary>
internal static class PressEffect
{
    public static readonly Vector3 Punch = new(-0.2f, 0.2f, 0.2f);

    public static void PunchScale(Transform button) => button.TweenPunchScale(Punch, 0.4f, 8, 0f);

    /// <summary>Punches <paramref name="button"/>, waits <paramref name="seconds"/> (0.4 s unless a button says otherwise) and runs <paramref name="action"/>.</summary>
    public static IEnumerator Run(Transform? button, Action action, float seconds = 0.4f)
    {
        if (button != null) PunchScale(button);
        yield return Wait.Seconds(seconds);
        action();
    }
}
