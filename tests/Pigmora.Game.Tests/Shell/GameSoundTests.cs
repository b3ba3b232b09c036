/*
 * Plays a whole model automatically and checks which clips a real run starts, at which volumes and
 * in which order. The fake device and the stored volumes go in before the main scene loads,
 * because the music begins with it. Once autoplay reports an exit code, the recorded voices are
 * compared with the star count of the saved model and with the sound codes that were raised.
 */
using Pigmora.Engine.Audio;
using Pigmora.Game.AutoPlay;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Shell;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Shell;

public sealed class GameSoundTests
{
    [Fact]
    public void A_played_model_sounds_its_completion_and_each_star_at_the_sound_volume_over_the_quieter_music()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple", AutoPlay = true });
        var device = new FakeAudioDevice();
        f.World.Services.Set<IAudioBackend>(device);
        f.World.Prefs.SetFloat(_SettingVariables.m_sound_value, 0.5f);
        f.World.Prefs.SetFloat(_SettingVariables.m_music_value, 0.4f);
        f.Host.Load(MainScene.Name);
        Assert.True(f.Host.RunUntil(() => f.World.Services.Get<AutoPlayResult>()?.ExitCode != null, 400f), "autoplay never ended");
        int stars = f.Assets.Model.m_c_m_description!.m_my_saved_data.m_ingame_data.m_star_count;
        Assert.InRange(stars, 1, 3);
        // Gives the star sounds time to play after autoplay has ended, before they are counted.
        f.Host.RunSeconds(3f);

        var music = Assert.Single(device.Of(ShellContent.MusicClip));
        Assert.True(music.Loop && !music.Stopped);
        // 0.4 × 0.7 = 0.28, the music's fixed share of its stored volume.
        Assert.Equal(0.28f, music.CurrentVolume, 4);
        Assert.Equal(0.5f, Assert.Single(device.Of(ShellContent.CompleteClip)).StartVolume, 4);
        var starClips = device.Of(ShellContent.StarClip);
        Assert.Equal(stars, starClips.Count);
        Assert.All(starClips, v => Assert.Equal(0.5f, v.StartVolume, 4));
        // Nothing but the game's own clips, every effect at the sound volume.
        Assert.All(device.Played.Where(v => v != music), v => Assert.Equal(0.5f, v.StartVolume, 4));
        Assert.Equal(f.Sounds.Count(c => c is _IntGameCodes.m_button_sound), device.Of(ShellContent.ButtonClip).Count);
        // The completion clip comes before the first star.
        Assert.True(device.Played.IndexOf(device.Of(ShellContent.CompleteClip)[0]) < device.Played.IndexOf(starClips[0]));
    }
}
