/*
 * Tests small components that place, scale or turn things in relation to a camera or a drag: the
 * dial, the backdrop quad, the orthographic fit, the show/hide volume, the mini model, the label
 * and the showpiece. Each test builds a scene in a HeadlessHost, steps frames or runs simulated
 * time, and compares transforms with values worked out from the camera's geometry. Many of the
 * effects are timed, so the moment of a check matters as much as the value. Angles read back as 0
 * to 360 go through Signed where a turn may be negative.
 */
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
    /// <summary>
    /// Builds a canvas, an event system and a dial that turns in steps of 15°, each taking 0.1
    /// seconds. The caller owns the returned host and must dispose it, which the tests do through
    /// the discard-like variable after the tuple.
    /// </summary>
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

    /// <summary>
    /// The pointer covers 300 pixels sideways at a constant height. The dial must stay at 0, so
    /// horizontal travel does not count.
    /// </summary>
    [Fact]
    public void A_level_drag_never_turns_the_dial()
    {
        var (host, dial) = DialScene();
        using var _ = host;
        host.Drag(new Vector2(400f, 960f), new Vector2(700f, 960f), frames: 20);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, dial.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Follows one held button through three phases: up by 80 pixels, down to 40 pixels below the
    /// start, then release. The pointer is moved by hand because the direction changes while the
    /// button stays down.
    /// </summary>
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
        // Gives a step that has already begun time to finish before the angle is read.
        host.RunSeconds(0.25f);
        float up = Signed(dial.Transform.LocalEulerAngles.Z);
        // 29° stands for two full steps of 15° with a little tolerance.
        Assert.True(up >= 29f, $"turned {up}");
        raw.MouseMove(start - new Vector2(0f, 40f));
        host.Step();
        host.RunSeconds(0.5f);
        // A change of more than 20° takes more than one 15° step, so the dial really is turning
        // the other way and not just settling.
        Assert.True(Signed(dial.Transform.LocalEulerAngles.Z) < up - 20f);
        raw.MouseButton(Pigmora.Engine.Input.MouseButton.Left, false);
        host.RunSeconds(0.3f);
        // After release the angle is read twice, half a second apart. Equal values show that no
        // step keeps repeating without the button.
        float settled = dial.Transform.LocalEulerAngles.Z;
        host.RunSeconds(0.5f);
        Assert.Equal(settled, dial.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so that 350 becomes -10 and turns in both
    /// directions can be compared. 180 itself stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The checks at 0.95 and about 1.05 seconds bracket the one-second wait, so the quad must
    /// still have its original scale at the first and its final one at the second.
    /// </summary>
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
        // The quad sits 0.01 behind the near plane, at 0.31. Half of the 60° field of view is 30°,
        // or pi / 6, so the view there is 2 × 0.31 × tan 30°, about 0.358, high.
        float h = 2f * 0.31f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(h, quad.Transform.LocalScale.Y, 4);
        Assert.Equal(h * view.Aspect, quad.Transform.LocalScale.X, 4);
        Assert.Equal(0.31f, quad.Transform.Position.Z, 4);
    }

    /// <summary>
    /// The size is half the visible height. A 9 × 8 mesh on a 1080 × 1920 screen is limited by its
    /// width: 4.5 / 0.5625 = 8. In the other two cases half the mesh height of 16 gives 8 directly.
    /// </summary>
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
        // Two opposite corners are enough to give the mesh its bounds, and no triangles are needed
        // because the bounds are what the fit depends on.
        var mesh = new Mesh { Vertices = [new Vector3(-sx / 2, -sy / 2, 0), new Vector3(sx / 2, sy / 2, 0)], Indices = [] };
        mesh.RecalculateBounds();
        var renderer = picture.AddComponent(new MeshRenderer { Mesh = mesh });
        picture.AddComponent(new OrthoGraphicSetup { m_mesh = renderer });
        host.World.Add(picture);
        host.Step();
        Assert.Equal(expected, view.OrthographicSize, 4);
    }

    /// <summary>
    /// The tile starts at scale 0.5, which is neither expected result, so a pass proves that the
    /// component wrote the scale. It also starts 20 units away, well outside the 4-unit volume, so
    /// that moving it to the centre counts as entering.
    /// </summary>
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

    /// <summary>
    /// The corner is measured at the far plane: 20 × tan 30° is about 11.55, so the model sits at a
    /// height of about 7.05 after the 4.5 inset. The X inset is 1.5, and Z stays 0.
    /// </summary>
    [Fact]
    public void The_mini_model_sits_by_the_top_right_corner_of_its_camera_view()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("MiniCamera");
        var view = cam.AddComponent(new ViewCamera { FieldOfView = 60f, FarClipPlane = 20f });
        var mini = new SceneObject("MiniModel");
        host.World.Add(mini);
        cam.AddComponent(new MiniModelBounds { m_cam = view, m_mini_model = mini.Transform });
        host.World.Add(cam);
        host.Step();
        float half = 20f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(half * view.Aspect - 1.5f, mini.Transform.Position.X, 3);
        Assert.Equal(half - 4.5f, mini.Transform.Position.Y, 3);
        Assert.Equal(0f, mini.Transform.Position.Z);
    }

    /// <summary>
    /// The label stands at the origin, so the normalised camera position is also the direction it
    /// has to face. With m_time at 0.1 the text is at -10° after the first 0.1 seconds and level
    /// again by 0.35.
    /// </summary>
    [Fact]
    public void A_label_keeps_facing_its_camera_and_wobbles_once_back_to_level()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Camera");
        cam.Transform.Position = new Vector3(3f, 2f, -8f);
        host.World.Add(cam);
        var label = new SceneObject("Label");
        var text = label.AddChild("TextParent");
        var one = new SceneObject("One");
        var two = new SceneObject("Two");
        host.World.Add(one);
        host.World.Add(two);
        var look = label.AddComponent(new CameraLookAt { m_camera_transform = cam.Transform, m_text_prent = text.Transform, m_one = one.Transform, m_two = two.Transform, m_time = 0.1f });
        host.World.Add(label);
        host.RunSeconds(0.1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(cam.Transform.Position), label.Transform.Forward) > 0.999f);
        look._AnimateMyText();
        host.RunSeconds(0.1f);
        Assert.Equal(-10f, Signed(text.Transform.LocalEulerAngles.Z), 1);
        host.RunSeconds(0.25f);
        Assert.Equal(0f, Signed(text.Transform.LocalEulerAngles.Z), 1);
    }

    /// <summary>
    /// The panning flag must clear within the call itself, before any frame runs, while the turn
    /// back to 90° gets 0.35 seconds. One _RotateAround call then adds a single frame's share: 20 /
    /// 60, about 0.33°.
    /// </summary>
    [Fact]
    public void An_object_turns_back_to_its_stored_rotation_and_spins_20_degrees_a_second()
    {
        using var host = new HeadlessHost();
        var input = Pigmora.Game.Assets.GameAssets.Of(host.World).Input;
        var obj = new SceneObject("Showpiece");
        var rotation = obj.AddComponent(new ObjectRotation { m_input_data = input, m_init_rotation = new Vector3(0f, 90f, 0f) });
        host.World.Add(obj);
        host.Step();
        input.m_paning = true;
        rotation._ResetRotation();
        Assert.False(input.m_paning);
        host.RunSeconds(0.35f);
        Assert.Equal(90f, obj.Transform.EulerAngles.Y, 1);
        rotation._RotateAround();
        Assert.Equal(90f + 20f / 60f, obj.Transform.EulerAngles.Y, 2);
    }
}
