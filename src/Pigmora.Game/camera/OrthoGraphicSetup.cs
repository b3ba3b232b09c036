/*
 * Runs once on the first frame and picks the half-height of the view from the mesh's bounds and
 * the screen's aspect ratio.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>Sets the main camera's orthographic size so that a mesh fits the screen.</summary>
public sealed class OrthoGraphicSetup : SceneComponent
{
    [Wired] public MeshRenderer? m_mesh;

    protected override void OnFirstFrame()
    {
        var cam = ViewCamera.Main(World);
        var mesh = m_mesh!.Mesh;
        if (cam == null || mesh == null)
        {
            Log.Error($"OrthoGraphicSetup on '{SceneObject.Name}' needs a main camera and a mesh to fit");
            return;
        }
        var size = mesh.Bounds.Size;
        if (size.Y <= 0f || World.ScreenSize.Y <= 0f) return;
        float a = World.ScreenSize.X / World.ScreenSize.Y;
        float meshAspect = size.X / size.Y;
        // A relatively wide mesh is fitted by width: a 4 × 2 mesh on a square screen gives 2 / 1 *
        // 2 / 2 = 2, a view 4 units high and wide.
        cam.OrthographicSize = a >= meshAspect ? size.Y / 2f : meshAspect / a * size.Y / 2f;
    }
}
