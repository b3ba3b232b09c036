using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using L = Pigmora.Game.Scenes.MainSceneLayout;

namespace Pigmora.Game.Scenes;

using Camera = Pigmora.Engine.Rendering.Camera;

public static partial class MainScene
{
    static partial void AddMainCamera(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = L.CameraStart;
        camera.AddComponent(new Camera { FieldOfView = 60f });
        GameCameras.AddTo(camera, Assets.GameAssets.Of(scene.World));
    }
}
