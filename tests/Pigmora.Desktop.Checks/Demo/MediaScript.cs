using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Checks;

/// <summary>
/// The media scene's script: plays a short generated tone and a short generated clip of frames
/// (red, then blue) and writes to the log when each has finished.
/// </summary>
public sealed class MediaScript : SceneComponent
{
    public AudioSource? Source { get; set; }
    public VideoPlayer? Video { get; set; }
    private bool _soundStarted, _soundDone, _videoDone;

    /// <summary>Frames of the clip: 12 red ones, then 12 blue ones, at 24 a second.</summary>
    public static VideoClip Clip() => new("Intro", 64, 64, 24, 24f, (n, rgba) =>
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = (byte)(n < 12 ? 220 : 20);
            rgba[i + 1] = 30;
            rgba[i + 2] = (byte)(n < 12 ? 20 : 220);
            rgba[i + 3] = 255;
        }
    });

    protected override void OnFirstFrame()
    {
        var tone = new float[4410];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
        Source?.Play(AudioClip.FromSamples(tone, 44100, "Tone"));
        _soundStarted = Source?.IsPlaying ?? false;
        Log.Write($"Media: sound playing {_soundStarted}");
        if (Video is not null)
        {
            Video.LoopPointReached += _ =>
            {
                _videoDone = true;
                Log.Write("Media: video ended");
            };
            Video.Play();
        }
    }

    protected override void OnFrame()
    {
        if (_soundStarted && !_soundDone && Source is { IsPlaying: false })
        {
            _soundDone = true;
            Log.Write("Media: sound ended");
        }
    }

    public bool Done => _soundDone && _videoDone;
}
