using Pigmora.Engine.Audio;
using Pigmora.Engine.Diagnostics;
using Raylib_cs;

namespace Pigmora.Desktop.Audio;

/// <summary>
/// Clips played through raylib's audio device. Each clip is loaded once; every voice plays an
/// alias of it, so sources can play one clip at the same time. Looping voices are restarted
/// by <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly List<Voice> _voices = new();
    private readonly DebugLog _log;
    private readonly Func<double> _clock;

    private RaylibAudioBackend(DebugLog log, Func<double> clock)
    {
        _log = log;
        _clock = clock;
    }

    /// <summary>The device's backend, or a silent one (said in one line) when there is no device or it does not open.</summary>
    public static IAudioBackend Open(DebugLog log, Func<double> clock)
    {
        // Opening the device on a machine without any would fill the console with the sound
        // library's complaints; looking first keeps it to our one line.
        if (!SoundOutputPresent())
        {
            log.Warning("No audio device found; the game runs silently");
            return new SilentAudioBackend(clock);
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(log, clock);
        log.Warning("No audio device could be opened; the game runs silently");
        return new SilentAudioBackend(clock);
    }

    /// <summary>On Linux: a sound server's socket, a sound card or an ALSA configuration of its own; elsewhere the device is simply tried.</summary>
    internal static bool SoundOutputPresent()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 } || Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 }) return true;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (File.Exists("/etc/asound.conf") || (home.Length > 0 && File.Exists(Path.Combine(home, ".asoundrc")))) return true;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return true;
        try
        {
            return File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return true;
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!_sounds.TryGetValue(clip.Id, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.Wav);
            sound = Raylib.IsWaveValid(wave) ? Raylib.LoadSoundFromWave(wave) : default;
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound)) _log.Warning($"Audio clip '{clip.Name}' could not be played");
            _sounds[clip.Id] = sound;
        }
        if (!Raylib.IsSoundValid(sound)) return new SilentAudioBackend(() => 0).Play(clip, volume, false);
        var voice = new Voice(Raylib.LoadSoundAlias(sound), loop, _clock, _clock() + clip.Length);
        voice.Volume = volume;
        Raylib.PlaySound(voice.Sound);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Stopped && v.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
            if (v.Finished)
            {
                v.Release();
                _voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        foreach (var s in _sounds.Values)
        {
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// One alias of a loaded sound. It counts as playing for at least the clip's length: a device
    /// that takes samples faster than real time (a null device) must not end sounds early for the game.
    /// </summary>
    private sealed class Voice(Sound sound, bool loop, Func<double> clock, double endsAt) : IAudioVoice
    {
        private bool _released;

        public Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
        public bool Stopped { get; private set; }

        public bool IsPlaying => !Stopped && (Loop || clock() < endsAt || (!_released && Raylib.IsSoundPlaying(Sound)));

        /// <summary>True once the voice can be let go of.</summary>
        public bool Finished => Stopped || (!Loop && clock() >= endsAt && !Raylib.IsSoundPlaying(Sound));

        public float Volume
        {
            set
            {
                if (!_released) Raylib.SetSoundVolume(Sound, value);
            }
        }

        public void Stop()
        {
            if (Stopped) return;
            Stopped = true;
            if (!_released) Raylib.StopSound(Sound);
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
        }
    }
}
