/*
 * Drives the settings popup through taps and slider changes, and checks what it stores, which
 * sound codes it raises and what is then heard. A shell fixture supplies the world, the recorded
 * codes and a fake audio device, and OpenPanel brings it past the splash to the open popup. Values
 * that the popup should show have to be stored before OpenPanel is called. The nested class covers
 * the Delete key and builds its own fixtures, because the developer setting must be chosen when a
 * fixture is created.
 */
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Tests.Shell;

public sealed class SettingsTests : IDisposable
{
    private readonly ShellFixture _f;

    /// <summary>
    /// The test runner needs a single public constructor, so this one passes an empty list of
    /// settings to the private one.
    /// </summary>
    public SettingsTests() : this([]) { }

    private SettingsTests(params (string, string)[] settings)
    {
        _f = new ShellFixture(settings);
    }

    public void Dispose() => _f.Dispose();

    private SettingPanel P => _f.Settings;
    private float Stored(string key) => _f.World.Prefs.GetFloat(key);

    private void OpenPanel()
    {
        _f.OpenAfterSplash();
        _f.Tap(P.m_setting_button!);
        // Waits for the popup to open before a test taps anything inside it.
        _f.Seconds(0.7f);
        Assert.True(P.m_setting_popup!.ActiveInHierarchy);
    }

