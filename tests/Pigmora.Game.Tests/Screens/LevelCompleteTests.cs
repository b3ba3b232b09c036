/*
 * Runs the game scene up to a finished model and checks what the completion screen does from
 * there: the screen captures, the stars, the rate-us popup, sharing, saving, leaving and the
 * layout. Finished opens the scene and raises the completion state, and TapToContinue then waits
 * for the first capture and swaps the overlay for the panel. The fixture collects raised codes in
 * lists such as Sounds, Adverts and ModelEvents, so a check depends on when a list was last
 * cleared. Time moves only as the host is run, which makes the waits part of what is tested. The
 * missing-service test skips both helpers, because there the scene must fail while it is built.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;

namespace Pigmora.Game.Tests.Screens;

public sealed class LevelCompleteTests
{
    /// <summary>
    /// Returns a run in which completion has just been raised and the overlay is up. The star count
    /// and time text can only be written once Open has loaded the model, and must be in place
    /// before the raise so that the screen shows them. Extra settings are added after the store
    /// page entry. The caller owns the fixture and has to dispose it.
    /// </summary>
    private static GameRunFixture Finished(int stars, bool customized = false, params (string, string)[] settings)
    {
        var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple", Customized = customized },
            [("StorePage:Android", "https://store.example/pigmora"), .. settings]);
        f.Open();
        f.Assets.Model.m_c_m_description!.m_my_saved_data.m_ingame_data.m_star_count = stars;
        f.Assets.Time.m_taken_time_for_model_to_complete = "1:07";
        // Drops what opening the scene recorded, so later checks on adverts and sounds see only
        // what completion causes. ModelEvents and GameStates keep their earlier entries.
        f.Adverts.Clear();
        f.Sounds.Clear();
        // The painting controller's completion raise.
        f.Assets.UiState._Raise(_UiStateChanged.m_level_complete);
        return f;
    }

    /// <summary>
    /// Moves a run from Finished to the open panel. The overlay is already active right after
    /// completion and goes down during the capture, so waiting for it alone would end too early;
    /// the file path must be filled as well. If both are not true within 20 simulated seconds, the
    /// helper itself fails.
    /// </summary>
    private static void TapToContinue(GameRunFixture f)
    {
        var screen = f.Complete;
        Assert.True(f.Host.RunUntil(() => screen.m_tap_to_continue_ui_obj!.ActiveInHierarchy && screen.m_file_path.Length > 0, 20f));
        f.Host.RunSeconds(0.4f);
        f.Tap(screen.m_tap_to_continue!);
        // Half a second is enough for the panel to replace the overlay, as the showcase test
        // checks. Waits in the calling tests count from this point, not from the tap.
        f.Host.RunSeconds(0.5f);
    }

    [Fact]
    public void The_showcase_screenshots_without_the_overlay_and_the_tap_opens_the_panel_with_the_time()
    {
        using var f = Finished(2);
        var screen = f.Complete;
        Assert.False(f.Assets.Input.m_game_started);
        // Only the last event is compared, since the list still holds those from opening the
        // scene.
        Assert.Equal([_IntGameCodes.m_reset_rotation], f.ModelEvents.TakeLast(1));
        Assert.Contains(_IntGameCodes.m_win_sound, f.Sounds);
        Assert.Contains(_IntGameCodes.m_do_fill_effect_on_game_complete, f.GameStates);
        Assert.True(screen.m_tap_to_continue_ui_obj!.ActiveSelf);

        Assert.True(f.Host.RunUntil(() => f.UiStates.Contains(_UiStateChanged.m_take_screen_shot), 20f));
        Assert.True(f.Host.RunUntil(() => f.Host.Log.Contains("ScreenShootTaken"), 5f));
        // The list gets one entry per capture, telling whether the overlay was visible in it. A
        // single false therefore proves both that one capture was made and that the overlay was
        // down for it.
        Assert.Equal([false], f.Capture.OverlayWhenCaptured);
        Assert.True(f.Host.Files.FileExists(screen.m_file_path));
        Assert.Equal(Path.Combine(f.Folders.TemporaryCache, "shared img.png"), screen.m_file_path);
        Assert.NotNull(screen.m_screen_shot_show_image!.Sprite);
        Assert.True(screen.m_tap_to_continue_ui_obj.ActiveSelf); // up again after the capture
        Assert.Contains(_IntGameCodes.m_reset_and_stop_camera, f.ModelEvents);
        Assert.Contains(_IntGameCodes.m_reset_and_start_camera, f.ModelEvents);
        Assert.NotEmpty(screen.m_confetti_particles);
        Assert.All(screen.m_confetti_particles, c => Assert.True(c.ActiveSelf));

        // Cleared before the tap, because a rotation reset was already raised at completion and
        // would otherwise be counted in the comparison further down.
        f.ModelEvents.Clear();
        f.Tap(screen.m_tap_to_continue!);
        Assert.Contains("Skip Button Press ", f.Host.Log.Texts);
        Assert.Contains(_IntGameCodes.m_fill_effect_is_skiped, f.GameStates);
        f.Host.RunSeconds(0.5f);
        Assert.True(screen.m_game_complete_ui!.ActiveSelf);
        Assert.False(screen.m_tap_to_continue_ui_obj.ActiveSelf);
        Assert.Equal("TIME : 1:07", screen.m_taken_time!.Value);
        // The filter keeps just the codes being compared, so the reset has to come before the
        // level event while camera events raised around them do not matter.
        Assert.Equal([_IntGameCodes.m_reset_rotation, _IntGameCodes.m_level_compelete], f.ModelEvents.Where(c => c is 3 or 7));
        Assert.False(f.Assets.Input.m_input_enable);
        // The finished model moves into the panel's place in front of the camera.
        Assert.NotNull(screen.m_ui_prent_object);
        var shown = f.Assets.Model.m_currunt_object!.Transform;
        Assert.Same(screen.m_ui_prent_object, shown.Parent);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 5f), shown.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, shown.LocalScale);
        // The second screenshot, after the tap, never shows the overlay either.
        Assert.True(f.Host.RunUntil(() => f.Capture.OverlayWhenCaptured.Count == 2, 5f));
        Assert.DoesNotContain(true, f.Capture.OverlayWhenCaptured);
    }

    /// <summary>
    /// Runs with no star, one star and all three, so that both the earned and the unearned half of
    /// the row get checked, including the case where either half is empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_stars_come_one_by_one_and_the_completion_advert_follows(int stars)
    {
        using var f = Finished(stars);
        TapToContinue(f);
        var screen = f.Complete;
        // Allows 0.35 seconds for each star plus 0.4 to settle: 0.4 seconds for none, 0.75 for one
        // and 1.45 for three. Running longer here could let the advert arrive and break the check
        // below that it has not been asked for yet.
        f.Host.RunSeconds(0.35f * stars + 0.4f);
        Assert.Equal(stars, f.Sounds.Count(s => s == _IntGameCodes.m_star_sound));
        Assert.Equal(3, screen.m_stars.Count);
        // Stars stay in the scene and are shown by their scale, so an earned one is near 1 and an
        // unearned one near 0. The margins leave room for an animation that has not landed exactly
        // on its end value.
        Assert.All(screen.m_stars.Take(stars), s => Assert.True(s.Transform.LocalScale.X > 0.9f));
        Assert.All(screen.m_stars.Skip(stars), s => Assert.True(s.Transform.LocalScale.X < 0.1f, "a star not earned is shown"));
        Assert.DoesNotContain(_AdsCodes.m_show_complete_interstial, f.Adverts);
        f.Host.RunSeconds(1.1f);
        Assert.Contains(_AdsCodes.m_show_complete_interstial, f.Adverts);
        Assert.Equal(1, f.World.Prefs.GetInt(LevelComplete.RateUsCountKey));
    }

    /// <summary>
    /// Each row gives the stored shown value, the stored count, whether the popup opens and the
    /// count afterwards. With 0 and 3 this is the fourth completion, so the popup opens and the
    /// count returns to 0; with 0 and 2 the count just rises to 3. A shown value of 1 or 50 keeps
    /// the popup shut and freezes the count, at 9 in the last row.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, 0)]
    [InlineData(0, 2, false, 3)]
    [InlineData(50, 3, false, 3)]
    [InlineData(1, 9, false, 9)]
    public void The_rate_us_popup_opens_on_every_fourth_completion_until_the_player_rates(int shown, int count, bool opens, int countAfter)
    {
        using var f = Finished(1);
        // Both values are written after the completion raise but before the tap, which works
        // because the screen reads them only once the player has continued.
        f.World.Prefs.SetInt(LevelComplete.RateUsShownKey, shown);
        f.World.Prefs.SetInt(LevelComplete.RateUsCountKey, count);
        TapToContinue(f);
        f.Host.RunSeconds(2f);
        Assert.Equal(opens, f.Complete.m_rate_us_canvas!.ActiveSelf);
        Assert.Equal(countAfter, f.World.Prefs.GetInt(LevelComplete.RateUsCountKey));
        Assert.Contains(_AdsCodes.m_show_complete_interstial, f.Adverts);
    }

    /// <summary>
    /// The Platform setting selects the StorePage entry to use. Finished supplies one for Android
    /// only, so Other ends up with an empty page: rating opens nothing and the shared link is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("Android", "https://store.example/pigmora")]
    [InlineData("Other", "")]
    public void Rating_opens_the_store_page_of_the_platform_and_sharing_links_to_it(string platform, string page)
    {
        using var f = Finished(1, settings: ("Platform", platform));
        var opener = f.Host.UrlOpener;
        var share = f.Host.ShareSheet;
        // Sets in advance what the share sheet will report; the log line checked at the end is
        // built from this answer.
        share.Answer = (ShareResult.Completed, ShareTargets.CopyPicture);
        // Three earlier completions make this one the fourth, which brings up the popup whose
        // buttons are tapped below.
        f.World.Prefs.SetInt(LevelComplete.RateUsCountKey, 3);
        TapToContinue(f);
        f.Host.RunSeconds(2f);
        var screen = f.Complete;
        f.Tap(screen.m_rate_us_now!);
        f.Host.RunSeconds(0.5f);
        // Rating stores 50 as the shown value, the same value that keeps the popup shut in the
        // third row of the popup test.
        Assert.Equal(50, f.World.Prefs.GetInt(LevelComplete.RateUsShownKey));
        Assert.Equal(page.Length > 0 ? [page] : [], opener.Opened);
        Assert.True(screen.m_rate_us_canvas!.ActiveSelf); // stays until later
        f.Tap(screen.m_later!);
        f.Host.RunSeconds(0.5f);
        Assert.False(screen.m_rate_us_canvas.ActiveSelf);
        f.Tap(screen.m_share!);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(page, Assert.Single(share.Shared).Link);
        Assert.Equal(f.Complete.m_file_path, share.Shared[0].FilePath);
        Assert.Contains("Share result: Completed, selected app: copy picture", f.Host.Log.Texts);
    }

    [Fact]
    public void Saving_again_is_ignored_until_the_saved_notice_has_floated_away()
    {
        using var f = Finished(1);
        // This is the gallery's live list, so pictures saved later show up in it without fetching
        // it again.
        var saved = f.Host.Gallery.Saved;
        TapToContinue(f);
        f.Host.RunSeconds(2f);
        var screen = f.Complete;
        var save = ScreenPoints.OfWidget(screen.m_download!.SceneObject)!.Value;
        f.Host.Tap(save);
        f.Host.RunSeconds(0.5f);
        f.Host.Tap(save); // the notice is still floating
        // About 1.1 seconds after the first tap the notice is gone. The second tap, made halfway,
        // must have left no picture, which the single entry below proves; the third tap then
        // brings the count to two.
        f.Host.RunSeconds(0.6f);
        var picture = Assert.Single(saved);
        Assert.Equal((LevelComplete.GalleryAlbum, LevelComplete.GalleryFile), (picture.Album, picture.FileName));
        Assert.Contains("Media save result: True Pigmora 3D/Image.png", f.Host.Log.Texts);
        Assert.False(screen.m_saved_text_rect!.SceneObject.ActiveSelf);
        f.Host.Tap(save);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(2, saved.Count);
    }

    /// <summary>
    /// Three stars are stored on purpose: the customized mode has to ignore them, rather than
    /// merely have none to show. The stored completion count stays at 0 too, so such pictures never
    /// bring the rate-us popup closer.
    /// </summary>
    [Fact]
    public void A_customized_completion_shows_no_stars_counts_nothing_and_asks_for_the_advert_after_a_moment()
    {
        using var f = Finished(3, customized: true);
        TapToContinue(f);
        var screen = f.Complete;
        Assert.False(screen.m_star_parent!.ActiveSelf);
        f.Host.RunSeconds(0.3f);
        Assert.Contains(_AdsCodes.m_show_complete_interstial, f.Adverts);
        // Long enough for all three stars of a painted model to have come.
        f.Host.RunSeconds(1.5f);
        Assert.DoesNotContain(_IntGameCodes.m_star_sound, f.Sounds);
        Assert.All(screen.m_stars, s => Assert.True(s.Transform.LocalScale.X < 0.1f));
        Assert.Equal(0, f.World.Prefs.GetInt(LevelComplete.RateUsCountKey));
    }

    [Fact]
    public void Home_leaves_for_the_stored_scene()
    {
        using var f = Finished(1);
        TapToContinue(f);
        f.Tap(f.Complete.m_home!);
        f.Host.RunSeconds(0.5f);
        Assert.Equal("ObjectSelection", f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_completion_panel_fits_a_small_screen_with_its_pieces_apart()
    {
        using var f = Finished(3);
        // Resized before the tap, so the panel opens on a screen of 540 by 960.
        f.World.ScreenSize = new System.Numerics.Vector2(540, 960);
        TapToContinue(f);
        f.Host.RunSeconds(2f);
        var screen = f.Complete;
        var panel = screen.m_game_complete_ui!;
        // Looks a piece up by name and throws with that name when it is absent, so a renamed
        // object gives a clear failure instead of a null further on.
        SceneObject Part(string name) => panel.FindDescendant(name) ?? throw new InvalidOperationException("no " + name);
        var pieces = new Dictionary<string, SceneObject>
        {
            ["title"] = Part("TitleRibbon"),
            ["print"] = Part("ScreenShotFrame"),
            ["time"] = screen.m_taken_time!.SceneObject,
            ["save"] = screen.m_download!.SceneObject,
            ["share"] = screen.m_share!.SceneObject,
            ["home"] = screen.m_home!.SceneObject,
        };
        for (var i = 0; i < screen.m_stars.Count; i++) pieces["star " + i] = screen.m_stars[i].SceneObject;
        var rects = pieces.ToDictionary(p => p.Key, p => ScreenRect(p.Value));

        foreach (var (name, rect) in rects)
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= 540 && rect.YMax <= 960, $"{name} at {rect} leaves the screen");
        var names = rects.Keys.ToList();
        // Starting j at i + 1 compares each pair once and no piece with itself. Six named pieces
        // and three stars make nine, hence 36 pairs.
        for (var i = 0; i < names.Count; i++)
        for (var j = i + 1; j < names.Count; j++)
        {
            var overlap = rects[names[i]].Intersect(rects[names[j]]);
            // Less than one square pixel of shared area is accepted, so pieces that touch along an
            // edge do not fail through rounding.
            Assert.True(overlap.Width * overlap.Height < 1f, $"{names[i]} {rects[names[i]]} overlaps {names[j]} {rects[names[j]]}");
        }
        var time = screen.m_taken_time!;
        Assert.True(time.PreferredWidth <= time.RectTransform.Size.X, $"\"{time.Value}\" is wider than its box");
    }

    /// <summary>
    /// Takes the smallest and largest x and y over the widget's corners, which gives its upright
    /// bounding box in screen pixels whatever order the corners come in.
    /// </summary>
    private static Pigmora.Engine.UI.Rect ScreenRect(SceneObject widget)
    {
        var corners = widget.GetComponent<Pigmora.Engine.UI.RectTransform>()!.GetScreenCorners();
        return Pigmora.Engine.UI.Rect.FromMinMax(corners.Aggregate(System.Numerics.Vector2.Min), corners.Aggregate(System.Numerics.Vector2.Max));
    }

    // A host without one of these fails the game scene where it is built, naming the service,
    // rather than giving a panel whose buttons do nothing.
    [Theory]
    [InlineData(typeof(IShareSheet))]
    [InlineData(typeof(IGallerySaver))]
    [InlineData(typeof(IScreenCapture))]
    [InlineData(typeof(IUrlOpener))]
    [InlineData(typeof(DataFolders))]
    public void A_missing_platform_service_fails_the_game_scene_build_with_its_name(Type service)
    {
        // Loads the scene directly instead of through Finished, since the service must be removed
        // between building the fixture and building the scene.
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" });
        // Remove has to return true: if the service had not been registered in the first place,
        // the failure below would prove nothing about removing it.
        Assert.True(f.World.Services.Remove(service));
        // Lets the exception from the scene build be collected in UnhandledExceptions, where its
        // message can be read, instead of ending the test at Load.
        f.Host.ThrowOnUnhandled = false;
        f.Host.Load(MainScene.Name);
        Assert.Contains(f.World.UnhandledExceptions, e => e.Message == $"LevelComplete needs the {service.Name} service, and none is registered");
    }
}
