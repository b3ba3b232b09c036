/*
 * Plays the tutorial from start to end through screen taps, drags and zooms, and checks the rules
 * that hold between its steps. Each test builds its own TutorialScene, calls Enter to reach the
 * first swatch, then moves on with PlayStep or PlayModel, which tap the offered swatch and paint
 * its parts. Progress is read from the shared values: the current model number, the current part
 * number, and the flag that blocks play until the view is reset. Several tests step in a loop
 * until the wanted situation comes up, so they do not depend on which step holds it.
 */
using System.Numerics;
using Pigmora.Engine.Testing;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Intro;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Intro;

public sealed class TutorialFlowTests
{
    [Fact]
    public void The_whole_tutorial_played_by_taps_opens_the_category_screen_four_seconds_after_the_last_part()
    {
        using var t = new TutorialScene();
        t.Enter();
        Assert.True(t.Model(0).ActiveSelf);
        Assert.False(t.Model(1).ActiveSelf);
        // The first model is played without a reset button; it appears with the second.
        Assert.False(t.Manager.m_reset_button!.SceneObject.ActiveSelf);
        Assert.NotNull(t.Host.Find("Welcome"));

        t.PlayModel();
        Assert.Null(t.Host.Find("Welcome"));
        // The view resets and confetti plays, then the house comes with the reset button.
        t.Host.RunSeconds(1.05f);
        Assert.Contains("Do Particle Effect", t.Host.Log.Texts);
        Assert.All(t.Manager.m_confetti_effects, c => Assert.True(c.ActiveSelf));
        // Model number and visibility are awaited together, so the checks below do not fall
        // between the two changes.
        Assert.True(t.Host.RunUntil(() => t.Values.m_currunt_object_no == 1 && t.Model(1).ActiveSelf, 3.1f));
        Assert.False(t.Model(0).ActiveSelf);
        Assert.True(t.Manager.m_reset_button.SceneObject.ActiveSelf);
        Assert.All(t.Manager.m_confetti_effects, c => Assert.False(c.ActiveSelf));

        t.PlayModel();
        // The part number counts finished steps and now equals their total, one past the last
        // index, so Offered must not be used from here on.
        Assert.Equal(t.Values.m_how_many_parts_in_currunt, t.Values.m_currunt_part_no);
        Assert.All(t.Model(1).GetComponentsInChildren<IntroMatrialHolders>(), p => Assert.True(p.m_complete));
        // Together with the next wait this brackets the delay: still in the tutorial at 3.95
        // seconds, gone by about 4.15.
        t.Host.RunSeconds(3.95f);
        Assert.Equal(IntroDuctionName, t.Scene);
        Assert.True(t.Host.RunUntil(() => t.Scene == _SceneNames.m_CategorySelection, 0.2f), "the category screen did not open");
        Assert.NotNull(t.World.FindFirst<CategorySelectionManager>());
        Assert.Contains("Finished", t.Host.Log.Texts);
    }

    private const string IntroDuctionName = _SceneNames.m_introduction;

    // The desktop's wheel arrives as two fingers spreading around the pointer, as a pinch does.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_waiting_for_zoom_refuses_every_tap_until_the_first_zoom(bool wheel)
    {
        using var t = new TutorialScene();
        t.Enter();
        while (!t.Offered.m_my_colorable_objects.Any(p => p.m_Wait_for_zoom)) t.PlayStep();
        // The loop stopped before playing the step with the zoom-locked part, so its swatch is
        // still on offer and unchosen.
        var swatch = t.Offered;
        var locked = swatch.m_my_colorable_objects.Single(p => p.m_Wait_for_zoom);
        t.Tap(swatch);
        // Choosing the swatch lights the part, but it shows the speech bubble in place of the hand
        // until a zoom happens.
        Assert.True(locked.m_intractable);
        Assert.False(locked.m_hand!.ActiveSelf);
        Assert.True(locked.m_speach_bubble!.ActiveSelf);
        // The part counts as tappable, so TapPart finds a point on it and the taps do land; the
        // refusal comes from the zoom lock.
        for (var i = 0; i < 3; i++) t.TapPart(locked);
        Assert.False(locked.m_complete);
        Assert.Same(t.Assets.Materials.m_highlight_material, locked.ShownMaterial);
        // The refused taps were not counted down: the one part is still left to paint.
        Assert.Equal(1, swatch.m_how_many_parts);

        // Kept before zooming, since the camera comes in along positive Z and only a comparison
        // shows that it moved.
        var before = t.Camera.Transform.Position;
        if (wheel) t.Host.Wheel(3f, t.PointOn(locked));
        else t.ZoomTowards(locked);
        Assert.True(t.Camera.Transform.Position.Z > before.Z, "the zoom did not bring the camera in");
        Assert.Contains("Zoomed", t.Host.Log.Texts);
        Assert.True(locked.m_hand.ActiveSelf);
        Assert.False(locked.m_speach_bubble.ActiveSelf);
        // The same tap that was refused three times now paints the part and gives it its own
        // material.
        t.TapPart(locked);
        Assert.True(locked.m_complete);
        Assert.Same(locked.m_default_material, locked.ShownMaterial);
    }

