/*
 * Feeds simulated two-finger gestures to a CameraRig and checks where the camera ends up. Started
 * gives a test its own rig with m_game_started set; the idle test builds the rig directly and
 * leaves that flag alone. Touches come from the host's Pinch and Pan helpers, or from raw calls
 * that take effect when Host.Step runs the next frame. CameraRig.Start is the position expected
 * wherever a gesture must be ignored.
 */
using System.Numerics;
using Pigmora.Engine.Testing;

namespace Pigmora.Game.Tests.Camera;

public sealed class PinchAndPanTests
{
    private static CameraRig Started()
    {
        var rig = new CameraRig();
        rig.Input.m_game_started = true;
        return rig;
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(30f, true)]
    public void A_pinch_zooms_in_only_when_the_finger_distance_changes_by_10_pixels_a_frame(float perFrame, bool zooms)
    {
        using var rig = Started();
        bool sawZoomedIn = false;
        // One sighting is enough: the |= keeps a true even if the flag is cleared again before the
        // gesture ends.
        rig.Host.BeforeFrame += () => sawZoomedIn |= rig.Input.m_zoomed_in;
        // The spread is shared over 10 frames, so 9 a frame goes from 400 to 490 and is ignored,
        // while 10 a frame goes from 400 to 500 and zooms: the limit itself counts.
        rig.Host.Pinch(CameraRig.Middle, 400f, 400f + perFrame * 10, frames: 10);
        float moved = Vector3.Distance(CameraRig.Start, rig.Cam.Position);
        Assert.Equal(zooms, moved > 0.1f);
        Assert.Equal(zooms, sawZoomedIn);
        if (zooms) Assert.True(rig.Cam.Position.Length() < 10f); // toward the model
    }

    [Fact]
    public void The_first_frame_of_a_pinch_never_moves_the_camera()
    {
        using var rig = Started();
        rig.Raw.TouchDown(0, new Vector2(100f, 960f));
        rig.Raw.TouchDown(1, new Vector2(980f, 960f));
        // Both fingers land 880 pixels apart in one frame. With no earlier distance to compare,
        // that gap must not be taken for a spread.
        rig.Host.Step();
        Assert.Equal(CameraRig.Start, rig.Cam.Position);
    }

    [Fact]
    public void The_zoom_point_never_lies_below_the_model()
    {
        using var rig = Started();
        rig.Host.Pinch(new Vector2(540f, 100f), 300f, 700f);
        Assert.True(rig.Zoom.m_middle_point.Y >= rig.Model.Transform.Position.Y - 1e-4f);
        Assert.True(rig.Cam.Position.Y >= -1e-4f);
    }

    [Fact]
    public void Closing_the_pinch_backs_out_no_farther_than_the_framed_view()
    {
        using var rig = Started();
        rig.Host.Pinch(CameraRig.Middle, 200f, 1000f, frames: 20);
        Assert.True(rig.Cam.Position.Length() < 9f);
        rig.Host.Step();
        rig.Host.Pinch(CameraRig.Middle, 1000f, 100f, frames: 60);
        float outAt = rig.Cam.Position.Length();
        Assert.InRange(outAt, 9.999f, 10.9f);
        rig.Host.Step();
        // The stop may lie up to 0.9 past 10 units, so a second closing pinch checks that the
        // camera holds there and does not creep outward.
        rig.Host.Pinch(CameraRig.Middle, 1000f, 100f, frames: 30);
        Assert.Equal(outAt, rig.Cam.Position.Length(), 4);
    }

    [Fact]
    public void Nothing_zooms_or_pans_before_painting_starts()
    {
        using var rig = new CameraRig();
        rig.Host.Pinch(CameraRig.Middle, 200f, 1000f);
        rig.Host.Pan(CameraRig.Middle, CameraRig.Middle + new Vector2(300f, 0f));
        Assert.Equal(CameraRig.Start, rig.Cam.Position);
    }

    [Fact]
    public void A_two_finger_drag_moves_the_view_with_the_fingers()
    {
        using var rig = Started();
        rig.Host.Pan(CameraRig.Middle, CameraRig.Middle + new Vector2(300f, 0f), frames: 30);
        // The world moved right with the fingers, so the camera moved left; its distance stays.
        Assert.True(rig.Cam.Position.X < -0.5f);
        Assert.Equal(-10f, rig.Cam.Position.Z, 3);
        Assert.Equal(0f, rig.Cam.Position.Y, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, true)]   // 90 px apart from the start spacing: still a pan
    [InlineData(55f, false)]  // 110 px: no longer a pan
    public void A_two_finger_drag_whose_spacing_drifted_past_100_pixels_no_longer_pans(float spreadEach, bool pans)
    {
        using var rig = Started();
        rig.Zoom.m_target = null; // only the pan listens
        var a = new Vector2(400f, 960f);
        var b = new Vector2(680f, 960f);
        rig.Raw.TouchDown(0, a);
        rig.Raw.TouchDown(1, b);
        // A frame with the fingers at rest fixes the start spacing at 280 pixels.
        rig.Host.Step();
        for (int i = 1; i <= 20; i++)
        {
            // Both fingers drift right while spreading past the start spacing at once.
            var shift = new Vector2(10f * i, 0f);
            // The whole spread comes in the first move and the gap then stays constant: 45 each
            // gives 370, 55 each gives 390. Only a comparison with the start spacing, not with the
            // previous frame, keeps the second case from panning.
            rig.Raw.TouchMove(0, a + shift - new Vector2(spreadEach, 0f));
            rig.Raw.TouchMove(1, b + shift + new Vector2(spreadEach, 0f));
            rig.Host.Step();
        }
        if (pans) Assert.True(rig.Cam.Position.X < -0.5f, $"the view did not pan: {rig.Cam.Position}");
        else Assert.Equal(CameraRig.Start, rig.Cam.Position);
    }

    [Fact]
    public void With_the_first_finger_on_the_interface_the_view_does_not_pan()
    {
        using var rig = Started();
        rig.AddButton();
        rig.Zoom.m_target = null;
        rig.Raw.TouchDown(0, CameraRig.ButtonPoint);
        rig.Raw.TouchDown(1, CameraRig.ButtonPoint + new Vector2(0f, 500f));
        rig.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            rig.Raw.TouchMove(0, CameraRig.ButtonPoint + new Vector2(5f * i, 0f));
            // After ten moves the gap has grown from 500 to about 559 pixels, within the 100
            // allowed, so spacing cannot be what stops the pan.
            rig.Raw.TouchMove(1, CameraRig.ButtonPoint + new Vector2(30f * i, 500f));
            rig.Host.Step();
        }
        Assert.Equal(CameraRig.Start, rig.Cam.Position);
        Assert.True(rig.Host.Log.Texts.Count(t => t == "On GUI") >= 10);
    }

    [Fact]
    public void Lifting_to_one_finger_clears_the_zoom_and_pan_flags()
    {
        using var rig = Started();
        rig.Input.m_paning = true;
        rig.Input.m_zoomed_in = true;
        // The flags were set by hand, so one frame with a single finger down must be enough to
        // clear both.
        rig.Raw.TouchDown(0, CameraRig.Middle);
        rig.Host.Step();
        Assert.False(rig.Input.m_paning);
        Assert.False(rig.Input.m_zoomed_in);
    }
}
