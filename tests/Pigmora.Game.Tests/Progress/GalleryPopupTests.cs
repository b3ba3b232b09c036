/*
 * Drives the progress gallery and its popup with taps, drags and keys, and checks what the popup
 * shows, when it can close and what it hands to the game scene. OpenWithBoth stores the progress
 * lists before the gallery loads, so each test starts with entries to tap. After opening the popup
 * most tests run 0.6 seconds, because it slides in and its close button stays disabled for the
 * first half second. The chosen model and the start flags travel through shared assets, which the
 * tests read directly.
 */
using System.Numerics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Game.Gallery;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using static Pigmora.Game.Tests.Progress.GalleryHost;

namespace Pigmora.Game.Tests.Progress;

public sealed class GalleryPopupTests
{
    /// <summary>
    /// Sailboat and Snowman are in progress in that order, so InProgressEntries[0] and [1] refer to
    /// them; Tree is complete with two stars. The caller owns the host and must dispose it.
    /// </summary>
    private static GalleryHost OpenWithBoth()
    {
        var g = new GalleryHost();
        g.MarkComplete("Tree", stars: 2);
        g.Store([Entry("Sailboat"), Entry("Snowman")], [Entry("Tree")]);
        g.Open();
        return g;
    }

    /// <summary>
    /// Skips children already destroyed, so that a replaced preview is not counted as a stacked
    /// one.
    /// </summary>
    private static List<string> PreviewsIn(ProgressPopup popup) =>
        Enumerable.Range(0, popup.m_prent_object!.ChildCount).Select(i => popup.m_prent_object.GetChild(i).SceneObject)
            .Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();

    [Fact]
    public void An_entry_in_progress_opens_the_popup_with_its_model_continue_restart_and_a_close_that_waits_half_a_second()
    {
        using var g = OpenWithBoth();
        var popup = g.Popup;
        Assert.False(popup.m_pop_up_object!.ActiveSelf);
        Assert.Equal(ProgressPopup.ClosedY, popup.m_popup_rect!.AnchoredPosition.Y);

        g.Tap(g.Gallery.InProgressEntries[0]);
        g.Game.Host.Step();
        // The tap records the chosen model in shared data; 2 is Sailboat's index in the built-in
        // list and also finds its prefab.
        var stored = g.Game.Assets.Prefab.m_stored_prefab_data;
        Assert.Equal((_CategorySelection.m_colorworld, 2, "Sailboat"), (stored.m_category, stored.m_list_no, stored.m_prefab_name));
        Assert.Same(LoadAssetBundleList(g)[2], stored.m_prefab);
        Assert.True(popup.m_pop_up_object.ActiveSelf);
        Assert.True(popup.m_continue_button!.SceneObject.ActiveSelf && popup.m_restart_button!.SceneObject.ActiveSelf);
        Assert.Equal(["Sailboat"], PreviewsIn(popup));
        Assert.Equal("Sailboat", popup.m_model_description!.ModelName);

        // The tap that opened the popup cannot close it.
        g.Game.Host.RunSeconds(0.25f);
        Assert.False(popup.m_back_button!.Interactable);
        Assert.InRange(popup.m_popup_rect.AnchoredPosition.Y, -1200f, -800f);
        // Together with the 0.25 seconds above this makes 0.55, just past the half second: the
        // slide has ended at 0 and the button works.
        g.Game.Host.RunSeconds(0.3f);
        Assert.True(popup.m_back_button.Interactable);
        Assert.Equal(0f, popup.m_popup_rect.AnchoredPosition.Y, 1);

        g.Game.Raises.Clear();
        g.Tap(popup.m_back_button);
        g.Game.Host.Step(2);
        Assert.False(popup.m_pop_up_object.ActiveSelf);
        Assert.Equal(ProgressPopup.ClosedY, popup.m_popup_rect.AnchoredPosition.Y);
        Assert.False(popup.m_back_button.Interactable);
        // Closing hides the popup but keeps its preview; the next opening replaces it.
        Assert.Equal("Sailboat", Assert.Single(PreviewsIn(popup)));
    }

