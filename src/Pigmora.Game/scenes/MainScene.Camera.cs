using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Scenes;

using Camera = Pigmora.Engine.Rendering.Camera;

public static partial class MainScene
{
    // Every model arrives centred on the origin, fitted to a box 2.6 wide, 3.5 tall and 2.6 deep.
    // The painting controller backs the camera off until the view area's height fills the view, so
    // the area is the picture at the model's depth: 8.2 units tall (the tallest model takes over two
    // fifths of the height, the widest well over half of a portrait screen's width) and as wide as a
    // 9:16 screen shows there. The controller then lowers the camera 1.5 units; an area centred 0.75
    // up leaves the camera 0.75 below the model, which lifts the model a little above the middle of
    // the room between the top bar and the palette, so the taller colour panel of the customized
    // mode still leaves room under the largest model.
    private static readonly Vector3 ViewAreaCentre = new(0f, 0.75f, 0f);
    private static readonly Vector3 ViewAreaSize = new(4.6f, 8.2f, 0.2f);
    private const float FieldOfView = 60f;

    // Where the camera waits, looking along +Z at the model, until the model is framed.
    private static readonly Vector3 CameraStart = new(0f, 0f, -10f);

    private static SceneObject BuildCameraAndViewArea(Scene scene)
    {
        var area = scene.Create("ViewArea");
        area.Tag = ColorManager.ViewAreaTag;
        area.Layer = SceneObject.IgnoreRaycastLayer;
        area.Transform.Position = ViewAreaCentre;
        var half = ViewAreaSize / 2f;
        var mesh = new Mesh("ViewArea")
        {
            Vertices = [new(-half.X, -half.Y, -half.Z), new(half.X, -half.Y, -half.Z), new(half.X, half.Y, half.Z), new(-half.X, half.Y, half.Z)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        // The view area only measures; it is never seen.
        area.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("ViewArea") { Color = Vector4.Zero }, CastShadows = false, ReceiveShadows = false });

        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraStart;
        camera.AddComponent(new Camera { FieldOfView = FieldOfView });
        GameCameras.AddTo(camera, Assets.GameAssets.Of(scene.World));
        return camera;
    }
}
