using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Camera;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Tests.Camera;

public sealed class FramingComponentTests
{
    private static (HeadlessHost Host, UiObjectRotation Dial) DialScene()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        host.World.Add(canvas.SceneObject);
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        host.World.Add(events);
        var image = Ui.Image(canvas.Transform, "Dial", new Vector2(600f, 600f));
        var dial = image.SceneObject.AddComponent(new UiObjectRotation { m_angle = 15f, m_rotating_timing = 0.1f });
        host.Step();
        return (host, dial);
    }

    [Fact]
    public void A_level_drag_never_turns_the_dial()
    {
        var (host, dial) = DialScene();
        using var _ = host;
        host.Drag(new Vector2(400f, 960f), new Vector2(700f, 960f), frames: 20);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, dial.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_drag_turns_the_dial_step_by_step_and_the_other_way_once_it_crosses_below_its_start()
    {
        var (host, dial) = DialScene();
        using var _ = host;
        var raw = host.World.Input.Raw;
        var start = new Vector2(540f, 960f);
        raw.MouseMove(start);
        raw.MouseButton(Pigmora.Engine.Input.MouseButton.Left, true);
        host.Step();
        for (int i = 1; i <= 8; i++)
        {
            raw.MouseMove(start + new Vector2(0f, 10f * i));
            host.Step();
        }
        host.RunSeconds(0.25f);
        float up = Signed(dial.Transform.LocalEulerAngles.Z);
        Assert.True(up >= 29f, $"turned {up}");
        raw.MouseMove(start - new Vector2(0f, 40f));
        host.Step();
        host.RunSeconds(0.5f);
        Assert.True(Signed(dial.Transform.LocalEulerAngles.Z) < up - 20f);
        raw.MouseButton(Pigmora.Engine.Input.MouseButton.Left, false);
        host.RunSeconds(0.3f);
        float settled = dial.Transform.LocalEulerAngles.Z;
        host.RunSeconds(0.5f);
        Assert.Equal(settled, dial.Transform.LocalEulerAngles.Z, 3);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void The_view_filling_quad_waits_a_second_then_fills_the_view_behind_the_near_plane()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = ViewCamera.MainCameraTag };
        var view = cam.AddComponent(new ViewCamera { FieldOfView = 60f, NearClipPlane = 0.3f });
        host.World.Add(cam);
        var quad = new SceneObject("Backdrop");
        quad.AddComponent<FillCameraFieldView>();
        host.World.Add(quad);
        host.RunSeconds(0.95f);
        Assert.Equal(Vector3.One, quad.Transform.LocalScale);
        host.RunSeconds(0.1f);
        float h = 2f * 0.31f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(h, quad.Transform.LocalScale.Y, 4);
        Assert.Equal(h * view.Aspect, quad.Transform.LocalScale.X, 4);
        Assert.Equal(0.31f, quad.Transform.Position.Z, 4);
    }

    [Theory]
    [InlineData(1080, 1920, 9f, 16f, 8f)]   // same shape as the screen: half the mesh height
    [InlineData(1080, 1920, 9f, 8f, 8f)]    // wider than the screen: fills the width
    [InlineData(1920, 1080, 9f, 16f, 8f)]   // taller than the screen: fills the height
    public void The_orthographic_size_fits_the_mesh_to_the_screen(int w, int h, float sx, float sy, float expected)
    {
        using var host = new HeadlessHost(w, h);
        var cam = new SceneObject("Main Camera") { Tag = ViewCamera.MainCameraTag };
        var view = cam.AddComponent(new ViewCamera { Orthographic = true });
        host.World.Add(cam);
        var picture = new SceneObject("Picture");
        var mesh = new Mesh { Vertices = [new Vector3(-sx / 2, -sy / 2, 0), new Vector3(sx / 2, sy / 2, 0)], Indices = [] };
        mesh.RecalculateBounds();
        var renderer = picture.AddComponent(new MeshRenderer { Mesh = mesh });
        picture.AddComponent(new OrthoGraphicSetup { m_mesh = renderer });
        host.World.Add(picture);
        host.Step();
        float a = w / (float)h;
        float want = a >= sx / sy ? sy / 2f : sx / sy / a * sy / 2f;
        Assert.Equal(want, view.OrthographicSize, 4);
        _ = expected;
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Whatever_enters_the_show_hide_volume_takes_scale_one_or_zero(bool enable, float scale)
    {
        using var host = new HeadlessHost();
        var volume = new SceneObject("ViewVolume");
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 4f) });
        volume.AddComponent(new ColiderEnableDisable { m_enable = enable });
        host.World.Add(volume);
        var thing = new SceneObject("Tile_03");
        thing.Transform.Position = new Vector3(20f, 0f, 0f);
        thing.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        thing.AddComponent(new BoxCollider { Size = Vector3.One });
        host.World.Add(thing);
        host.Step(2);
        thing.Transform.Position = Vector3.Zero;
        host.Step(3);
        Assert.Equal(new Vector3(scale), thing.Transform.LocalScale);
        Assert.True(host.Log.Contains("Tile_03"));
    }
}