    [Fact]
    public void Esc_right_after_opening_leaves_the_player_in_the_gallery_and_once_the_close_is_ready_closes_the_popup()
    {
        using var g = OpenWithBoth();
        var popup = g.Popup;
        g.Tap(g.Gallery.InProgressEntries[0]);
        g.Game.Host.Step();
        // Escape pressed before the close is ready must do nothing: it neither closes the popup
        // nor falls through to the gallery's own way back.
        g.Game.Host.Key(Key.Escape);
        g.Game.Host.RunSeconds(0.6f);
        Assert.Equal("ProgressScene", g.Game.Scene);
        Assert.True(popup.m_pop_up_object!.ActiveSelf);

        g.Game.Host.Key(Key.Escape);
        g.Game.Host.Step(2);
        Assert.False(popup.m_pop_up_object.ActiveSelf);
        // With the popup closed, the same key now leaves the gallery.
        g.Game.Host.Key(Key.Escape);
        g.Game.Host.RunSeconds(0.6f);
        Assert.Equal("CategorySelection", g.Game.Scene);
    }

    [Fact]
    public void Opening_another_entry_or_the_same_one_again_replaces_the_preview_instead_of_stacking_it()
    {
        using var g = OpenWithBoth();
        var popup = g.Popup;
        g.Tap(g.Gallery.InProgressEntries[0]);
        g.Game.Host.RunSeconds(0.6f);
        g.Tap(popup.m_back_button!);
        g.Game.Host.Step();
        g.Tap(g.Gallery.InProgressEntries[1]);
        g.Game.Host.Step(2);
        Assert.Equal(["Snowman"], PreviewsIn(popup));
        // Raising the code again with the stored model unchanged stands for opening the same entry
        // twice.
        g.Game.Assets.Popup._Raise(_IntGameCodes.m_open_popup_progresses_model);
        g.Game.Host.Step(2);
        Assert.Equal(["Snowman"], PreviewsIn(popup));
        // The parent check leaves out a Snowman shown elsewhere than in the popup's holder.
        Assert.Equal(1, g.Game.World.FindAll<ObjectToBePaint>().Count(m => m.SceneObject.Name == "Snowman" && m.Transform.Parent == popup.m_prent_object));
    }

    [Fact]
    public void A_drag_up_or_down_on_the_turntable_turns_the_preview_about_its_upright_and_the_next_popup_starts_at_the_front()
    {
        using var g = OpenWithBoth();
        var popup = g.Popup;
        g.Tap(g.Gallery.InProgressEntries[0]);
        g.Game.Host.RunSeconds(0.6f);
        // The preview spins slowly by itself in its holder; the turntable turns the holder.
        var preview = popup.m_temp_object!.Transform;
        var holder = popup.m_prent_object!;
        var upright = preview.Up;
        var facing = holder.Forward;
        // Whole pixels, as a mouse gives them: a level drag then keeps exactly its height.
        var centre = popup.m_turntable!.GetComponent<Pigmora.Engine.UI.RectTransform>()!.ScreenRect.Center;
        var plate = new Vector2(MathF.Round(centre.X), MathF.Round(centre.Y));

        // Sideways the plate stays put; up, it turns one way, step after step while the drag is held.
        g.Game.Host.Drag(plate - new Vector2(150f, 0f), plate + new Vector2(150f, 0f), frames: 20);
        g.Game.Host.RunSeconds(0.3f);
        // The dot product of two unit directions is 1 when they agree; 0.999 allows under 3
        // degrees of difference.
        Assert.True(Vector3.Dot(facing, holder.Forward) > 0.999f);
        // Raw input keeps the button down across steps: the pointer moves 48 pixels up in six
        // moves, then rests for 0.4 seconds while still held.
        var raw = g.Game.World.Input.Raw;
        raw.MouseMove(plate);
        raw.MouseButton(MouseButton.Left, true);
        g.Game.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            raw.MouseMove(plate + new Vector2(0f, 8f * i));
            g.Game.Host.Step();
        }
        g.Game.Host.RunSeconds(0.4f);
        raw.MouseButton(MouseButton.Left, false);
        g.Game.Host.RunSeconds(0.3f);

        // The preview turned about its own upright, which stays where it was, and by whole steps.
        Assert.True(Vector3.Dot(upright, preview.Up) > 0.999f, $"up went from {upright} to {preview.Up}");
        // Rounding can push the dot product slightly past 1, where Acos would return NaN, hence
        // the clamp. The result is an unsigned angle from 0 to 180 degrees.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, holder.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(turned >= 2 * popup.m_turntable.m_angle - 0.5f, $"turned {turned}");
        // A remainder near zero or near a full step both mean whole steps: were the step 30
        // degrees, a turn of 59.8 would leave 29.8 and pass.
        float part = turned % popup.m_turntable.m_angle;
        Assert.True(part < 1f || part > popup.m_turntable.m_angle - 1f, $"turned {turned}, not whole steps");

