/*
 * Checks single pieces of the tutorial: touch length, swatch countdown, turning by drag, and the
 * spin of a finished model. Each test enters a fresh TutorialScene and acts at screen positions,
 * so hits pass through the same picking as a player's touch. Rotations are compared before and
 * after through the Angle helper, and timed effects are sampled after running a set stretch of
 * game time. Tests that need the reset button first play through to the second model, where it
 * becomes visible.
 */
using System.Numerics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Intro;

namespace Pigmora.Game.Tests.Intro;

public sealed class TutorialPiecesTests
{
    /// <summary>
    /// The limit for a short touch lies between the two times: 0.1 seconds paints, 0.25 does not.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, false)]
    public void Only_a_short_touch_on_a_lit_part_paints_it(float seconds, bool paints)
    {
        using var t = new TutorialScene();
        t.Enter();
        // Choosing the swatch lights its parts; without it the touch would be refused whatever its
        // length.
        t.Tap(t.Offered);
        var part = t.Offered.m_my_colorable_objects[0];
        t.Host.Hold(t.PointOn(part)!.Value, seconds);
        Assert.Equal(paints, part.m_complete);
    }

    [Fact]
    public void A_part_of_a_later_step_cannot_be_tapped_before_its_swatch_is_chosen()
    {
        using var t = new TutorialScene();
        t.Enter();
        var later = t.Swatch(1).m_my_colorable_objects[0];
        // Not lit yet: a tap where it is reaches nothing of it.
        var at = t.Camera.WorldToScreenPoint(later.Transform.Position);
        t.Host.Tap(new Vector2(at.X, at.Y));
        Assert.False(later.m_complete);
        // PointOn skips parts that are not tappable yet, so null confirms that no spot on the
        // screen would paint this one.
        Assert.Null(t.PointOn(later));
    }

    [Fact]
    public void A_swatch_counts_its_parts_down_empties_its_ring_and_leaves_up_and_right_showing_its_tick()
    {
        using var t = new TutorialScene();
        t.Enter();
        var swatch = t.Offered;
        var total = swatch.m_how_many_parts;
        Assert.True(total >= 3, "the first step should teach with several parts");
        t.Tap(swatch);
        Assert.True(swatch.m_outline_filler_image!.SceneObject.ActiveSelf);
        var counts = new List<string> { swatch.m_number!.Value };
        var fills = new List<float>();
        // Loops over a copy, so painting a part cannot disturb the loop if the swatch's list
        // changes.
        foreach (var part in swatch.m_my_colorable_objects.ToList())
        {
            t.TapPart(part);
            // Gives the number and the ring time to reach their new values before they are read.
            t.Host.RunSeconds(0.25f);
            counts.Add(swatch.m_number.Value);
            fills.Add(swatch.m_outline_filler_image.FillAmount);
        }
        // With 3 parts the numbers read 3, 2, 1, 0, starting from the one taken before any tap,
        // and the ring reads 2/3, 1/3, 0 after each tap.
        Assert.Equal(Enumerable.Range(0, total + 1).Reverse().Select(n => n.ToString()), counts);
        Assert.Equal(Enumerable.Range(0, total).Reverse().Select(n => n / (float)total), fills, new Near());

        t.Host.RunSeconds(1f);
        Assert.True(swatch.m_complete_tick!.ActiveSelf);
        Assert.False(swatch.m_number.SceneObject.ActiveSelf);
        var corners = swatch.GetComponent<RectTransform>()!.GetScreenCorners();
        // Corner 0 is on the left side, so once it is past the screen's width the whole swatch is
        // out of view.
        Assert.True(corners[0].X > t.World.ScreenSize.X, "the done swatch is still on screen at " + corners[0]);
        Assert.True(corners[0].Y > 150f, "the done swatch did not rise");
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash: 0.9996
        /// and 1.0004 would hash apart, so every value gets 0.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void A_drag_turns_the_model_a_fifth_of_a_degree_per_pixel_and_the_reset_button_turns_it_back()
    {
        using var t = new TutorialScene();
        t.Enter();
        // The reset button is hidden during the first model, so the drag is tried on the second.
        t.PlayModel();
        t.WaitForModel(1);
        var model = t.Model(1).Transform;
        var start = model.Rotation;
        // At 0.2 degrees per pixel, 140 pixels make 28 degrees, the middle of the accepted range.
        t.Host.Drag(new Vector2(300f, 1000f), new Vector2(450f, 1000f), 15);
        // 150 pixels in steps of 10: the first step starts the drag, the other 140 turn the model.
        Assert.InRange(Angle(start, model.Rotation), 27.9f, 28.1f);
        Assert.True(model.SceneObject.GetComponent<IntroRotation>()!.m_rotation_happed);

        t.Tap(t.Manager.m_reset_button!);
        t.Host.RunSeconds(0.8f);
        Assert.True(Angle(start, model.Rotation) < 0.1f, "the reset left the model turned");
    }

    [Fact]
    public void A_drag_that_starts_and_stays_on_a_button_leaves_the_model_alone()
    {
        using var t = new TutorialScene();
        t.Enter();
        var model = t.Model(0).Transform;
        var start = model.Rotation;
        var bar = t.Offered.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners();
        // Runs along the swatch bar at one height, 20 pixels inside its edges, so the pointer is
        // over the interface from start to end.
        t.Host.Drag(new Vector2(bar[0].X + 20f, bar[0].Y + 20f), new Vector2(bar[2].X - 20f, bar[0].Y + 20f), 15);
        Assert.True(Angle(start, model.Rotation) < 1e-3f);
        Assert.Contains("OnUI", t.Host.Log.Texts);
    }

    [Fact]
    public void The_finished_model_spins_slowly_while_the_confetti_flies_and_is_turned_back_after()
    {
        using var t = new TutorialScene();
        t.Enter();
        t.PlayModel();
        t.Host.RunSeconds(1.05f);
        Assert.Contains("Do Particle Effect", t.Host.Log.Texts);
        var model = t.Model(0).Transform;
        var before = model.Rotation;
        t.Host.RunSeconds(1f);
        // One second of spin gives about 20 degrees.
        Assert.InRange(Angle(before, model.Rotation), 19f, 21f);
        t.WaitForModel(1);
        t.Host.RunSeconds(0.4f);
        // Measured against no rotation at all, because the spin had already begun when the earlier
        // rotation was taken.
        Assert.True(Angle(Quaternion.Identity, model.Rotation) < 0.1f, "the finished model stayed turned");
    }

    /// <summary>
    /// Angle in degrees between two rotations, from twice the arc cosine of their dot product: a
    /// dot of 0.9703 gives 2 × 14 = 28. The absolute value is needed because a quaternion and its
    /// negative are the same rotation, and the clamp because rounding just above 1 would make Acos
    /// return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}
