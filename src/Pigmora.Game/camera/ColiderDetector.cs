using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;

namespace Pigmora.Game.Camera;

/// <summary>A trigger volume on the camera that stops zooming in while anything is inside it.</summary>
public sealed class ColiderDetector : SceneComponent, ITriggerListener
{
    [Wired] public ZoomCamera? m_zoom_script;

    public void OnTriggerEnter(Collider other)
    {
        m_zoom_script!.m_limited_diatnce = true;
    }

    public void OnTriggerExit(Collider other)
    {
        m_zoom_script!.m_limited_diatnce = false;
    }
}