        g.Tap(popup.m_back_button!);
        g.Game.Host.Step();
        g.Tap(g.Gallery.InProgressEntries[1]);
        g.Game.Host.RunSeconds(0.6f);
        // The turn belongs to the holder, which outlives the preview, so opening another model has
        // to set it back.
        Assert.True(Vector3.Dot(facing, holder.Forward) > 0.999f);
    }

    [Fact]
    public void A_completed_model_offers_restart_and_close_only()
    {
        using var g = OpenWithBoth();
        g.OpenCompletedTab();
        g.Tap(g.Gallery.CompleteEntries[0]);
        g.Game.Host.RunSeconds(0.6f);
        var popup = g.Popup;
        Assert.Equal(["Tree"], PreviewsIn(popup));
        Assert.False(popup.m_continue_button!.SceneObject.ActiveSelf);
        Assert.True(popup.m_restart_button!.SceneObject.ActiveSelf && popup.m_back_button!.Interactable);
        // Each earned star is scaled to 1 and the missing one to 0, matching the two stars stored
        // for Tree.
        Assert.Equal([1f, 1f, 0f], popup.m_stars.Select(s => s.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_and_restart_set_the_flags_start_the_paint_mode_game_and_the_game_comes_back_here(bool resume)
    {
        using var g = OpenWithBoth();
        var stored = g.Game.Assets.Prefab.m_stored_prefab_data;
        // Starting from the other mode shows that the popup's buttons switch the game to paint
        // mode.
        stored.m_game_mode = _GameMode.m_customized_mode;
        g.Game.Host.Load("ProgressScene");
        Assert.True(g.Game.Host.RunUntil(() => g.Gallery.IsBuilt, 5f));
        g.Game.Host.Step(2);
        var last = g.Game.Assets.LastScene;
        // Continue and restart begin as the opposite of what the tapped button must set, so a
        // button that leaves either alone fails.
        last.m_restart_game = resume;
        last.m_continue_game = !resume;
        last.m_freash_start = false;

        (bool Continue, bool Restart, bool Fresh)? entered = null;
        g.Game.World.SceneLoaded += name =>
        {
            // The flags are captured as Main loads, before later play can change them, and ??=
            // keeps the first load only.
            if (name == "Main") entered ??= (last.m_continue_game, last.m_restart_game, last.m_freash_start);
        };

        g.Tap(g.Gallery.InProgressEntries[1]);
        g.Game.Host.RunSeconds(0.6f);
        var popup = g.Popup;
        g.Tap(resume ? popup.m_continue_button! : popup.m_restart_button!);
        g.Game.Host.Step();

        Assert.Equal("Main", g.Game.Scene);
        Assert.Equal("ProgressScene", g.Game.Prefs.GetString("m_last_scene_name"));
        // Restart also marks a fresh start, while continue leaves that flag false.
        Assert.Equal((resume, !resume, !resume), entered);
        Assert.Equal(_GameMode.m_paint_mode, stored.m_game_mode);
        Assert.Equal((4, "Snowman"), (stored.m_list_no, stored.m_prefab_name));
        Assert.True(g.Game.Host.RunUntil(() => g.Game.Assets.Model.m_currunt_object?.Name == "Snowman", 5f), "the game scene did not bring the model in");
        g.Game.Host.RunSeconds(1f);

        // Despite its name, this state must lead back to the gallery, since the game was started
        // from there.
        g.Game.Assets.UiState._Raise(_UiStateChanged.m_go_to_mode_selection);
        g.Game.Host.Step(2);
        Assert.Equal("ProgressScene", g.Game.Scene);
    }

    /// <summary>
    /// The list is indexed by list number, and can be read only once the content holder exists.
    /// </summary>
    private static Pigmora.Engine.Core.SceneObject[] LoadAssetBundleList(GalleryHost g) =>
        Pigmora.Game.Content.LoadAssetBundle.Instance(g.Game.World)!.m_holder!.m_prefab_list;
}