    [Fact]
    public void Opening_the_screen_hides_the_advert_banner_and_shows_the_stored_volumes()
    {
        _f.World.Prefs.SetFloat(_SettingVariables.m_sound_value, 0f);
        _f.World.Prefs.SetFloat(_SettingVariables.m_music_value, 0.6f);
        OpenPanel();
        Assert.Contains(_AdsCodes.m_hide_banner, _f.Run.Adverts);
        Assert.Equal((0f, 0.6f), (P.m_sound_slider!.Value, P.m_music_slider!.Value));
        // A stored volume of 0 shows the off picture, and a volume above 0, here 0.6, shows the on
        // picture.
        Assert.Same(P.m_sprite_container!.m_sound_off, ((Pigmora.Engine.UI.Image)P.m_sound_button!.TargetGraphic!).Sprite);
        Assert.Same(P.m_sprite_container.m_music_on, ((Pigmora.Engine.UI.Image)P.m_music_button!.TargetGraphic!).Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_volume_toggled_off_and_on_ends_at_full_and_only_switching_on_is_heard(bool music)
    {
        var key = music ? _SettingVariables.m_music_value : _SettingVariables.m_sound_value;
        _f.World.Prefs.SetFloat(key, 0.3f);
        OpenPanel();
        var toggle = music ? P.m_music_button! : P.m_sound_button!;
        var slider = music ? P.m_music_slider! : P.m_sound_slider!;
        // Drops the codes raised while the popup opened, so the lists below hold only what the
        // toggle caused.
        _f.Sounds.Clear();
        _f.Tap(toggle);
        Assert.Equal(0f, Stored(key));
        Assert.Equal(0f, slider.Value);
        Assert.Equal([_IntGameCodes.m_sound_check], _f.Sounds);
        _f.Tap(toggle); // within the toggle's 0.4 s: ignored
        Assert.Equal(0f, Stored(key));
        _f.Seconds(0.5f);
        _f.Tap(toggle);
        // Switching on stores full volume and does not return to the 0.3 that was set before.
        Assert.Equal(1f, Stored(key));
        Assert.Equal(1f, slider.Value);
        // The sound check precedes the button sound, so the audio manager has read the new volume
        // by the time the click plays. Switching off raises the check alone, and the ignored tap
        // added nothing.
        Assert.Equal([_IntGameCodes.m_sound_check, _IntGameCodes.m_sound_check, _IntGameCodes.m_button_sound], _f.Sounds);
    }

    [Fact]
    public void The_music_slider_is_heard_at_once_and_the_sound_slider_only_when_the_popup_closes()
    {
        OpenPanel();
        var music = Assert.Single(_f.Audio.Of(ShellContent.MusicClip));
        _f.Sounds.Clear();
        P.m_music_slider!.Value = 0.5f;
        Assert.Equal(0.5f, Stored(_SettingVariables.m_music_value));
        Assert.Equal([_IntGameCodes.m_sound_check], _f.Sounds);
        // The slider's change raised a sound check, which makes the audio manager apply 0.5 × 0.7
        // = 0.35 at once.
        Assert.Equal(0.35f, music.CurrentVolume, 4);

        _f.Sounds.Clear();
        P.m_sound_slider!.Value = 0.2f;
        Assert.Equal(0.2f, Stored(_SettingVariables.m_sound_value));
        Assert.Empty(_f.Sounds);
        _f.Run.Assets.Sound._Raise(_IntGameCodes.m_button_sound);
        // The new value is stored, but without a sound check the manager still plays effects at
        // the first-run volume of 1.
        Assert.Equal(1f, _f.Audio.Of(ShellContent.ButtonClip).Last().StartVolume);

        _f.Tap(P.m_close_setting_button!);
        // The close button may raise its own click as well, so that code is passed over and the
        // first other one must be the sound check.
        Assert.Equal(_IntGameCodes.m_sound_check, _f.Sounds.First(c => c != _IntGameCodes.m_button_sound));
        _f.Seconds(0.5f);
        Assert.False(P.m_popup_canvas!.ActiveSelf);
        _f.Run.Assets.Sound._Raise(_IntGameCodes.m_button_sound);
        Assert.Equal(0.2f, _f.Audio.Of(ShellContent.ButtonClip).Last().StartVolume, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_layouts_tutorial_button_opens_the_tutorial_after_its_press(bool iPhoneLayout)
    {
        OpenPanel();
        var button = iPhoneLayout ? P.m_ios_tutorial! : P.m_tutorial_button!;
        // Switches the layouts by hand, because the button of a hidden layout could not be tapped.
        if (iPhoneLayout)
        {
            P.m_android!.SetActive(false);
            P.m_ios!.SetActive(true);
        }
        _f.Tap(button);
        _f.Seconds(0.3f);
        // Still on the old screen 0.3 s after the tap, and on the tutorial by 0.5 s, so the scene
        // change waits for the press to play out.
        Assert.NotEqual(_SceneNames.m_introduction, _f.World.Scenes.ActiveSceneName);
        _f.Seconds(0.2f);
        Assert.Equal(_SceneNames.m_introduction, _f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_page()
    {
        OpenPanel();
        // Looked up by name inside the Android layout, so the test depends on that layout being
        // the one shown by default.
        var privacy = P.m_android!.FindDescendant("PrivacyButton")!.GetComponent<Pigmora.Engine.UI.Button>()!;
        _f.Tap(privacy);
        Assert.Equal(["https://pigmora.example/privacy"], _f.Opener.Opened);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true, false)]
    [InlineData(RuntimePlatform.IPhone, false, true)]
    public void The_popup_uses_the_layout_of_the_running_platform(RuntimePlatform platform, bool android, bool ios)
    {
        // Set before the panel opens, so that the layout is chosen for this platform.
        _f.World.Input.Platform = platform;
        OpenPanel();
        Assert.Equal((android, ios), (P.m_android!.ActiveSelf, P.m_ios!.ActiveSelf));
    }

    /// <summary>
    /// A separate class for the runner, so the outer constructor does not run for these tests. Each
    /// one disposes its own fixture with a using declaration.
    /// </summary>
    public sealed class DeleteKey
    {
        private static ShellFixture Store(bool developer)
        {
            var f = new ShellFixture((SettingPanel.WipeSetting, developer ? "true" : "false"));
            // Progress and the privacy acceptance are stored before the start, so that a wipe has
            // something to delete and a refusal something to keep.
            f.World.Prefs.SetString(_PrefKeyStrings.m_privacy_policy, "Done");
            f.World.Prefs.SetInt(_PrefKeyStrings.m_total_star_count, 42);
            f.OpenAfterSplash();
            return f;
        }

        [Fact]
        public void Delete_wipes_nothing_while_the_developer_setting_is_off()
        {
            using var f = Store(developer: false);
            f.Run.Host.Key(Key.Delete);
            // Leaves time for a late reaction to the key to show before checking that nothing
            // happened.
            f.Seconds(0.5f);
            Assert.False(f.Settings.m_wipe_confirm!.ActiveSelf);
            Assert.Equal(42, f.World.Prefs.GetInt(_PrefKeyStrings.m_total_star_count));
            Assert.DoesNotContain("DeletedAllData", f.Log);
        }

        [Fact]
        public void With_the_developer_setting_delete_only_asks_and_keeping_wipes_nothing()
        {
            using var f = Store(developer: true);
            f.Run.Host.Key(Key.Delete);
            Assert.True(f.Settings.m_wipe_confirm!.ActiveSelf);
            // The key only opens the question. The stored stars must still be there until the yes
            // button is tapped.
            Assert.Equal(42, f.World.Prefs.GetInt(_PrefKeyStrings.m_total_star_count));
            f.Seconds(0.3f);
            f.Tap(f.Settings.m_wipe_no!);
            Assert.False(f.Settings.m_wipe_confirm.ActiveSelf);
            Assert.Equal("Done", f.World.Prefs.GetString(_PrefKeyStrings.m_privacy_policy));
        }

        [Fact]
        public void A_confirmed_wipe_deletes_progress_settings_and_the_privacy_acceptance_and_starts_over()
        {
            using var f = Store(developer: true);
            f.Run.Host.Key(Key.Delete);
            f.Seconds(0.3f);
            f.Tap(f.Settings.m_wipe_yes!);
            Assert.Contains("DeletedAllData", f.Log);
            // Checked before the next step, so the keys are seen as the wipe left them, before the
            // splash scene is active.
            Assert.False(f.World.Prefs.HasKey(_PrefKeyStrings.m_privacy_policy));
            Assert.False(f.World.Prefs.HasKey(_PrefKeyStrings.m_total_star_count));
            // The return to the splash scene takes effect on the following step, not during the
            // tap.
            f.Run.Host.Step();
            Assert.Equal(SplashScene.Name, f.World.Scenes.ActiveSceneName);
        }
    }
}
