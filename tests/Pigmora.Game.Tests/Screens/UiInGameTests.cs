/*
 * Checks the buttons and popups around painting: how a visit starts with and without saved
 * progress, what back, yes, no, restart and done raise, and when the scene is left. Apple builds a
 * run that is not yet opened, and WithSavedProgress plays a first visit so that the second one
 * finds something stored. Most buttons act only after a short press effect, so many tests wait
 * half a second after a tap, while others look at once to prove what happens before the effect
 * ends. The fixture's code lists are cleared between phases, which lets exact sequences be
 * compared.
 */
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Tests.Screens;

public sealed class UiInGameTests
{
    /// <summary>
    /// Preference key of the completed-models count. Tests write it before the visit that is meant
    /// to change it.
    /// </summary>
    private const string CompleteCount = "m_colorworldcomplete_count";

    /// <summary>
    /// The scene is not opened here, so a test can still set preferences or replace services that
    /// the opening reads.
    /// </summary>
    private static GameRunFixture Apple(params (string, string)[] settings) =>
        new(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" }, settings);

    /// <summary>Paints one part in a first visit, so the next visit finds saved progress.</summary>
    private static void WithSavedProgress(GameRunFixture f, bool complete = false)
    {
        f.Open();
        f.PaintOnePart();
        if (complete)
        {
            // The storage key comes from the loaded model's description, so this can run only
            // after the first Open. The record written replaces the one from painting and has
            // default values in all but its progress state.
            var description = f.Assets.Model.m_c_m_description!;
            var saved = new _EachModelSavedData();
            saved.m_ingame_data.m_object_progress_state = _ObjectState.m_complete;
            f.World.Prefs.SetString(description.SavedDataKey(_GameMode.m_paint_mode), JsonRecord.ToJson(saved));
        }
        // From here the lists describe the second visit alone.
        f.ModelEvents.Clear();
        f.UiStates.Clear();
        f.Adverts.Clear();
        f.Open();
    }

    [Fact]
    public void Without_saved_progress_painting_starts_at_once_with_the_palette_the_back_button_and_a_banner()
    {
        using var f = Apple();
        f.Open();
        var ui = f.Ui;
        Assert.False(ui.m_continue_preview!.SceneObject.ActiveSelf || ui.m_restart_model!.SceneObject.ActiveSelf);
        // The whole list is compared, so order and number count: the preview is still announced
        // but completes without the player doing anything.
        Assert.Equal([_UiStateChanged.m_paint_mode_selected, _UiStateChanged.m_open_ingame_ui, _UiStateChanged.m_preview_showing, _UiStateChanged.m_preview_complete], f.UiStates);
        // The filter keeps only the advert requests being compared, in the order they were raised.
        Assert.Equal([_AdsCodes.m_request_incomplete_interstial, _AdsCodes.m_request_banner, _AdsCodes.m_request_complete_iterstial], f.Adverts.Where(c => c is 3 or 14 or 15));
        Assert.True(ui.m_color_container!.ActiveInHierarchy);
        Assert.False(ui.m_undo_button!.SceneObject.ActiveSelf); // paint mode: no undo
        Assert.True(ui.m_back_button!.SceneObject.ActiveInHierarchy && ui.m_reset_zoom!.SceneObject.ActiveInHierarchy);
        Assert.False(ui.m_loading_bar!.ActiveSelf);
        Assert.False(f.Assets.Model.m_loading);
    }

    /// <summary>
    /// The count starts at 5 in both cases. Restarting a model in progress leaves it at 5, since
    /// that model was never counted, while restarting a completed one takes it down to 4. Either
    /// way the preview stays open until the player chooses, and afterwards no part is painted.
    /// </summary>
    [Theory]
    [InlineData(false, true, 5)]   // in progress: both offered; restarting keeps the count
    [InlineData(true, false, 4)]   // complete: restart alone; restarting un-counts the completion
    public void Saved_progress_offers_continue_and_restart_or_restart_alone_for_a_completed_model(bool complete, bool continueOffered, int countAfterRestart)
    {
        using var f = Apple();
        f.World.Prefs.SetInt(CompleteCount, 5);
        WithSavedProgress(f, complete);
        var ui = f.Ui;
        Assert.Contains(_IntGameCodes.m_saved_data_found_on_this_model, f.ModelEvents);
        Assert.DoesNotContain(_UiStateChanged.m_preview_complete, f.UiStates);
        Assert.Equal(continueOffered, ui.m_continue_preview!.SceneObject.ActiveSelf);
        Assert.True(ui.m_restart_model!.SceneObject.ActiveSelf);
        Assert.Equal(1f, ui.m_restart_model.Transform.LocalScale.X, 3);
        f.Tap(ui.m_restart_model);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(countAfterRestart, f.World.Prefs.GetInt(CompleteCount));
        Assert.Contains(_UiStateChanged.m_preview_complete, f.UiStates);
        Assert.Equal(0, f.Assets.Model.m_complete_parts_cout);
    }

    // Continue and restart lead their caption with an icon, the pair centred as one in the font the
    // world draws with, which is wider here than the headless host's.
    [Fact]
    public void Continue_and_restart_centre_their_icon_and_caption_together_in_the_worlds_font()
    {
        using var f = Apple();
        // Set before the scene is opened, so the captions are laid out with this font and not the
        // host's own.
        f.World.Services.Set<IFontMetrics>(new WideFont());
        WithSavedProgress(f);
        foreach (var button in new[] { f.Ui.m_continue_preview!, f.Ui.m_restart_model! })
        {
            var pair = button.SceneObject.GetComponent<IconCaption>()!;
            var icon = pair.m_icon!;
            var caption = pair.m_caption!;
            float left = icon.AnchoredPosition.X - icon.SizeDelta.X / 2f;
            float right = caption.RectTransform.AnchoredPosition.X + caption.Value.Length * caption.FontSize / 2f;
            // Icon and caption are each placed by their centre, so the outer edges lie half a
            // width further out. Eight letters at size 30 are 240 wide, which puts the right edge
            // 120 past the caption's centre. The pair is centred when the edges mirror each other,
            // such as -150 and 150.
            Assert.Equal(-left, right, 2);
        }
    }

    private sealed class WideFont : IFontMetrics
    {
        /// <summary>
        /// Each character is as wide as the font size, bold or not, so the test can work out a
        /// caption's width with one multiplication.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    /// <summary>
    /// The model here is only partly painted, and the count still drops from 2 to 1. That differs
    /// from the restart button inside the scene, which leaves the count alone for a model in
    /// progress. The reset then needs no choice from the player, so no restart button is offered.
    /// </summary>
    [Fact]
    public void The_restart_flag_from_the_model_screen_always_lowers_the_count_before_the_reset()
    {
        using var f = Apple();
        f.World.Prefs.SetInt(CompleteCount, 2);
        f.Open();
        f.PaintOnePart();
        f.Assets.LastScene.m_restart_game = true;
        f.UiStates.Clear();
        f.Open();
        Assert.Equal(1, f.World.Prefs.GetInt(CompleteCount));
        Assert.Contains(_UiStateChanged.m_preview_complete, f.UiStates);
        Assert.False(f.Ui.m_restart_model!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Continuing_ends_the_preview_and_back_then_continue_within_the_press_runs_only_back()
    {
        using var f = Apple();
        WithSavedProgress(f);
        var ui = f.Ui;
        var back = ScreenPoint(ui.m_back_button!);
        var cont = ScreenPoint(ui.m_continue_preview!);
        // Both taps fall within one press effect. The first button tapped keeps its action and the
        // second is dropped, so the preview must not complete.
        f.Host.Tap(back);
        f.Host.Tap(cont);
        f.Host.RunSeconds(0.5f);
        // Back during the preview leaves at once: no popup, no save, no advert.
        Assert.Equal(_UiStateChanged.m_go_to_mode_selection, f.UiStates.Last());
        Assert.DoesNotContain(_UiStateChanged.m_preview_complete, f.UiStates);
        Assert.False(ui.m_exit_popup!.ActiveSelf);
        Assert.DoesNotContain(_IntGameCodes.m_save_currunt_object_data, f.GameStates);
        Assert.DoesNotContain(_AdsCodes.m_show_incomplete_interstial, f.Adverts);
        f.Host.Step(2);
        Assert.Equal("ObjectSelection", f.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// A widget without a point on screen makes Value throw here, instead of letting a tap land
    /// somewhere else.
    /// </summary>
    private static System.Numerics.Vector2 ScreenPoint(Pigmora.Engine.UI.Selectable widget) =>
        Pigmora.Game.InGame.ScreenPoints.OfWidget(widget.SceneObject)!.Value;

    [Fact]
    public void Back_while_painting_saves_pauses_and_asks_and_no_resumes_with_a_banner()
    {
        using var f = Apple();
        f.Open();
        var ui = f.Ui;
        f.Tap(ui.m_back_button!);
        f.Host.RunSeconds(0.5f);
        Assert.True(ui.m_exit_popup!.ActiveSelf);
        Assert.Contains(_UiStateChanged.m_game_paused, f.UiStates);
        Assert.Contains(_IntGameCodes.m_save_currunt_object_data, f.GameStates);
        Assert.Contains(32, f.Sounds);
        // Clears the adverts raised so far, so that the banner asked for on resuming must be the
        // only entry.
        f.Adverts.Clear();
        f.Tap(ui.m_no_button!);
        f.Host.RunSeconds(0.5f);
        Assert.False(ui.m_exit_popup.ActiveSelf);
        Assert.Equal(_UiStateChanged.m_game_resume, f.UiStates.Last());
        Assert.Equal([_AdsCodes.m_request_banner], f.Adverts);
        Assert.Equal(MainScene.Name, f.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The app key lets the primary network start, so there is an advert to show. Leaving is then
    /// split in two: the advert is raised at the tap, and the scene changes only when the advert is
    /// closed.
    /// </summary>
    [Fact]
    public void Yes_shows_the_leave_advert_at_the_tap_and_the_scene_changes_only_when_it_closes()
    {
        using var f = Apple(("Ads:Primary:AppKeyAndroid", "0a1b2c3d4"));
        f.Open();
        f.Host.RunSeconds(1f); // the primary network starts and loads
        var ui = f.Ui;
        f.Tap(ui.m_back_button!);
        f.Host.RunSeconds(0.5f);
        f.Adverts.Clear();
        var yes = ScreenPoint(ui.m_yes_button!);
        // Press and release go in as raw input and just two frames follow, so the checks see what
        // the tap itself raises.
        f.World.Input.Raw.MouseMove(yes);
        f.World.Input.Raw.MouseButton(Pigmora.Engine.Input.MouseButton.Left, true);
        f.World.Input.Raw.MouseButton(Pigmora.Engine.Input.MouseButton.Left, false);
        f.Host.Step(2);
        // Raised at the tap, before the press effect has run.
        Assert.Equal([_AdsCodes.m_show_incomplete_interstial, _AdsCodes.m_hide_banner], f.Adverts.Take(2));
        Assert.Contains(f.Host.Analytics.Events, e => e is { Status: "Fail", FirstLevel: "Apple", SecondLevel: "DefaultMode" });
        // Well past any press effect the game scene and the popup must still be there, which shows
        // that leaving waits for the advert and not for a timer.
        f.Host.RunSeconds(1.5f);
        Assert.Equal(MainScene.Name, f.World.Scenes.ActiveSceneName);
        Assert.True(ui.m_exit_popup!.ActiveSelf);
        var close = f.World.FindAll<Pigmora.Engine.UI.Button>().Single(b => b.SceneObject.Name == "CloseAdvert");
        f.Tap(close);
        f.Host.Step(3);
        Assert.True(f.Host.Log.Contains("Interstial Closed"));
        Assert.Equal("ObjectSelection", f.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Without an app key no advert is available. The failure code is raised instead, and it has to
    /// lead out of the scene by itself, as no advert will ever close.
    /// </summary>
    [Fact]
    public void With_no_advert_to_show_yes_still_leaves()
    {
        using var f = Apple();
        f.Open();
        var ui = f.Ui;
        f.Tap(ui.m_back_button!);
        f.Host.RunSeconds(0.5f);
        f.Tap(ui.m_yes_button!);
        f.Host.Step(3);
        Assert.Contains(_AdsCodes.m_interstial_failed_on_goin_back, f.Adverts);
        Assert.Equal("ObjectSelection", f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Reset_view_raises_the_reset_code_with_the_press_effect()
    {
        using var f = Apple();
        f.Open();
        f.ModelEvents.Clear();
        f.Tap(f.Ui.m_reset_zoom!);
        // Checked straight after the tap, when the press effect is still running; the code must
        // come once, after it.
        Assert.DoesNotContain(_IntGameCodes.m_reset_rotation, f.ModelEvents);
        f.Host.RunSeconds(0.5f);
        Assert.Equal([_IntGameCodes.m_reset_rotation], f.ModelEvents);
    }

    /// <summary>
    /// Completion of the parts is raised directly instead of painting them all. Done must then
    /// finish the level at once, even with another button's effect marked as running, where an
    /// ordinary button's tap would be dropped.
    /// </summary>
    [Fact]
    public void In_the_customized_mode_done_appears_when_every_part_is_painted_and_ignores_the_press_effect()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple", Customized = true });
        f.Open();
        var ui = f.Ui;
        Assert.True(ui.m_custom_color_container!.ActiveInHierarchy);
        Assert.False(ui.m_color_container!.ActiveInHierarchy);
        f.Assets.UiState._Raise(_UiStateChanged.m_customized_complete);
        f.Host.RunSeconds(0.4f);
        Assert.True(ui.m_complete!.SceneObject.ActiveInHierarchy);
        ui.m_running = true; // another button's effect is running
        f.Sounds.Clear();
        f.Tap(ui.m_complete);
        Assert.Contains(_UiStateChanged.m_level_complete, f.UiStates);
        // Sound 32 is raised when the back button is tapped in the pause test; its absence here
        // shows that done does not go through the same press.
        Assert.DoesNotContain(32, f.Sounds);
        Assert.False(ui.m_ingame_ui!.ActiveSelf);
    }

    [Fact]
    public void Esc_is_the_back_button_and_with_the_exit_popup_up_it_answers_no()
    {
        using var f = Apple();
        f.Open();
        f.Host.Key(Pigmora.Engine.Input.Key.Escape);
        // The popup has to be up before the second Escape, because the key's meaning depends on
        // it: back without the popup, no with it.
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Ui.m_exit_popup!.ActiveSelf);
        f.Host.Key(Pigmora.Engine.Input.Key.Escape);
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Ui.m_exit_popup.ActiveSelf);
        Assert.Equal(_UiStateChanged.m_game_resume, f.UiStates.Last());
    }
}
