using System.Numerics;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Holders;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Tests.Camera;

/// <summary>
/// The game camera as the scene authors it (rotate-around, pinch zoom and pan on one camera 10 units
/// in front of a model at the origin), in a headless 1080 × 1920 world.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0f, -10f);

    public CameraRig(string platform = "Android")
    {
        Host = new HeadlessHost(settings: new Settings { ["Platform"] = platform });
        Input = GameAssets.Of(Host.World).Input;
        Model = new SceneObject("Model");
        Host.World.Add(Model);
        var cam = new SceneObject("Main Camera") { Tag = ViewCamera.MainCameraTag };
        cam.Transform.Position = Start;
        View = cam.AddComponent<ViewCamera>();
        Zoom = cam.AddComponent(new ZoomCamera { m_input = Input });
        Pan = cam.AddComponent(new CameraPaning { m_input = Input, m_main_cam = View });
        Rotate = cam.AddComponent(new CameraRotateAround { m_input_data = Input, m_zoom_camera = Zoom });
        Host.World.Add(cam);
        Host.Step();
        Rotate._SetTargets(Model.Transform);
    }

    public HeadlessHost Host { get; }
    public InputData Input { get; }
    public SceneObject Model { get; }
    public ViewCamera View { get; }
    public CameraRotateAround Rotate { get; }
    public ZoomCamera Zoom { get; }
    public CameraPaning Pan { get; }
    public Transform Cam => View.Transform;
    public IRawInput Raw => Host.World.Input.Raw;

    public static Vector2 Middle => new(540f, 960f);

    /// <summary>A button at the bottom centre of the screen, as the in-game controls sit.</summary>
    public static Vector2 ButtonPoint => new(540f, 150f);

    public void AddButton()
    {
        var canvas = Pigmora.Engine.UI.Ui.Canvas();
        Host.World.Add(canvas.SceneObject);
        var events = new SceneObject("EventSystem");
        events.AddComponent<Pigmora.Engine.UI.EventSystem>();
        Host.World.Add(events);
        var button = Pigmora.Engine.UI.Ui.Button(canvas.Transform, "ResetView", new Vector2(300f, 200f));
        button.RectTransform.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(300f, 200f));
        Host.Step();
    }

    /// <summary>Degrees the camera has swung about the vertical axis from its start.</summary>
    public float Yaw => MathF.Atan2(-Cam.Position.X, -Cam.Position.Z) * 180f / MathF.PI;

    /// <summary>Degrees of elevation above the model.</summary>
    public float Elevation => MathF.Asin(Cam.Position.Y / Cam.Position.Length()) * 180f / MathF.PI;

    public void Dispose() => Host.Dispose();
}
