using Pigmora.Engine.Core;

namespace Pigmora.Engine.Audio;

/// <summary>
/// Plays a clip at a volume, once or looping, through the world's <see cref="IAudioBackend"/>
/// (silent when the host registered none). Playing again restarts the clip, cutting off what
/// the source was playing. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : SceneComponent
{
    private float _volume = 1f;
    private IAudioVoice? _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1 (applies at once to what is playing).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Start playing when enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from the start; without a clip it only stops.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !HasWorld || !IsActiveAndEnabled) return;
        _voice = Backend(World).Play(Clip, _volume, Loop);
    }

    /// <summary>Puts <paramref name="clip"/> on the source and plays it from the start.</summary>
    public void Play(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>The world's audio backend, which the host registers (a silent one where there is no device).</summary>
    public static IAudioBackend Backend(World world) => world.Services.Require<IAudioBackend>(nameof(AudioSource));

    // A copy made from a playing template must not share the template's voice.
    protected internal override void OnCreated() => _voice = null;

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
