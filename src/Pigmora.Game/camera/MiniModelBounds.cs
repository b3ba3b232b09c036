using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>Places a small model near the top-right corner of its camera's view.</summary>
public sealed class MiniModelBounds : SceneComponent
{
    [Wired] public ViewCamera? m_cam;
    [Wired] public Transform? m_mini_model;
    public float m_x = -1.5f;
    public float m_y = -4.5f;

    protected override void OnFirstFrame()
    {
        // Bottom-left, top-left, top-right, bottom-right, in the camera's local space.
        var corners = m_cam!.CalculateFrustumCorners(m_cam.FarClipPlane);
        var topRight = Vector3.Transform(corners[2], m_cam.Transform.Rotation) * m_cam.Transform.LossyScale;
        m_mini_model!.Position = new Vector3(topRight.X + m_x, topRight.Y + m_y, 0f);
    }
}
