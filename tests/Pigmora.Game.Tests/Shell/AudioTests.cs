/*
 * Checks how raised sound codes and stored volumes become voices on an audio device. A headless
 * host loads small scenes that hold only an audio manager, and a fake device records what was
 * started, at which volume and whether it was stopped. A typical test stores volumes, loads a
 * scene, raises codes through the game's sound event and reads the recorded voices. The
 * constructor has to register the services and scenes before a load, because loading creates the
 * music object and starts its clip.
 */
using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Tests.Shell;

public sealed class AudioTests : IDisposable
{
    private const string Quiet = "QuietRoom";
    private const string OtherRoom = "OtherRoom";
    private readonly HeadlessHost _host = new();
    private readonly FakeAudioDevice _device = new();

    public AudioTests()
    {
        World.Services.Set(new GameLaunchOptions());
        World.Services.Set<IAudioBackend>(_device);
        // Two scenes with the same content let a test leave a room and come back, so that a second
        // audio manager meets music that is already running.
        World.Scenes.Register(Quiet, s => s.Add(AudioManagerObject.Create(s.World)));
        World.Scenes.Register(OtherRoom, s => s.Add(AudioManagerObject.Create(s.World)));
    }

    private World World => _host.World;
    private GameEventNumber Sound => GameAssets.Of(World).Sound;
    /// <summary>
    /// Fails unless exactly one music voice was started since the device was made. Every read
    /// therefore also proves that the music was not restarted, since stopped voices stay in the
    /// device's list.
    /// </summary>
    private FakeAudioDevice.Voice Music => Assert.Single(_device.Of(ShellContent.MusicClip));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_first_run_stores_full_volumes_before_anything_plays_and_the_music_loops_at_seven_tenths()
    {
        // Proves that the store starts empty, so the full volumes read after the load must have
        // been written by it.
        Assert.False(World.Prefs.HasKey(_SettingVariables.m_sound_value));
        _host.Load(Quiet);
        Assert.Equal((1f, 1f), (World.Prefs.GetFloat(_SettingVariables.m_sound_value), World.Prefs.GetFloat(_SettingVariables.m_music_value)));
        Assert.True(Music.Loop);
        Assert.Equal(0.7f, Music.CurrentVolume, 4);
        Sound._Raise(_IntGameCodes.m_button_sound);
        // A stored volume of 1 reaches effects unscaled, while the music gets 1 × 0.7.
        Assert.Equal(1f, Assert.Single(_device.Of(ShellContent.ButtonClip)).StartVolume);
    }

    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(0.5f, 0.35f)]
    [InlineData(0f, 0f)]
    public void The_music_plays_at_seven_tenths_of_its_stored_volume(float stored, float heard)
    {
        World.Prefs.SetFloat(_SettingVariables.m_sound_value, 1f);
        // Stored before the load because the load starts the music. For example, 0.5 × 0.7 = 0.35,
        // and a stored 0 still starts a voice, only a silent one.
        World.Prefs.SetFloat(_SettingVariables.m_music_value, stored);
        _host.Load(Quiet);
        Assert.Equal(heard, Music.CurrentVolume, 4);
    }

    [Theory]
    [InlineData(_IntGameCodes.m_button_sound, ShellContent.ButtonClip, "ButtonSound")]
    [InlineData(_IntGameCodes.m_swoosh_sound, ShellContent.SwooshClip, "ButtonSound")]
    [InlineData(_IntGameCodes.m_scroll_sound, ShellContent.ScrollClip, "ButtonSound")]
    [InlineData(_IntGameCodes.m_win_sound, ShellContent.CompleteClip, "CompleteSound")]
    [InlineData(_IntGameCodes.m_open_gift_sound, ShellContent.GiftClip, "CompleteSound")]
    [InlineData(_IntGameCodes.m_star_sound, ShellContent.StarClip, "StarSound")]
    public void Each_sound_code_plays_its_clip_on_its_source(int code, string clip, string source)
    {
        _host.Load(Quiet);
        Sound._Raise(code);
        Assert.Single(_device.Of(clip));
        // The source is found by its object's name. Several codes share one source, so the clip it
        // holds shows which code used it last.
        var on = _host.Find(source)!.GetComponent<AudioSource>()!;
        Assert.Equal(clip, on.Clip!.Name);
        Assert.True(on.IsPlaying);
    }

    [Fact]
    public void A_second_tap_restarts_the_button_clip_and_codes_without_a_sound_play_nothing()
    {
        _host.Load(Quiet);
        // The music is already in the list after the load, so the check compares counts instead of
        // expecting an empty list.
        int before = _device.Played.Count;
        Sound._Raise(_IntGameCodes.m_game_started);
        Sound._Raise(999);
        Assert.Equal(before, _device.Played.Count);
        Sound._Raise(_IntGameCodes.m_button_sound);
        Sound._Raise(_IntGameCodes.m_button_sound);
        var taps = _device.Of(ShellContent.ButtonClip);
        Assert.Equal(2, taps.Count);
        // Both taps use the same source, so starting the second stops the first voice, which stays
        // in the list as stopped.
        Assert.True(taps[0].Stopped, "the first press was not cut off");
        Assert.False(taps[1].Stopped);
    }

    [Fact]
    public void New_volumes_are_heard_after_a_sound_check_and_the_music_is_silenced_without_stopping()
    {
        _host.Load(Quiet);
        World.Prefs.SetFloat(_SettingVariables.m_sound_value, 0.3f);
        World.Prefs.SetFloat(_SettingVariables.m_music_value, 0.5f);
        Sound._Raise(_IntGameCodes.m_button_sound);
        // Writing the stored values changes nothing by itself: the effect still starts at 1 and
        // the music stays at 0.7 until a sound check is raised.
        Assert.Equal(1f, _device.Of(ShellContent.ButtonClip)[0].StartVolume);
        Assert.Equal(0.7f, Music.CurrentVolume, 4);

        Sound._Raise(_IntGameCodes.m_sound_check);
        Sound._Raise(_IntGameCodes.m_button_sound);
        Assert.Equal(0.3f, _device.Of(ShellContent.ButtonClip)[1].StartVolume, 4);
        Assert.Equal(0.35f, Music.CurrentVolume, 4);

        Sound._Raise(_IntGameCodes.m_stop_loop_sound);
        // Silencing only sets the volume to 0. The voice keeps running, so the start code can
        // bring it back at 0.5 × 0.7 = 0.35 without a new voice.
        Assert.Equal((0f, false), (Music.CurrentVolume, Music.Stopped));
        Sound._Raise(_IntGameCodes.m_start_loop_sound);
        Assert.Equal(0.35f, Music.CurrentVolume, 4);
    }

    [Fact]
    public void A_later_scene_with_its_own_audio_manager_keeps_the_running_music()
    {
        _host.Load(Quiet);
        var music = LoopedSound.m_instance(World);
        Assert.NotNull(music);
        _host.Load(OtherRoom);
        _host.Load(Quiet);
        // The same instance after two scene changes shows that the music object outlives its scene
        // and that later managers do not add another.
        Assert.Same(music, LoopedSound.m_instance(World));
        Assert.Single(World.FindAll<LoopedSound>());
        Assert.False(Music.Stopped);
        // The new scene's manager drives the same music source.
        World.Prefs.SetFloat(_SettingVariables.m_music_value, 0.2f);
        // 0.2 × 0.7 = 0.14, heard on the voice that the first load started.
        Sound._Raise(_IntGameCodes.m_sound_check);
        Assert.Equal(0.14f, Music.CurrentVolume, 4);
    }

    // The music decides from the launch whether the video splash is due, so a host that never said
    // how it launched fails where the music is made.
    [Fact]
    public void Without_launch_options_the_music_object_fails_where_it_is_made_naming_them()
    {
        // The result must be true, which proves the constructor had registered the options and
        // that their absence causes the failure.
        Assert.True(World.Services.Remove(typeof(GameLaunchOptions)));
        // Lets the load return with the exception collected in the world, where its message can be
        // checked.
        _host.ThrowOnUnhandled = false;
        _host.Load(Quiet);
        Assert.Contains(World.UnhandledExceptions, e => e.Message == "LoopedSound needs the GameLaunchOptions service, and none is registered");
    }

    [Fact]
    public void The_music_object_marks_the_video_splash_due_when_created_and_when_the_game_quits()
    {
        // Set to 1 first so that the write of 0 can be seen. The flag is put back to 1 after the
        // first load to show that a later scene and a pause leave it alone, and only quitting
        // clears it again.
        World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 1);
        _host.Load(Quiet);
        Assert.Equal(0, World.Prefs.GetInt(_PrefKeyStrings.m_video_splash_enable));
        World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 1);
        _host.Load(OtherRoom);
        Assert.Equal(1, World.Prefs.GetInt(_PrefKeyStrings.m_video_splash_enable));
        World.Pause(true);
        Assert.Equal(1, World.Prefs.GetInt(_PrefKeyStrings.m_video_splash_enable));
        World.Quit();
        Assert.Equal(0, World.Prefs.GetInt(_PrefKeyStrings.m_video_splash_enable));
    }

    [Fact]
    public void The_scroll_trigger_is_silent_for_the_first_item_and_ticks_for_every_later_one()
    {
        _host.Load(Quiet);
        var trigger = new SceneObject("ScrollTrigger");
        trigger.AddComponent(new TriggerRect2D { Size = new(20f, 20f) });
        trigger.AddComponent(new ScrollSound { m_audio_effect = Sound });
        World.Add(trigger);
        var item = new SceneObject("Item");
        item.AddComponent(new TriggerRect2D { Size = new(20f, 20f) });
        World.Add(item);
        // Each pass moves the item onto the trigger and 500 units away, further than the two 20
        // unit squares can reach. Three passes make three entries, and with the first one silent
        // two ticks remain.
        for (int pass = 0; pass < 3; pass++)
        {
            item.Transform.Position = new(0f, 0f, 0f);
            _host.Step(2);
            item.Transform.Position = new(500f, 0f, 0f);
            _host.Step(2);
        }
        Assert.Equal(2, _device.Of(ShellContent.ScrollClip).Count);
    }
}
