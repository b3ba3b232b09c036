using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;

namespace Pigmora.Game.Camera;

/// <summary>A trigger volume that stops the orbit-follow-zoom camera zooming in while anything is inside it.</summary>
public sealed class ZoomLimitor : SceneComponent, ITriggerListener
{
    [Wired] public CameraOrbitFollowZoom? m_zoom_script;

    public void OnTriggerEnter(Collider other)
    {
        m_zoom_script!.m_limited_diatnce = true;
    }

    public void OnTriggerExit(Collider other)
    {
        m_zoom_script!.m_limited_diatnce = false;
    }
}
