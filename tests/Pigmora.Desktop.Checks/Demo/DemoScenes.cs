/*
 * Registers a builder under a name for each of the desktop's check scenes, and holds the demo
 * scene, the many-part scene and the helpers the builders share. Register hands the world
 * callbacks, and each one fills the scene it is given. BuildDemo is the base of four scenes: on
 * its own, and with one extra scripted object for sharing, input and capture. Builders place a
 * background and a camera through AddBackground and AddCamera, except the picture scene, which
 * makes its own camera. Colours and names are public constants or read-only fields, so a check can
 * compare against the very values a scene was built from.
 */
using System.Numerics;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Camera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// The desktop's own scenes, shown until the game registers its scenes: a few lit meshes over
/// the background gradient with an interface panel, and a model of many parts for benchmarks.
/// </summary>
public static partial class DemoScenes
{
    public const string Demo = "DesktopDemo";
    public const string Parts = "DesktopDemo.Parts";
    public const string Looks = "DesktopDemo.Looks";
    public const string Capture = "DesktopDemo.Capture";
    public const string Shadows = "DesktopDemo.Shadows";
    public const string Input = "DesktopDemo.Input";
    public const string Effects = "DesktopDemo.Effects";
    public const string Share = "DesktopDemo.Share";
    public static readonly Vector4 GradientCenter = new(0.98f, 0.93f, 0.78f, 1f);
    public static readonly Vector4 GradientEdge = new(0.36f, 0.62f, 0.86f, 1f);
    public static readonly Vector4 CubeColor = new(0.9f, 0.15f, 0.12f, 1f);

    /// <summary>Number of parts of the benchmark model (a setting "Demo:Parts" may change it).</summary>
    public const int DefaultPartCount = 2000;

    public static void Register(World world)
    {
        // BuildDemo returns its canvas, so a lambda drops the result; the void builders below can
        // be passed directly.
        world.Scenes.Register(Demo, scene => BuildDemo(scene));
        world.Scenes.Register(Looks, BuildLooks);
        world.Scenes.Register(Shadows, BuildShadows);
        world.Scenes.Register(Effects, BuildEffects);
        world.Scenes.Register(Picture, BuildPicture);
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
            // The capture script works on the demo's canvas, which is why BuildDemo returns it.
            var canvas = BuildDemo(scene);
            scene.Create("Capture").AddComponent(new CaptureScript { Canvas = canvas });
        });
        // The setting is read when the scene is built, not at registration, so a value set in
        // between still counts. Zero or less leaves just the background, the camera and an empty
        // model.
        world.Scenes.Register(Parts, scene => BuildParts(scene, scene.World.Settings.GetInt("Demo:Parts", DefaultPartCount)));
    }

    /// <summary>
    /// Cube, ball and block all rest on the floor at y = -0.8: the floor's top is -0.85 + 0.05, and
    /// the undersides are 0 - 0.8, -0.2 - 0.6 and -0.3 - 0.5. Change a size and its height must
    /// change too.
    /// </summary>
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
        // Half of 800 units is 400. No fill origin is set for the bar, so filling from the left
        // rests on the default origin.
        bar.FillAmount = 0.5f;
        var dial = Ui.Image(canvas.Transform, "Dial", new Vector2(200, 200), new Vector2(0, 620), FillColor);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillClockwise = true;
        // A quarter of 360 degrees is 90, so going clockwise from the top the upper right quarter
        // is coloured.
        dial.FillAmount = 0.25f;
        // The canvas is made without a scene, so it and its children join this one only through
        // this call.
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
        // One mesh serves all parts, and the five materials below are shared too, so recolouring
        // materials[0] would change parts 0, 5, 10 and so on.
        var mesh = DemoMeshes.Box(new Vector3(0.22f, 0.22f, 0.22f), "Part");
        var palette = new[]
        {
            new Vector4(0.9f, 0.2f, 0.2f, 1f), new Vector4(0.2f, 0.6f, 0.9f, 1f), new Vector4(0.95f, 0.8f, 0.2f, 1f),
            new Vector4(0.3f, 0.8f, 0.4f, 1f), new Vector4(0.7f, 0.4f, 0.9f, 1f),
        };
        var materials = palette.Select((c, i) => new Material($"Colour {i}") { Color = c }).ToArray();
        // The golden angle, about 2.4 radians or 137.5 degrees. Turning by it at each step keeps
        // neighbouring points from lining up in columns.
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            // Points spread evenly over the ball (a spiral of equal areas), from the bottom up.
            float y = -1f + 2f * (i + 0.5f) / count;
            // Radius of the unit ball's circle at height y, so direction has length 1. The half
            // step in y keeps points off the poles: with 2000 parts y runs from -0.9995 to 0.9995,
            // and LookRotation never gets a straight up or down direction.
            float r = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var part = model.AddChild($"Part {i}");
            part.Transform.LocalPosition = direction * 3.2f;
            part.Transform.LocalRotation = LookRotation(direction);
            part.AddComponent(new MeshRenderer { Mesh = mesh, Material = materials[i % materials.Length] });
        }
    }

    private static void AddBackground(Scene scene)
    {
        // The property names set below must match those the background shader reads. The renderer
        // gets a material but no mesh.
        var background = new Material("Background", SceneRenderer.BackgroundShader);
        background.SetColor("_ColorA", GradientCenter);
        background.SetColor("_ColorB", GradientEdge);
        scene.Create("Background").AddComponent(new MeshRenderer { Material = background, ReceiveShadows = false, CastShadows = false });
    }

    /// <summary>
    /// The eye and the target must differ and must not lie on one vertical line, or LookRotation
    /// has no usable direction. The camera is returned so that a camera-space canvas can be tied to
    /// it.
    /// </summary>
    private static Camera AddCamera(Scene scene, Vector3 eye, Vector3 target)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.Position = eye;
        camera.Transform.Rotation = LookRotation(target - eye);
        camera.Tag = Camera.MainCameraTag;
        return camera.AddComponent(new Camera { FieldOfView = 40f, NearClipPlane = 0.1f, FarClipPlane = 200f });
    }

    /// <summary>
    /// Each call makes a new material named after the object, so recolouring one object leaves the
    /// others alone.
    /// </summary>
    private static MeshRenderer AddRenderer(SceneObject obj, Mesh mesh, Vector4 color)
        => obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(obj.Name) { Color = color } });

    /// <summary>The rotation that turns +Z toward <paramref name="forward"/> with +Y kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        // A view matrix turns world directions into camera ones, so its inverse turns +Z toward
        // forward. With the eye at zero there is no translation to strip. Forward need not be unit
        // length, but zero or a vertical direction gives no valid rotation.
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, forward, Vector3.UnitY);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.CreateFromRotationMatrix(world);
    }
}
