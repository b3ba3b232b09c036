/*
 * Checks how audio clips are read and made, and how long a source plays them. Wav builds small
 * files in memory, valid by default, and each argument can spoil or vary one property; the reading
 * tests and BadFiles draw on it. The playback tests put an AudioSource into a HeadlessHost world
 * and advance time with RunSeconds, so a clip's end is reached by stepping the host.
 */
using System.Buffers.Binary;
using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Audio;

public sealed class AudioTests
{
    private static byte[] Wav(int channels = 1, int rate = 22050, int bits = 16, int format = 1, int samples = 2205, bool dataFirst = false)
    {
        // Bytes for one sample on all channels: 2 × 16 / 8 = 4 for 16-bit stereo. With 12 bits the
        // integer division gives 1.
        int block = channels * bits / 8;
        // An 8-byte chunk header followed by the 16-byte format body whose size is written below.
        var fmt = new byte[24];
        "fmt "u8.CopyTo(fmt);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 16);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(8), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(10), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(12), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(16), rate * block);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(20), (short)block);
        BinaryPrimitives.WriteInt16LittleEndian(fmt.AsSpan(22), (short)bits);
        var data = new byte[8 + samples * block];
        "data"u8.CopyTo(data);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), samples * block);
        var body = dataFirst ? data.Concat(fmt) : fmt.Concat(data);
        // The RIFF size leaves out its own 8-byte header, so it counts the 4 bytes of "WAVE" and
        // both chunks.
        var riff = "RIFF"u8.ToArray().Concat(BitConverter.GetBytes(4 + fmt.Length + data.Length)).Concat("WAVE"u8.ToArray()).Concat(body);
        return riff.ToArray();
    }

    [Fact]
    public void ReadsTheFormatAndLengthOfAWavFile()
    {
        var clip = AudioClip.FromWav(Wav(channels: 2, rate: 44100, samples: 22050), "tick");
        Assert.NotNull(clip);
        Assert.Equal((2, 44100, 16), (clip!.Channels, clip.SampleRate, clip.BitsPerSample));
        // Samples are counted per channel: 22050 / 44100 is 0.5 s, and stereo does not halve it.
        Assert.Equal(0.5f, clip.Length, 3);
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "not RIFF", "OggS and then some more bytes"u8.ToArray() },
        { "compressed samples", Wav(format: 2) },
        { "data before format", Wav(dataFirst: true) },
        { "truncated", Wav()[..60] },
        { "no samples", Wav(samples: 0) },
        { "12-bit samples", Wav(bits: 12) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileGivesNoClipAndALogLine(string what, byte[] bytes)
    {
        var log = new DebugLog { Capture = true };
        Assert.Null(AudioClip.FromWav(bytes, what, log));
        Assert.Contains(log.Texts, t => t.StartsWith($"Audio clip '{what}' was not loaded: ", StringComparison.Ordinal));
    }

    [Fact]
    public void GeneratedSamplesMakeAValidWav()
    {
        var samples = Enumerable.Range(0, 8000).Select(i => MathF.Sin(i * 0.1f) * 2f).ToArray(); // out of range values are clipped
        var clip = AudioClip.FromSamples(samples, 16000, "tone");
        var again = AudioClip.FromWav(clip.Wav, "tone");
        Assert.NotNull(again);
        // 8000 samples at 16000 per second last 0.5 s. Only loading and length are checked here,
        // not the clipped values.
        Assert.Equal(0.5f, again!.Length, 3);
    }

    [Fact]
    public void ASourcePlaysFromTheStartForTheClipsLengthAndStops()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Speaker").AddComponent(new AudioSource { Volume = 3f });
        host.World.Add(source.SceneObject);
        // The volume of 3 set above must read back limited to 1.
        Assert.Equal(1f, source.Volume);
        source.Play(); // without a clip nothing plays
        Assert.False(source.IsPlaying);

        source.Play(AudioClip.FromSamples(new float[4800], 48000, "short")); // 0.1 s
        Assert.True(source.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        // Play without an argument reuses the clip given to the earlier call. That clip lasts 0.1
        // s, so only looping can keep it playing after a full second.
        source.Play();
        host.RunSeconds(1f);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayingAgainRestartsTheClip()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Speaker").AddComponent(new AudioSource { Clip = AudioClip.FromSamples(new float[4800], 48000, "short") });
        host.World.Add(source.SceneObject);
        source.Play();
        host.RunSeconds(0.07f);
        // At 0.07 s the 0.1 s clip is still running, so this call interrupts it instead of
        // starting after its end.
        source.Play();
        host.RunSeconds(0.07f);
        Assert.True(source.IsPlaying); // 0.14 s after the first start, but only 0.07 s after the restart
    }
}
