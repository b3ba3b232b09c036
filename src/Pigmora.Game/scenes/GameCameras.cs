using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Channels;

namespace Pigmora.Game.Scenes;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>The game camera's turning, pinch zoom, pan and zoom limit, on the scene's main camera.</summary>
public static class GameCameras
{
    /// <summary>The camera's limit volume: zooming in stops when a part comes this close.</summary>
    public static readonly Vector3 LimitVolume = new(0.8f, 0.8f, 0.8f);

    /// <summary>Name of the camera's child that holds the finished model inside the completion panel.</summary>
    public const string ShowcaseAnchor = "ShowcaseAnchor";

    public static void AddTo(SceneObject camera, GameAssets a)
    {
        var zoom = camera.AddComponent(new ZoomCamera { m_input = a.Input });
        camera.AddComponent(new CameraPaning { m_input = a.Input, m_main_cam = camera.GetComponent<ViewCamera>() });
        var rotate = camera.AddComponent(new CameraRotateAround { m_input_data = a.Input, m_zoom_camera = zoom });
        camera.AddComponent(new BoxCollider { IsTrigger = true, Size = LimitVolume });
        camera.AddComponent(new ColiderDetector { m_zoom_script = zoom });
        var listener = camera.AddComponent(new GameEventListenerNumber { m_game_event = a.ModelEvent });
        listener.m_response_event.AddListener(rotate._ModelEventListener);
        // Where the finished model is shown inside the completion panel. The panel puts the model five
        // units in front of this anchor; set back and raised, the model stands between the title
        // ribbon and the stars of the card.
        var showcase = camera.AddChild(ShowcaseAnchor);
        showcase.Transform.LocalPosition = new Vector3(0f, 0.75f, 3.4f);
    }
}
