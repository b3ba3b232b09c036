/*
 * Grows the bubbles to full scale in list order, waiting 0.2 seconds after starting each, the
 * length of its tween, so three bubbles take about 0.6 seconds.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;

namespace Pigmora.Game.Intro;

/// <summary>Bubbles that pop in one after another.</summary>
public sealed class SpeachBuble : SceneComponent
{
    public List<Transform> m_bubles = new();

    protected override void OnFirstFrame() => StartTask(PopIn());

    private IEnumerator PopIn()
    {
        foreach (var bubble in m_bubles)
        {
            bubble.TweenScale(1f, 0.2f);
            yield return Wait.Seconds(0.2f);
        }
    }
}
