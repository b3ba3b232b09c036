namespace Pigmora.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice is playing for its clip's length (for ever when it
/// loops) until stopped. Used headless and when no audio device can be opened.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;

    /// <summary>A backend timed by <paramref name="clock"/> (seconds).</summary>
    public SilentAudioBackend(Func<double> clock) => _clock = clock;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new Voice(this, clip.Length, loop, _clock());

    public void Update()
    {
    }

    private sealed class Voice(SilentAudioBackend owner, float length, bool loop, double start) : IAudioVoice
    {
        private bool _stopped;

        public bool IsPlaying => !_stopped && (loop || owner._clock() - start < length);

        public float Volume { set { } }

        public void Stop() => _stopped = true;
    }
}
