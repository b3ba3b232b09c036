/*
 * Samples touch 0 once a frame and reports its position to EventManager according to its phase.
 * Phases other than began, stationary and ended update m_touch but notify nobody. In a frame
 * without touches m_touch keeps its last value.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;

namespace Pigmora.Game.Channels;

/// <summary>Feeds the touch-event hub from touch 0.</summary>
public sealed class TouchInputManager : SceneComponent
{
    public Touch m_touch;

    protected override void OnFrame()
    {
        if (World.Input.TouchCount == 0) return;
        m_touch = World.Input.GetTouch(0);
        // The hub takes three-dimensional positions, so the screen point gets a z of 0.
        var position = new Vector3(m_touch.Position, 0f);
        switch (m_touch.Phase)
        {
            case TouchPhase.Began:
                EventManager._NotifyOnTouchBegin(position);
                break;
            case TouchPhase.Stationary:
                EventManager._NotifyOnTouchStationary(position);
                break;
            case TouchPhase.Ended:
                EventManager._NotifyOnTouchEnded(position);
                break;
        }
    }
}
