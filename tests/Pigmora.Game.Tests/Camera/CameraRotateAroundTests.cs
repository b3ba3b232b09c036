/*
 * Tests the component that turns the game camera around the model, on the camera CameraRig builds
 * 10 units in front of the origin. Tests send drags or raw touches through the headless host, let
 * frames run, and read the result as Yaw, Elevation or the camera position. Events such as a
 * reset, level complete or a hint are sent by calling the component directly, and the tests then
 * run time for the movement to finish. Expected angles follow one scale: a drag over the full
 * width or height of the 1080 × 1920 screen is worth 280°.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Camera;

public sealed class CameraRotateAroundTests
{
    /// <summary>
    /// The second case drags the other way across half the width: -540 / 1080 × 280° = -140°, so
    /// the sign of the drag carries over to the yaw.
    /// </summary>
    [Theory]
    [InlineData(270f, 70f)]    // a quarter of the width turns 280° / 4
    [InlineData(-540f, -140f)]
    public void A_sideways_drag_swings_the_camera_about_the_vertical_axis_through_the_model(float dx, float degrees)
    {
        using var rig = new CameraRig();
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(dx, 0f), frames: 12);
        Assert.Equal(degrees, rig.Yaw, 0.5f);
        // The distance stays at 10 and the height at 0, so the drag moves the camera along a level
        // circle and does not zoom or tilt it.
        Assert.Equal(10f, rig.Cam.Position.Length(), 3);
        Assert.Equal(0f, rig.Cam.Position.Y, 3);
        // It keeps facing the model.
        Assert.True(Vector3.Dot(Vector3.Normalize(-rig.Cam.Position), rig.Cam.Forward) > 0.999f);
    }

    [Fact]
    public void An_upward_drag_tilts_the_camera_about_its_own_right_axis()
    {
        using var rig = new CameraRig();
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(0f, 192f)); // a tenth of the height: 28°
        Assert.Equal(28f, MathF.Abs(rig.Elevation), 0.5f);
        Assert.Equal(0f, rig.Cam.Position.X, 3);
    }

    /// <summary>
    /// Touches are sent by hand because the two fingers overlap in time. Finger 0 stays down
    /// throughout the interruption, which is what separates a turn that resumes from one that needs
    /// a new touch.
    /// </summary>
    [Fact]
    public void A_second_finger_stops_the_turn_and_lifting_it_does_not_resume_until_a_new_touch()
    {
        using var rig = new CameraRig();
        var p = CameraRig.Middle;
        rig.Raw.TouchDown(0, p);
        rig.Host.Step();
        rig.Raw.TouchMove(0, p + new Vector2(100f, 0f));
        rig.Host.Step();
        float turned = rig.Yaw;
        // 100 pixels are worth 100 / 1080 × 280°, about 26°, so 20° leaves some margin.
        Assert.True(turned > 20f);
        rig.Raw.TouchDown(1, p + new Vector2(0f, 300f));
        rig.Host.Step();
        rig.Raw.TouchUp(1, p + new Vector2(0f, 300f));
        rig.Host.Step();
        // Finger 0 goes on from 200 to 600 pixels after the second finger has lifted. If the turn
        // resumed, the yaw would grow by far more than the assert allows.
        for (int i = 2; i <= 6; i++)
        {
            rig.Raw.TouchMove(0, p + new Vector2(100f * i, 0f));
            rig.Host.Step();
        }
        Assert.Equal(turned, rig.Yaw, 2);
        rig.Raw.TouchUp(0, p + new Vector2(600f, 0f));
        rig.Host.Step();
        // A new touch turns again, from the angle already reached: 108 pixels are a tenth of the
        // width, so 28° are added.
        rig.Host.Drag(p, p + new Vector2(108f, 0f));
        Assert.Equal(turned + 28f, rig.Yaw, 0.5f);
    }

    /// <summary>
    /// The drag starts in the middle of the button and ends far above it, at (840, 1260). What
    /// counts is where the touch began. The second drag shows that the block ends with that touch.
    /// </summary>
    [Fact]
    public void A_drag_that_starts_on_a_button_does_not_turn_the_camera_even_off_the_button()
    {
        using var rig = new CameraRig();
        rig.AddButton();
        rig.Host.Drag(CameraRig.ButtonPoint, CameraRig.Middle + new Vector2(300f, 0f), frames: 15);
        Assert.Equal(CameraRig.Start, rig.Cam.Position);
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(270f, 0f));
        Assert.Equal(70f, rig.Yaw, 0.5f);
    }

    /// <summary>
    /// The flag is shared through InputData, so another component can hold the turn back. Clearing
    /// it is enough for the next drag to work.
    /// </summary>
    [Fact]
    public void While_panning_is_flagged_the_camera_does_not_turn()
    {
        using var rig = new CameraRig();
        rig.Input.m_paning = true;
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(300f, 0f));
        Assert.Equal(CameraRig.Start, rig.Cam.Position);
        rig.Input.m_paning = false;
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(270f, 0f));
        Assert.Equal(70f, rig.Yaw, 0.5f);
    }

    /// <summary>
    /// The upper limit of 15.6° leaves room for one more half-degree step than the 30 that make
    /// 15°. The tilted pose then becomes the one a reset returns to.
    /// </summary>
    [Fact]
    public void The_starting_tilt_is_applied_once_and_every_reset_returns_to_it()
    {
        using var rig = new CameraRig();
        rig.Rotate._SetupInitialParts();
        rig.Host.Step(2);
        Assert.True(rig.Host.Log.Contains("Complete"));
        // 0.5° for each sixtieth of a second until half a second has added up: about 15°.
        Assert.InRange(MathF.Abs(rig.Elevation), 15f, 15.6f);
        var tilted = rig.Cam.Position;
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(300f, 100f));
        Assert.True(Vector3.Distance(tilted, rig.Cam.Position) > 1f);
        rig.Rotate._ModelEventListener(_IntGameCodes.m_reset_rotation);
        rig.Host.RunSeconds(0.2f);
        Assert.True(Vector3.Distance(tilted, rig.Cam.Position) < 1e-3f);
        // Position alone would not show where the camera looks, so the rotation is compared too. A
        // dot product near 1 means that the two quaternions describe almost the same rotation.
        Assert.True(Quaternion.Dot(rig.Rotate.m_initial_rot, rig.Cam.Rotation) > 0.99999f);
    }

    /// <summary>
    /// The start point is set by hand, since the rig only assigns the target. Panning is switched
    /// on before the event so that the test can see level complete clear it.
    /// </summary>
    [Fact]
    public void After_level_complete_the_camera_returns_and_stays_still_until_told_to_start_again()
    {
        using var rig = new CameraRig();
        rig.Rotate.m_start_point = CameraRig.Start;
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(300f, 0f));
        Assert.True(Vector3.Distance(CameraRig.Start, rig.Cam.Position) > 1f);
        rig.Input.m_paning = true;
        rig.Rotate._ModelEventListener(_IntGameCodes.m_level_compelete);
        rig.Host.RunSeconds(0.2f);
        Assert.False(rig.Input.m_paning);
        Assert.True(Vector3.Distance(CameraRig.Start, rig.Cam.Position) < 1e-3f);
        // The camera is already back, so this drag tests the lock. It holds until
        // m_reset_and_start_camera arrives.
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(300f, 0f));
        Assert.True(Vector3.Distance(CameraRig.Start, rig.Cam.Position) < 1e-3f);
        rig.Rotate._ModelEventListener(_IntGameCodes.m_reset_and_start_camera);
        rig.Host.RunSeconds(0.2f);
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(270f, 0f));
        Assert.Equal(70f, rig.Yaw, 0.5f);
    }

    /// <summary>
    /// The part is rolled by 90°, so its up direction lies along the X axis and cannot be confused
    /// with world up. The camera is placed at once, 5 units from the origin and not from the part,
    /// while the turn towards the part takes time.
    /// </summary>
    [Fact]
    public void A_hint_puts_the_camera_5_units_out_along_the_part_up_and_faces_the_part_within_a_third_of_a_second()
    {
        using var rig = new CameraRig();
        var part = rig.Model.AddChild("Roof_01");
        part.Transform.Position = new Vector3(0f, 1f, 0f);
        part.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        rig.Rotate._ZoomInOnSpecificPoint(part.Transform);
        Assert.True(rig.Host.Log.Contains("Roof_01"));
        Assert.True(Vector3.Distance(part.Transform.Up * 5f, rig.Cam.Position) < 1e-4f);
        rig.Host.RunSeconds(0.32f);
        var toPart = Vector3.Normalize(part.Transform.Position - rig.Cam.Position);
        Assert.True(Vector3.Dot(toPart, rig.Cam.Forward) > 0.9999f);
    }

    /// <summary>
    /// The parts lie on the lower side of the model, where a view straight out from the part would
    /// be from below. The camera must keep its 5 units but stay at or above the height 5 ×
    /// sin(LowestHintDegrees).
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)] // a hull's underside
    [InlineData(0.3f, -0.95f, 0.1f)]
    [InlineData(1f, -0.2f, 0f)] // a side facing a little down
    public void A_hint_on_a_part_facing_down_never_looks_from_below_the_model(float x, float y, float z)
    {
        using var rig = new CameraRig();
        var part = rig.Model.AddChild("Hull_01");
        part.Transform.Position = new Vector3(x, y, z) * 0.5f;
        rig.Rotate._ZoomOnPosition(part.Transform.Position);
        rig.Host.RunSeconds(0.32f);
        float lowest = MathF.Sin(Pigmora.Game.Camera.CameraRotateAround.LowestHintDegrees * MathF.PI / 180f) * 5f;
        Assert.True(rig.Cam.Position.Y >= lowest - 1e-3f, $"camera at {rig.Cam.Position}");
        Assert.Equal(5f, rig.Cam.Position.Length(), 3);
        Assert.True(rig.Cam.Forward.Y <= 1e-4f, "the view looks up at the part");
    }

    [Fact]
    public void Off_the_phones_a_drag_never_turns_the_camera()
    {
        using var rig = new CameraRig("Other");
        rig.Host.Drag(CameraRig.Middle, CameraRig.Middle + new Vector2(300f, 0f));
        Assert.Equal(CameraRig.Start, rig.Cam.Position);
    }

    /// <summary>
    /// Both rigs are alive together, so creating the second must not replace the instance published
    /// for the first.
    /// </summary>
    [Fact]
    public void Each_world_publishes_its_own_camera()
    {
        using var a = new CameraRig();
        using var b = new CameraRig();
        Assert.Same(a.Rotate, Pigmora.Game.Camera.CameraRotateAround.instance(a.Host.World));
        Assert.Same(b.Rotate, Pigmora.Game.Camera.CameraRotateAround.instance(b.Host.World));
    }
}