    [Fact]
    public void A_swatch_offered_while_a_view_reset_is_asked_for_refuses_taps_until_the_reset_button()
    {
        using var t = new TutorialScene();
        t.Enter();
        t.PlayModel();
        t.WaitForModel(1);
        while (!t.Values.m_wait_until_zoom_reset) t.PlayStep();
        // Single also checks that exactly one swatch of the model is asking for the reset.
        var asked = t.Values.m_currunt!.m_object_parts.Select(p => p.mn_color_plate!).Single(s => s.m_zoom_button_buble_enable);
        // The asking swatch has no parts left, so the request comes after its step is finished and
        // the next swatch is already on offer.
        Assert.Equal(0, asked.m_how_many_parts);
        Assert.True(asked.m_zoom_buble!.ActiveSelf);
        var next = t.Offered;
        Assert.NotSame(asked, next);
        Assert.True(next.m_hand!.ActiveSelf, "the next swatch is not on offer");

        // Earlier steps have logged this line too, so the test compares counts before and after
        // the tap.
        int selections = t.Host.Log.Texts.Count(l => l == "Selected Color");
        t.Tap(next);
        Assert.Equal(selections, t.Host.Log.Texts.Count(l => l == "Selected Color"));
        Assert.All(next.m_my_colorable_objects, p => Assert.False(p.m_intractable));

        t.Camera.Transform.Position += new Vector3(0.4f, 0.2f, 3f); // as if zoomed in
        t.Tap(t.Manager.m_reset_button!);
        // The flag clears with the tap itself, while the camera needs the following second to
        // travel back.
        Assert.False(t.Values.m_wait_until_zoom_reset);
        Assert.False(asked.m_zoom_buble.ActiveSelf);
        t.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(t.Manager.m_pos, t.Camera.Transform.Position) < 1e-3f, "the reset left the camera at " + t.Camera.Transform.Position);
        // The tap that did nothing before the reset now lights every part of the swatch.
        t.Tap(next);
        Assert.All(next.m_my_colorable_objects, p => Assert.True(p.m_intractable));
    }

    [Fact]
    public void Skipping_asks_first_no_keeps_the_tutorial_as_it_was_and_yes_opens_the_category_screen_at_once()
    {
        using var t = new TutorialScene();
        t.Enter();
        t.PlayStep();
        var popup = t.Manager.m_exit_popup!;
        // Kept to show later that refusing to skip neither loses nor gains a step.
        var step = t.Values.m_currunt_part_no;
        t.Tap(t.Manager.m_skip_button!);
        Assert.Contains(_IntGameCodes.m_button_sound, t.Sounds);
        // The popup is not there right after the tap; it opens within the next 0.45 seconds.
        Assert.False(popup.ActiveSelf);
        t.Host.RunSeconds(0.45f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(_SceneNames.m_introduction, t.Scene);

        t.Tap(t.Manager.m_no!);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(step, t.Values.m_currunt_part_no);
        // Playing one more step shows that the tutorial still takes input after the popup closes,
        // not merely that its numbers are unchanged.
        t.PlayStep();
        Assert.Equal(step + 1, t.Values.m_currunt_part_no);

        t.Tap(t.Manager.m_skip_button!);
        t.Host.RunSeconds(0.45f);
        t.Tap(t.Manager.m_yes!);
        // Checked straight after the tap, with no waiting, unlike the four seconds after a
        // finished tutorial.
        Assert.Equal(_SceneNames.m_CategorySelection, t.Scene);
    }

    [Fact]
    public void Entering_the_tutorial_again_starts_over_from_the_first_model()
    {
        using var t = new TutorialScene();
        t.Enter();
        t.PlayModel();
        t.WaitForModel(1);
        // Left while the house waits for a view reset: nothing of that may follow the player back in.
        while (!t.Values.m_wait_until_zoom_reset) t.PlayStep();

        // Loads the scene again in the same world. The progress values are an asset of the world
        // and not of the scene, so the checks below make sure that they and the models start
        // afresh.
        t.Enter();
        Assert.Equal(0, t.Values.m_currunt_object_no);
        Assert.Equal(0, t.Values.m_currunt_part_no);
        Assert.True(t.Model(0).ActiveSelf);
        Assert.False(t.Model(1).ActiveSelf);
        // Swatch(0) is the first step's swatch, so the offer is back at the beginning too.
        Assert.Same(t.Swatch(0), t.Offered);
        Assert.True(t.Swatch(0).m_hand!.ActiveSelf);
        Assert.All(t.Model(0).GetComponentsInChildren<IntroMatrialHolders>(), p => Assert.False(p.m_complete));
        Assert.False(t.Manager.m_reset_button!.SceneObject.ActiveSelf);
        // A pending reset request left from the first visit would block this step.
        t.PlayStep();
        Assert.Equal(1, t.Values.m_currunt_part_no);
    }
}
