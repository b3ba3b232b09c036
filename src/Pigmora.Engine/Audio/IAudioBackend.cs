namespace Pigmora.Engine.Audio;

/// <summary>Plays clips on the platform's audio device (a silent one when there is none).</summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Called once a frame: restarts looping voices and releases finished ones.</summary>
    void Update();
}

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { set; }
    void Stop();
}
