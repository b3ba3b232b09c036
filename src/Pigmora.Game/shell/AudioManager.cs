using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>
/// Plays the sound channel's codes on the scene's three effect sources and keeps the run's music
/// at the stored volumes (the music at 0.7 of its volume).
/// </summary>
public sealed class AudioManager : SceneComponent
{
    public const float MusicShare = 0.7f;

    [Wired] public AudioSource? m_button_audio_source;
    [Wired] public AudioSource? m_complete_sound_source;
    [Wired] public AudioSource? m_star_sound_source;
    [Wired] public SceneObject? m_loop_sound_prefab;
    public float m_sound_value;
    public float m_music_value;
    [Wired] public AudioHolder? m_audio_holder;
    public AudioSource? m_loop_audio_source;

    protected override void OnCreated()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(Records._SettingVariables.m_sound_value))
        {
            prefs.SetFloat(Records._SettingVariables.m_music_value, 1f);
            prefs.SetFloat(Records._SettingVariables.m_sound_value, 1f);
        }
        var music = LoopedSound.m_instance(World) ?? World.Instantiate(m_loop_sound_prefab!).GetComponent<LoopedSound>();
        m_loop_audio_source = music?.GetComponent<AudioSource>();
        _SoundValueCheck();
    }

    /// <summary>The sound channel's response.</summary>
    public void _PlayAudio(int m_no)
    {
        var h = m_audio_holder!;
        switch (m_no)
        {
            case _IntGameCodes.m_swoosh_sound: Play(m_button_audio_source, h.m_swoosh_sound); break;
            case _IntGameCodes.m_button_sound: Play(m_button_audio_source, h.m_button_sound); break;
            case _IntGameCodes.m_win_sound: Play(m_complete_sound_source, h.m_complete_sound); break;
            case _IntGameCodes.m_star_sound: Play(m_star_sound_source, h.m_star_sound); break;
            case _IntGameCodes.m_scroll_sound: Play(m_button_audio_source, h.m_scroll_sound); break;
            case _IntGameCodes.m_open_gift_sound: Play(m_complete_sound_source, h.m_open_gift_sound); break;
            case _IntGameCodes.m_sound_check or _IntGameCodes.m_start_loop_sound: _SoundValueCheck(); break;
            case _IntGameCodes.m_stop_loop_sound:
                // Silenced, not stopped: the music runs on and is heard again on 52 or 36.
                if (m_loop_audio_source != null) m_loop_audio_source.Volume = 0f;
                break;
        }
    }

    /// <summary>Reads both volumes and applies them to the effect sources and the music.</summary>
    public void _SoundValueCheck()
    {
        m_sound_value = World.Prefs.GetFloat(Records._SettingVariables.m_sound_value);
        m_music_value = World.Prefs.GetFloat(Records._SettingVariables.m_music_value);
        foreach (var source in new[] { m_button_audio_source, m_complete_sound_source, m_star_sound_source }) source!.Volume = m_sound_value;
        if (m_loop_audio_source != null) m_loop_audio_source.Volume = m_music_value == 0f ? 0f : MusicShare * m_music_value;
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.Play(clip);
    }
}
