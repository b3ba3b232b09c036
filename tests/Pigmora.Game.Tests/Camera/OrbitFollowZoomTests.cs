/*
 * Tests the zoom of the tutorial camera, which moves along Z by pinch or scroll wheel, together
 * with the ZoomLimitor that stops it near the model. The private Rig puts both components on one
 * camera at Z = -10 with the model at the origin. Tests change the shared InputData flags or send
 * event codes, then pinch and read the camera's position. Zooming is off once the rig is built, so
 * a test that wants it must enable it afterwards.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Tests.Camera;

public sealed class OrbitFollowZoomTests
{
    /// <summary>
    /// The camera carries a trigger box of 1 unit and the model a solid box of 2 units. Their
    /// overlap is what drives the limiter, so moving the model is enough to switch it on or off.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new HeadlessHost();
            Input = GameAssets.Of(Host.World).Input;
            Input.m_zoom_enabled = true; // cleared again when the camera is created
            var cam = new SceneObject("Tutorial Camera") { Tag = ViewCamera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<ViewCamera>();
            Zoom = cam.AddComponent(new CameraOrbitFollowZoom { m_input_data = Input });
            cam.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 1f, 1f) });
            cam.AddComponent(new ZoomLimitor { m_zoom_script = Zoom });
            Host.World.Add(cam);
            Model = new SceneObject("Model");
            Model.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            Host.World.Add(Model);
            // One frame lets the components start, so tests begin with the flags as the camera
            // leaves them.
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public InputData Input { get; }
        public CameraOrbitFollowZoom Zoom { get; }
        public SceneObject Model { get; }
        public Transform Cam => Zoom.Transform;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The same pinch is made twice. It does nothing the first time and zooms in after the skip
    /// code, so the code is what makes the difference.
    /// </summary>
    [Fact]
    public void Zooming_stays_off_until_the_preview_skip_code()
    {
        using var rig = new Rig();
        Assert.False(rig.Input.m_zoom_enabled);
        rig.Host.Pinch(CameraRig.Middle, 200f, 800f);
        Assert.Equal(-10f, rig.Cam.Position.Z);
        rig.Zoom._ModelEventListener(_IntGameCodes.m_reset_on_perivew_skip);
        rig.Host.Pinch(CameraRig.Middle, 200f, 800f);
        Assert.True(rig.Cam.Position.Z > -10f);
        Assert.True(rig.Input.m_zoomed_in);
    }

    /// <summary>
    /// The total opening is ten times the amount per frame: 300 to 370 pixels stays below the
    /// threshold, and 300 to 380 meets it exactly, so the limit of 8 is inclusive.
    /// </summary>
    [Theory]
    [InlineData(7f, false)]
    [InlineData(8f, true)]
    public void A_pinch_moves_only_when_it_opens_by_8_pixels_a_frame(float perFrame, bool moves)
    {
        using var rig = new Rig();
        rig.Input.m_zoom_enabled = true;
        rig.Host.Pinch(CameraRig.Middle, 300f, 300f + 10 * perFrame);
        Assert.Equal(moves, rig.Cam.Position.Z > -10f + 1e-4f);
    }

    /// <summary>
    /// The limit works in one direction: with the model in the trigger, opening must leave the
    /// position exactly as it was, while closing still moves the camera back. Moving the model away
    /// clears the flag again.
    /// </summary>
    [Fact]
    public void Inside_the_limiter_opening_does_nothing_while_closing_still_backs_out_and_levels_the_camera()
    {
        using var rig = new Rig();
        rig.Input.m_zoom_enabled = true;
        rig.Host.Pinch(CameraRig.Middle, 200f, 800f);
        var zoomed = rig.Cam.Position;
        rig.Model.Transform.Position = rig.Cam.Position; // the model reaches the camera's volume
        rig.Host.Step(2);
        Assert.True(rig.Zoom.m_limited_diatnce);
        rig.Host.Step();
        rig.Host.Pinch(CameraRig.Middle, 200f, 800f);
        Assert.Equal(zoomed, rig.Cam.Position);
        // The camera is tilted by hand so that backing out has something to level. The rotation
        // must end at exactly identity.
        rig.Cam.EulerAngles = new Vector3(10f, 0f, 0f);
        rig.Host.Pinch(CameraRig.Middle, 800f, 200f);
        Assert.True(rig.Cam.Position.Z < zoomed.Z);
        Assert.Equal(Quaternion.Identity, rig.Cam.Rotation);
        rig.Model.Transform.Position = new Vector3(50f, 0f, 0f);
        rig.Host.Step(2);
        Assert.False(rig.Zoom.m_limited_diatnce);
    }

    /// <summary>
    /// Panning survives while both fingers are down, which shows that the lift clears it and not
    /// the pinch.
    /// </summary>
    [Fact]
    public void Lifting_one_finger_during_a_pinch_clears_panning()
    {
        using var rig = new Rig();
        rig.Input.m_zoom_enabled = true;
        rig.Input.m_paning = true;
        rig.Host.World.Input.Raw.TouchDown(0, new Vector2(300f, 960f));
        rig.Host.World.Input.Raw.TouchDown(1, new Vector2(700f, 960f));
        rig.Host.Step();
        Assert.True(rig.Input.m_paning);
        rig.Host.World.Input.Raw.TouchUp(1, new Vector2(700f, 960f));
        rig.Host.Step(2);
        Assert.False(rig.Input.m_paning);
    }

    /// <summary>
    /// The position at m_preview_complete is stored as the place to return to. The camera is then
    /// moved to Z = -3, so ending at (1, 2, -8) and not at the rig's own start shows that the
    /// stored point was used.
    /// </summary>
    [Fact]
    public void After_the_preview_a_reset_returns_where_the_preview_ended_and_level_complete_leaves_zoom_off()
    {
        using var rig = new Rig();
        rig.Cam.Position = new Vector3(1f, 2f, -8f);
        rig.Zoom._FillData(_UiStateChanged.m_preview_complete);
        rig.Zoom._FillData(_UiStateChanged.m_level_complete); // ignored
        rig.Cam.Position = new Vector3(0f, 0f, -3f);
        rig.Input.m_zoom_enabled = rig.Input.m_paning = true;
        rig.Zoom._ModelEventListener(_IntGameCodes.m_level_compelete);
        rig.Host.RunSeconds(0.6f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, -8f), rig.Cam.Position) < 1e-3f);
        Assert.False(rig.Input.m_zoom_enabled || rig.Input.m_paning);
    }

    /// <summary>
    /// Touch support is switched off in the world's input, so the wheel takes over. The zoom flag
    /// still has to be on.
    /// </summary>
    [Fact]
    public void The_scroll_wheel_zooms_where_touch_is_not_supported()
    {
        using var rig = new Rig();
        rig.Host.World.Input.TouchSupported = false;
        rig.Input.m_zoom_enabled = true;
        rig.Host.Wheel(1f, CameraRig.Middle);
        Assert.True(rig.Cam.Position.Z > -10f);
        Assert.True(rig.Host.Log.Contains("1"));
    }
}
