using System.Numerics;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Camera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Desktop.Checks;

/// <summary>The desktop's check scenes, each showing one thing the window tests look for.</summary>
public static partial class DemoScenes
{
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
        // A 2:1 picture in a square, keeping its aspect: bands of nothing above and below it.
        var wide = new Texture2D(40, 20) { Name = "Wide" };
        for (int i = 0; i < wide.Pixels.Length; i += 4) (wide.Pixels[i], wide.Pixels[i + 1], wide.Pixels[i + 2], wide.Pixels[i + 3]) = (250, 250, 0, 255);
        Ui.Image(overlay.Transform, "Wide", new Vector2(200, 200), new Vector2(-300, -750), sprite: new Sprite(wide)).PreserveAspect = true;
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
}
