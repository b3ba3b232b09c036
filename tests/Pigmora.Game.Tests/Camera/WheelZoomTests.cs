using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Tests.Camera;

/// <summary>The mouse wheel zooms the game camera in eased steps of the zoom range, not in jumps.</summary>
public sealed class WheelZoomTests
{
    private static CameraRig Started()
    {
        var rig = new CameraRig();
        rig.Input.m_game_started = true;
        return rig;
    }

    private static float Distance(CameraRig rig) => Vector3.Distance(rig.Cam.Position, rig.Model.Transform.Position);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)] // a touchpad's fraction of a notch
    [InlineData(-1f)]
    public void A_notch_moves_the_camera_by_its_share_of_one_step_and_no_more(float notches)
    {
        using var rig = Started();
        if (notches < 0f)
        {
            // Start zoomed in, so there is room to back out.
            rig.Raw.MouseMove(CameraRig.Middle);
            rig.Raw.Wheel(3f);
            rig.Host.Step(60);
        }
        float before = Distance(rig);
        rig.Raw.MouseMove(CameraRig.Middle);
        rig.Raw.Wheel(notches);
        rig.Host.Step(60);
        float step = rig.Zoom.WheelStep;
        Assert.True(step > 0.1f, $"step {step}");
        Assert.Equal(-notches * step, Distance(rig) - before, 3);
        Assert.Equal(0, rig.Host.World.Input.TouchCount); // no pinch fingers were emulated as well
    }

    [Fact]
    public void The_step_is_eased_over_about_a_sixth_of_a_second()
    {
        using var rig = Started();
        float before = Distance(rig);
        rig.Raw.MouseMove(CameraRig.Middle);
        rig.Raw.Wheel(1f);
        rig.Host.Step(2);
        float early = before - Distance(rig);
        rig.Host.Step(10);
        float done = before - Distance(rig);
        float step = rig.Zoom.WheelStep;
        Assert.InRange(early, 0.05f * step, 0.8f * step);
        Assert.InRange(done, 0.97f * step, 1.001f * step);
    }

    [Fact]
    public void The_wheel_never_backs_out_past_the_framed_view_nor_in_past_the_limiter()
    {
        using var rig = Started();
        float framed = Distance(rig);
        rig.Raw.MouseMove(CameraRig.Middle);
        rig.Raw.Wheel(-5f);
        rig.Host.Step(60);
        Assert.True(Distance(rig) <= framed + rig.Zoom.WheelStep * 0.1f);

        rig.Zoom.m_limited_diatnce = true; // the limit volume touches the model
        float held = Distance(rig);
        rig.Raw.Wheel(2f);
        rig.Host.Step(30);
        Assert.Equal(held, Distance(rig), 4);
    }
}
