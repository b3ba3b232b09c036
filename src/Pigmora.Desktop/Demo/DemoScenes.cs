using System.Numerics;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Camera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Desktop.Demo;

/// <summary>
/// The desktop's own scenes, shown until the game registers its scenes: a few lit meshes over
/// the background gradient with an interface panel, and a model of many parts for benchmarks.
/// </summary>
public static class DemoScenes
{
    public const string Demo = "DesktopDemo";
    public const string Parts = "DesktopDemo.Parts";
    public const string Looks = "DesktopDemo.Looks";
    public const string Capture = "DesktopDemo.Capture";
    public const string Shadows = "DesktopDemo.Shadows";
    public const string Input = "DesktopDemo.Input";
    public const string Effects = "DesktopDemo.Effects";
    public const string Share = "DesktopDemo.Share";
    public static readonly Vector4 PanelBehind = new(0.2f, 0.2f, 0.3f, 1f);
    public static readonly Vector4 ConfettiColor = new(1f, 0f, 1f, 1f);
    public static readonly Vector4 LineColor = new(0f, 1f, 1f, 1f);
    public static readonly Vector4 FrameEdge = new(1f, 0.5f, 0f, 1f), FrameMiddle = new(0.2f, 0.8f, 0.2f, 1f);

    /// <summary>A 30-pixel sprite with a 10-pixel edge of one colour around a middle of another.</summary>
    public static Sprite FrameSprite()
    {
        var texture = new Texture2D(30, 30) { Name = "Frame" };
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 30; x++)
            {
                bool edge = x < 10 || x >= 20 || y < 10 || y >= 20;
                var c = (edge ? FrameEdge : FrameMiddle) * 255f;
                int i = (y * 30 + x) * 4;
                (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]) = ((byte)c.X, (byte)c.Y, (byte)c.Z, 255);
            }
        return new Sprite(texture, new Vector4(10, 10, 10, 10));
    }

    /// <summary>The shadows scene: two floors (the left one receives shadows), a box floating over each.</summary>
    public static readonly Vector3 ShadowsEye = new(0, 11f, -6f);
    public const float ShadowsFloorX = 1.1f, ShadowsBoxHeight = 1f, ShadowsFloorTop = 0.05f;

    /// <summary>The looks scene: a 4 × 4 grid of boxes facing the camera, 0.8 apart, seen from 10 units away.</summary>
    public const float LooksSpacing = 0.8f, LooksBox = 0.6f, LooksDistance = 10f;
    public static readonly Vector4 LooksColor = new(0.9f, 0.15f, 0.12f, 1f);

    public static readonly Vector4 GradientCenter = new(0.98f, 0.93f, 0.78f, 1f);
    public static readonly Vector4 GradientEdge = new(0.36f, 0.62f, 0.86f, 1f);
    public static readonly Vector4 CubeColor = new(0.9f, 0.15f, 0.12f, 1f);

    /// <summary>Number of parts of the benchmark model (a setting "Demo:Parts" may change it).</summary>
    public const int DefaultPartCount = 2000;

    public static void Register(World world)
    {
        world.Scenes.Register(Demo, scene => BuildDemo(scene));
        world.Scenes.Register(Looks, BuildLooks);
        world.Scenes.Register(Shadows, BuildShadows);
        world.Scenes.Register(Effects, BuildEffects);
        world.Scenes.Register(Share, scene =>
        {
            BuildDemo(scene);
            scene.Create("Share").AddComponent<ShareScript>();
        });
        world.Scenes.Register(Input, scene =>
        {
            BuildDemo(scene);
            scene.Create("Probe").AddComponent<InputProbe>();
        });
        world.Scenes.Register(Capture, scene =>
        {
            var canvas = BuildDemo(scene);
            scene.Create("Capture").AddComponent(new CaptureScript { Canvas = canvas });
        });
        world.Scenes.Register(Parts, scene => BuildParts(scene, scene.World.Settings.GetInt("Demo:Parts", DefaultPartCount)));
    }

    private static Canvas BuildDemo(Scene scene)
    {
        AddBackground(scene);
        AddCamera(scene, new Vector3(0, 3f, -10f), new Vector3(0, -0.3f, 0));

        var model = scene.Create("Model");
        var cube = model.AddChild("Cube");
        cube.Transform.LocalEulerAngles = new Vector3(0, 35, 0);
        AddRenderer(cube, DemoMeshes.Box(new Vector3(1.6f, 1.6f, 1.6f)), CubeColor);
        var ball = model.AddChild("Ball");
        ball.Transform.LocalPosition = new Vector3(-1.9f, -0.2f, 0.6f);
        AddRenderer(ball, DemoMeshes.Sphere(0.6f), new Vector4(0.2f, 0.7f, 0.3f, 1f));
        var block = model.AddChild("Block");
        block.Transform.LocalPosition = new Vector3(1.9f, -0.3f, 0.4f);
        AddRenderer(block, DemoMeshes.Box(new Vector3(0.9f, 1f, 0.9f)), new Vector4(0.95f, 0.75f, 0.1f, 1f));
        var floor = model.AddChild("Floor");
        floor.Transform.LocalPosition = new Vector3(0, -0.85f, 0);
        AddRenderer(floor, DemoMeshes.Box(new Vector3(7f, 0.1f, 4f)), new Vector4(0.92f, 0.92f, 0.95f, 1f)).CastShadows = false;

        return AddInterface(scene);
    }

    public static readonly Vector4 FillColor = new(0.1f, 0.65f, 0.3f, 1f);

    /// <summary>
    /// The interface layer: a panel with a title near the bottom, a bar filled halfway from the
    /// left and a square filled a quarter turn clockwise from the top, near the top.
    /// </summary>
    private static Canvas AddInterface(Scene scene)
    {
        var canvas = Ui.Canvas("Canvas");
        var panel = Ui.Image(canvas.Transform, "Panel", new Vector2(860, 240), new Vector2(0, -700), new Vector4(1f, 1f, 1f, 0.95f));
        Ui.Text(panel.Transform, "Title", "Pigmora 3D", 80f, new Vector2(820, 200)).Color = new Vector4(0.1f, 0.1f, 0.15f, 1f);
        var bar = Ui.Image(canvas.Transform, "Bar", new Vector2(800, 60), new Vector2(0, 820), FillColor);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        var dial = Ui.Image(canvas.Transform, "Dial", new Vector2(200, 200), new Vector2(0, 620), FillColor);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillClockwise = true;
        dial.FillAmount = 0.25f;
        scene.Add(canvas.SceneObject);
        return canvas;
    }

    /// <summary>
    /// A model of <paramref name="count"/> small boxes under one root, laid over the surface of a
    /// ball like the parts of a painted model.
    /// </summary>
    public static void BuildParts(Scene scene, int count)
    {
        AddBackground(scene);
        AddCamera(scene, new Vector3(0, 3f, -14f), Vector3.Zero);
        var model = scene.Create("Model");
        var mesh = DemoMeshes.Box(new Vector3(0.22f, 0.22f, 0.22f), "Part");
        var palette = new[]
        {
            new Vector4(0.9f, 0.2f, 0.2f, 1f), new Vector4(0.2f, 0.6f, 0.9f, 1f), new Vector4(0.95f, 0.8f, 0.2f, 1f),
            new Vector4(0.3f, 0.8f, 0.4f, 1f), new Vector4(0.7f, 0.4f, 0.9f, 1f),
        };
        var materials = palette.Select((c, i) => new Material($"Colour {i}") { Color = c }).ToArray();
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            // Points spread evenly over the ball (a spiral of equal areas), from the bottom up.
            float y = -1f + 2f * (i + 0.5f) / count;
            float r = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var part = model.AddChild($"Part {i}");
            part.Transform.LocalPosition = direction * 3.2f;
            part.Transform.LocalRotation = LookRotation(direction);
            part.AddComponent(new MeshRenderer { Mesh = mesh, Material = materials[i % materials.Length] });
        }
    }

    private static void BuildLooks(Scene scene)
    {
        AddBackground(scene);
        AddCamera(scene, new Vector3(0, 0, -LooksDistance), Vector3.Zero);
        var model = scene.Create("Model");
        var script = model.AddComponent<LookChanges>();
        var shared = new Material("Shared") { Color = LooksColor };
        var mesh = DemoMeshes.Box(new Vector3(LooksBox));
        for (int i = 0; i < 16; i++)
        {
            var part = model.AddChild($"Part {i}");
            part.Transform.LocalPosition = LooksPosition(i);
            // Part 0 has a material of its own so that recolouring it changes only it.
            var material = i == 0 ? new Material("Own") { Color = LooksColor } : shared;
            script.Parts.Add(part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material }));
        }
    }

    /// <summary>
    /// Effects and media: a camera-space panel behind a cube, a line across the view, a burst of
    /// confetti on the overlay, a video on an image and a tone.
    /// </summary>
    private static void BuildEffects(Scene scene)
    {
        AddBackground(scene);
        var camera = AddCamera(scene, new Vector3(0, 0, -10f), Vector3.Zero);
        var cube = scene.Create("Cube");
        cube.Transform.LocalEulerAngles = new Vector3(20, 30, 0);
        AddRenderer(cube, DemoMeshes.Box(new Vector3(1.5f)), CubeColor);

        // The panel stands 20 units in front of the camera, behind the cube (10 units away).
        var world = Ui.Canvas("Panels", CanvasRenderMode.CameraSpace);
        world.WorldCamera = camera;
        world.PlaneDistance = 20f;
        var behind = Ui.Image(world.Transform, "Panel", new Vector2(700, 700), Vector2.Zero, PanelBehind);
        behind.RaycastTarget = false;
        Ui.Text(behind.Transform, "Caption", "Behind the cube", 56f, new Vector2(660, 80), new Vector2(0, 300)).Color = Vector4.One;
        scene.Add(world.SceneObject);

        var line = scene.Create("Line").AddComponent(new LineRenderer { StartWidth = 0.15f, EndWidth = 0.15f, StartColor = LineColor, EndColor = LineColor });
        line.SetPositions([new Vector3(-3, -3.2f, 0), new Vector3(3, -3.2f, 0)]);

        var overlay = Ui.Canvas("Overlay");
        var video = Ui.Image(overlay.Transform, "Video", new Vector2(300, 300), new Vector2(-300, 750));
        var player = video.SceneObject.AddComponent(new VideoPlayer { Clip = MediaScript.Clip() });
        player.Prepare();
        video.Sprite = new Sprite(player.TargetTexture!);
        // A sliced frame: its 10-pixel edge keeps its size (5 screen pixels here) however wide the frame is.
        Ui.Image(overlay.Transform, "Frame", new Vector2(300, 100), new Vector2(300, -750), sprite: FrameSprite()).Type = ImageType.Sliced;
        var confetti = Ui.Rect(overlay.Transform, "Confetti", new Vector2(10, 10), new Vector2(300, 700));
        confetti.SceneObject.AddComponent(new ParticleEmitter
        {
            Colors = [ConfettiColor], BurstCount = 60, MinSpeed = 150f, MaxSpeed = 400f, MinSize = 18f, MaxSize = 30f,
            Gravity = 300f, Spread = 70f, MinLifetime = 5f, MaxLifetime = 5f, Duration = 5f,
        });
        scene.Add(overlay.SceneObject);

        var media = scene.Create("Media");
        media.AddComponent(new MediaScript { Source = media.AddComponent<AudioSource>(), Video = player });
    }

    private static void BuildShadows(Scene scene)
    {
        AddBackground(scene);
        AddCamera(scene, ShadowsEye, Vector3.Zero);
        var model = scene.Create("Model");
        var floor = DemoMeshes.Box(new Vector3(2f, ShadowsFloorTop * 2, 5f));
        var box = DemoMeshes.Box(new Vector3(0.7f));
        foreach (int side in new[] { -1, 1 })
        {
            var f = model.AddChild(side < 0 ? "Receiving floor" : "Plain floor");
            f.Transform.LocalPosition = new Vector3(side * ShadowsFloorX, 0, 0);
            f.AddComponent(new MeshRenderer { Mesh = floor, Material = new Material("Floor") { Color = new Vector4(0.95f, 0.95f, 0.95f, 1f) }, ReceiveShadows = side < 0 });
            var b = model.AddChild("Box");
            b.Transform.LocalPosition = new Vector3(side * ShadowsFloorX, ShadowsBoxHeight, 0);
            b.AddComponent(new MeshRenderer { Mesh = box, Material = new Material("Box") { Color = CubeColor } });
        }
    }

    /// <summary>Where part <paramref name="i"/> of the looks grid sits (row by row from the top left).</summary>
    public static Vector3 LooksPosition(int i) => new(((i % 4) - 1.5f) * LooksSpacing, (1.5f - i / 4) * LooksSpacing, 0f);

    private static void AddBackground(Scene scene)
    {
        var background = new Material("Background", SceneRenderer.BackgroundShader);
        background.SetColor("_ColorA", GradientCenter);
        background.SetColor("_ColorB", GradientEdge);
        scene.Create("Background").AddComponent(new MeshRenderer { Material = background, ReceiveShadows = false, CastShadows = false });
    }

    private static Camera AddCamera(Scene scene, Vector3 eye, Vector3 target)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.Position = eye;
        camera.Transform.Rotation = LookRotation(target - eye);
        camera.Tag = Camera.MainCameraTag;
        return camera.AddComponent(new Camera { FieldOfView = 40f, NearClipPlane = 0.1f, FarClipPlane = 200f });
    }

    private static MeshRenderer AddRenderer(SceneObject obj, Mesh mesh, Vector4 color)
        => obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(obj.Name) { Color = color } });

    /// <summary>The rotation that turns +Z toward <paramref name="forward"/> with +Y kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, forward, Vector3.UnitY);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.CreateFromRotationMatrix(world);
    }
}
