using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// A perspective camera for the desktop's own scenes: it looks along its object's +Z axis.
/// </summary>
public sealed class FallbackCamera : SceneComponent, ITrackedComponent
{
    public float FieldOfView { get; set; } = 40f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;

    internal CameraView View()
    {
        Matrix4x4.Invert(Transform.LocalToWorld, out var worldToView);
        return new CameraView(worldToView, false, FieldOfView, 5f, Near, Far);
    }

    internal static CameraView? Find(World world)
    {
        foreach (var camera in world.Tracked<FallbackCamera>()) return camera.View();
        return null;
    }
}
