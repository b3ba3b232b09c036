/*
 * Drives the splash overlay, its privacy prompt, warnings, update popup and connectivity check
 * through ShellFixture, using taps, raised event codes and simulated seconds. A test usually sets
 * preferences first, opens the screen, then acts and reads widgets, the sound list, the log and
 * the stored keys. Tests about the intro go through WatchIntro, while tests of what follows it
 * start from OpenAfterSplash, which opens the screen a second time with the splash key set.
 * Preferences must be set before the screen opens when the test is about how the screen reacts to
 * them.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Tests.Shell;

public sealed class SplashTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each fact and each theory row, so no test sees
    /// the preferences, log or sounds of another.
    /// </summary>
    private readonly ShellFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read from the fixture at every use, because each build of the screen assigns a new Splash; a
    /// reference kept across a second Open would still point at the previous screen's component.
    /// </summary>
    private VideoSplashScreen S => _f.Splash;
    private int SplashKey => _f.World.Prefs.GetInt(_PrefKeyStrings.m_video_splash_enable);

    /// <summary>
    /// Needs an open screen whose splash is showing. The check that the player is running comes
    /// first, because a player object that was never switched on would satisfy the wait for the end
    /// at once.
    /// </summary>
    private void WatchIntro()
    {
        _f.Tap(S.m_play_video!);
        _f.Seconds(0.25f);
        Assert.True(S.m_video_player!.IsPlaying, "the intro did not start");
        Assert.True(_f.Run.Host.RunUntil(() => !S.m_video_player_obj!.ActiveSelf, 10f), "the intro never ended");
    }

    [Fact]
    public void The_start_screen_makes_the_splash_due_and_opens_the_category_screen_after_its_press()
    {
        _f.Run.Host.Load(SplashScene.Name);
        Assert.Equal(_CategorySelection.m_abstract, _f.Run.Assets.Prefab.m_stored_prefab_data.m_category);
        // Set to 1 after the load, so the 0 read further down can only have been written later
        // than this point.
        _f.World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 1);
        var play = _f.World.FindFirst<SplashScreen>()!.m_play_button!;
        _f.Tap(play);
        // The second press is still logged, giving two log entries, but it adds no second button
        // sound.
        _f.Tap(play);
        Assert.Equal(1, _f.Sounds.Count(c => c == _IntGameCodes.m_button_sound));
        Assert.Equal(2, _f.Log.Count(l => l == "WOrked"));
        // The scene must not change with the press itself; it is active only after the half second
        // that follows.
        Assert.DoesNotContain(_SceneNames.m_CategorySelection, _f.Loaded);
        _f.Seconds(0.5f);
        Assert.Equal(0, SplashKey);
        Assert.Equal(_SceneNames.m_CategorySelection, _f.World.Scenes.ActiveSceneName);
        Assert.Contains("Loading", _f.Log);
        // Looks at the later of the two messages, so a load that was logged as begun but not as
        // finished fails.
        Assert.Equal("Done", _f.Log.Last(l => l is "Loading" or "Done"));
    }

    [Fact]
    public void The_category_screen_carries_the_splash_the_settings_its_sound_and_its_fade()
    {
        _f.Run.Host.Load(_SceneNames.m_CategorySelection);
        var splash = _f.World.FindFirst<VideoSplashScreen>(includeInactive: true);
        Assert.NotNull(splash);
        Assert.True(splash.m_image_bg!.ActiveSelf, "a first visit of the run shows the splash");
        Assert.NotNull(_f.World.FindFirst<SettingPanel>(includeInactive: true));
        Assert.NotNull(_f.World.FindFirst<AudioManager>());
        Assert.NotNull(_f.World.FindFirst<ScrollSound>(includeInactive: true));
        var fade = _f.World.FindFirst<FadeinController>()!;
        // The canvas group may still be inactive right after the load, so the test gives it up to
        // three simulated seconds to appear.
        Assert.True(_f.Run.Host.RunUntil(() => fade.m_canvas_group!.ActiveSelf, 3f), "the hub never faded in");
    }

    [Fact]
    public void A_due_splash_covers_the_screen_plays_the_intro_silencing_the_music_then_asks_for_the_privacy_policy()
    {
        // Values other than the expected ones are stored first, so the comparison with colorworld
        // and 0 proves that opening the screen resets the selection.
        _f.Run.Assets.Prefab.m_stored_prefab_data.m_category = _CategorySelection.m_abstract;
        _f.Run.Assets.Prefab.m_stored_prefab_data.m_list_no = 5;
        _f.Open();
        Assert.True(S.m_image_bg!.ActiveSelf);
        Assert.Equal((_CategorySelection.m_colorworld, 0), (_f.Run.Assets.Prefab.m_stored_prefab_data.m_category, _f.Run.Assets.Prefab.m_stored_prefab_data.m_list_no));
        Assert.True(S.m_play_button!.ActiveSelf);
        Assert.False(S.m_loading_icon!.ActiveSelf);

        WatchIntro();
        Assert.Equal(1, SplashKey);
        int stop = _f.Sounds.IndexOf(_IntGameCodes.m_stop_loop_sound), start = _f.Sounds.IndexOf(_IntGameCodes.m_start_loop_sound);
        // IndexOf gives -1 for a missing code. A missing stop fails the first half, and a missing
        // start fails the second, since -1 is not greater than the stop position.
        Assert.True(stop >= 0 && start > stop, "the music was not silenced for the intro and given back after it");
        Assert.True(S.m_privacy_policy!.ActiveSelf);
        Assert.True(S.m_image_bg.ActiveSelf);
        Assert.False(S.m_play_video!.SceneObject.ActiveSelf);

        // Later visits of the screen in the same run skip everything, accepted or not.
        _f.Open();
        Assert.False(S.m_image_bg!.ActiveSelf);
        Assert.False(S.m_privacy_policy!.ActiveSelf);
    }

    [Fact]
    public void With_the_policy_accepted_the_intro_ends_on_the_bare_screen()
    {
        _f.World.Prefs.SetString(_PrefKeyStrings.m_privacy_policy, "Done");
        _f.Open();
        WatchIntro();
        Assert.False(S.m_image_bg!.ActiveSelf);
        Assert.False(S.m_privacy_policy!.ActiveSelf);
    }

    [Fact]
    public void The_box_toggles_at_every_tap_and_confirming_without_its_mark_does_nothing()
    {
        _f.Open();
        WatchIntro();
        // Drops the sounds made while reaching the prompt, so the count of two belongs to the two
        // taps on the box.
        _f.Sounds.Clear();
        _f.Tap(S.m_tick!);
        _f.Tap(S.m_tick!);
        Assert.False(S.m_true_sign!.ActiveSelf);
        Assert.Equal(2, _f.Sounds.Count(c => c == _IntGameCodes.m_button_sound));
        _f.Tap(S.m_confirm!);
        // Half a second is longer than an accepted confirmation needs to be stored (between 0.3
        // and 0.45 seconds in the acceptance test), so a late write would be caught here.
        _f.Seconds(0.5f);
        Assert.False(_f.World.Prefs.HasKey(_PrefKeyStrings.m_privacy_policy));
        Assert.True(S.m_privacy_policy!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_acceptance_sends_a_new_player_to_the_tutorial_and_otherwise_opens_the_screen(bool tutorialDone)
    {
        if (tutorialDone) _f.World.Prefs.SetInt(_PrefKeyStrings.m_introduction_complete, 1);
        _f.Open();
        WatchIntro();
        _f.Tap(S.m_tick!);
        _f.Tap(S.m_confirm!);
        _f.Seconds(0.3f);
        // Brackets the delay of the confirmation: nothing is stored after 0.3 seconds, and the key
        // is there after 0.45.
        Assert.False(_f.World.Prefs.HasKey(_PrefKeyStrings.m_privacy_policy));
        _f.Seconds(0.15f);
        Assert.Equal("Done", _f.World.Prefs.GetString(_PrefKeyStrings.m_privacy_policy));
        if (tutorialDone)
        {
            Assert.False(S.m_image_bg!.ActiveSelf);
            Assert.False(S.m_privacy_policy!.ActiveSelf);
            Assert.DoesNotContain(_SceneNames.m_introduction, _f.Loaded);
            return;
        }
        // The cover stays up until the tutorial replaces the screen.
        Assert.True(S.m_image_bg!.ActiveSelf);
        // The key is already written while the old screen is still up; one more step lets the
        // scene change take effect.
        _f.Run.Host.Step();
        Assert.Equal(_SceneNames.m_introduction, _f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Two_warnings_within_two_seconds_show_only_the_first_and_a_later_one_shows_again()
    {
        var loading = _f.Run.Assets.Loading;
        _f.OpenAfterSplash();
        loading._Raise(_IntGameCodes.m_internet_connection_warning);
        var banner = S.m_warning_header!;
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.Equal(VideoSplashScreen.WarningStartY, banner.AnchoredPosition.Y);
        _f.Seconds(1f);
        // Raised one second into the first warning, so it must be dropped: the text stays, and the
        // banner is still partway between its two heights.
        loading._Raise(IntGameCodesNotDownloaded);
        Assert.Equal(VideoSplashScreen.CheckConnection, S.m_warning_text!.Value);
        Assert.InRange(banner.AnchoredPosition.Y, VideoSplashScreen.WarningStartY + 1f, VideoSplashScreen.WarningEndY - 1f);
        // Now 2.1 seconds after the first warning. Had the dropped one restarted the time, the
        // banner would still be visible here.
        _f.Seconds(1.1f);
        Assert.False(banner.SceneObject.ActiveSelf);
        loading._Raise(IntGameCodesNotDownloaded);
        Assert.Equal(VideoSplashScreen.DownloadFirst, S.m_warning_text.Value);
        Assert.True(banner.SceneObject.ActiveSelf);
    }

    private const int IntGameCodesNotDownloaded = _IntGameCodes._not_downloded;

    [Fact]
    public void Loading_done_replaces_the_ring_with_the_start_control_and_an_update_opens_the_store_page()
    {
        _f.OpenAfterSplash();
        // Puts the widgets in the loading state by hand, so the checks after the event prove that
        // the event swapped them.
        S.m_loading_icon!.SetActive(true);
        S.m_play_button!.SetActive(false);
        _f.Run.Assets.Loading._Raise(_IntGameCodes.m_loading_complete);
        Assert.False(S.m_loading_icon.ActiveSelf);
        Assert.True(S.m_play_button.ActiveSelf);

        _f.Run.Assets.Loading._Raise(_IntGameCodes.m_update_available);
        Assert.Contains("Update Is Available", _f.Log);
        Assert.True(S.m_update_popup!.ActiveSelf);
        _f.Tap(S.m_update!);
        _f.Seconds(0.5f);
        Assert.Equal(["https://store.example/pigmora"], _f.Opener.Opened);
        Assert.False(S.m_update_popup.ActiveSelf);

        _f.Run.Assets.Loading._Raise(_IntGameCodes.m_update_available);
        _f.Seconds(0.3f); // the popup pops in
        _f.Tap(S.m_later!);
        _f.Seconds(0.5f);
        Assert.False(S.m_update_popup.ActiveSelf);
        // The list still holds just the address from the first popup, so the later button closed
        // the second one without opening the store.
        Assert.Single(_f.Opener.Opened);
    }

    [Fact]
    public void The_connectivity_check_shows_the_retry_panel_until_a_retry_reaches_the_page()
    {
        _f.OpenAfterSplash();
        var start = S.m_play_button!.GetComponent<Button>()!;
        // Disabled by hand, so finding it enabled at the end shows that the successful retry did
        // it.
        start.Interactable = false;
        _f.Http.Offline = true;
        // A neighbouring code must not start a check, hence the empty request list after a short
        // wait.
        _f.Run.Assets.Advert._Raise(_AdsCodes.m_check_no_internet + 1);
        _f.Seconds(0.2f);
        Assert.Empty(_f.Http.Requests);
        _f.Run.Assets.Advert._Raise(_AdsCodes.m_check_no_internet);
        Assert.True(_f.Run.Host.RunUntil(() => _f.Log.Contains("No Internet Connection"), 5f));
        Assert.True(S.m_no_internet!.ActiveSelf);
        Assert.False(start.Interactable);

        _f.Http.Offline = false;
        _f.Http.Serve("https://check.example/", "ok");
        _f.Tap(S.m_retry_on_no_internet!);
        Assert.True(_f.Run.Host.RunUntil(() => _f.Log.Contains("Has Internet Connection"), 5f));
        Assert.False(S.m_no_internet.ActiveSelf);
        Assert.True(start.Interactable);
        // One request from the failed check and one from the retry; the offline attempt is
        // recorded too.
        Assert.Equal(["https://check.example/", "https://check.example/"], _f.Http.Requests);
    }
}
