using Pigmora.Engine.Audio;

namespace Pigmora.Game.Tests.Shell;

/// <summary>An audio device that records every clip started, with its volume as it changes.</summary>
internal sealed class FakeAudioDevice : IAudioBackend
{
    public List<Voice> Played { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip.Name, loop) { Volume = volume };
        Played.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    /// <summary>The voices of one clip, in the order they were started.</summary>
    public List<Voice> Of(string clip) => Played.Where(v => v.Clip == clip).ToList();

    public sealed class Voice(string clip, bool loop) : IAudioVoice
    {
        public string Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public bool Stopped { get; private set; }
        public float StartVolume { get; private set; } = -1f;
        public float CurrentVolume { get; private set; }

        public bool IsPlaying => !Stopped;

        public float Volume
        {
            set
            {
                if (StartVolume < 0f) StartVolume = value;
                CurrentVolume = value;
            }
        }

        public void Stop() => Stopped = true;
    }
}
