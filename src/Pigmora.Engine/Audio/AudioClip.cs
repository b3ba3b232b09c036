/*
 * Wraps WAV bytes as a clip with a known format. Clips come from FromWav, which lets Check walk
 * the file's chunks and report the first problem, or from FromSamples, which writes a mono 16-bit
 * file itself. Both end in the private constructor, which relies on their checks and validates
 * nothing. The format properties have no setters, but the byte array is handed out as it is and
 * must not be changed.
 */
using System.Buffers.Binary;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Audio;

/// <summary>
/// A sound held as the bytes of a PCM WAV file (8, 16, 24 or 32-bit integer samples, or 32-bit
/// float), with its format read from the header.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;

    private AudioClip(string name, byte[] wav, int channels, int sampleRate, int bitsPerSample, int dataBytes)
    {
        Name = name;
        Wav = wav;
        Channels = channels;
        SampleRate = sampleRate;
        BitsPerSample = bitsPerSample;
        // A frame is one sample for every channel: 16-bit stereo takes 4 bytes, so 1000 data bytes
        // make 250 frames. An incomplete last frame is not counted.
        SampleFrames = dataBytes / (channels * (bitsPerSample / 8));
        // The interlocked count keeps ids distinct even when clips are made on several threads.
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A number unique to this clip in the run (backends key loaded sounds by it).</summary>
    public int Id { get; }
    public string Name { get; }

    /// <summary>The whole WAV file.</summary>
    public byte[] Wav { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int BitsPerSample { get; }
    public int SampleFrames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleFrames / (float)SampleRate;

    /// <summary>
    /// Reads a WAV file. Anything else (another format, a truncated or inconsistent header) gives
    /// null and a log line naming the clip and the reason.
    /// </summary>
    public static AudioClip? FromWav(byte[]? bytes, string name, DebugLog? log = null)
    {
        string? problem = Check(bytes, out int channels, out int rate, out int bits, out int data);
        // The clip keeps the caller's array without copying it.
        if (problem is null) return new AudioClip(name, bytes!, channels, rate, bits, data);
        log?.Warning($"Audio clip '{name}' was not loaded: {problem}");
        return null;
    }

    /// <summary>A clip from mono samples in -1..1 (written as 16-bit PCM).</summary>
    public static AudioClip FromSamples(ReadOnlySpan<float> samples, int sampleRate, string name)
    {
        // The same range that Check accepts, but here a bad rate throws instead of giving null.
        if (sampleRate is < 1000 or > 384_000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        int dataBytes = samples.Length * 2;
        // The header is 44 bytes: 12 for RIFF and WAVE, 24 for the format chunk and 8 for the data
        // chunk's name and size.
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN and infinities become silence, and louder samples are clipped; 1 is written as
            // 32767 and -1 as -32767.
            float v = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * short.MaxValue));
        }
        return new AudioClip(name, wav, 1, sampleRate, 16, dataBytes);
    }

    /// <summary>
    /// Returns the reason for refusing the file, or null when it is good; the out values are
    /// meaningful only in that second case.
    /// </summary>
    private static string? Check(byte[]? bytes, out int channels, out int rate, out int bits, out int data)
    {
        channels = rate = bits = data = 0;
        if (bytes is null || bytes.Length < 12) return "the file is empty or too short";
        var s = bytes.AsSpan();
        if (!s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8)) return "it is not a WAV file";
        int format = 0;
        bool haveFormat = false;
        for (int pos = 12; pos + 8 <= s.Length;)
        {
            var id = s.Slice(pos, 4);
            // Sizes are unsigned 32-bit; held in a long, one above 2 GB stays positive and fails
            // the next test instead of slipping past it as a negative number.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(s[(pos + 4)..]);
            if (size > s.Length - pos - 8) return "a chunk runs past the end of the file";
            var body = s.Slice(pos + 8, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) return "the format chunk is too short";
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible format, whose real sample format sits in the first
                // two bytes of the sub-format at offset 24.
                if (format == 0xFFFE && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) return "the sample data comes before the format";
                data = body.Length;
                // Only the first data chunk counts; anything after it is not looked at.
                break;
            }
            // Chunks are padded to an even length: a body of 5 bytes moves on by 8 + 5 + 1 = 14.
            // Unknown chunks are skipped this way.
            pos += 8 + (int)size + (int)(size & 1);
        }
        if (!haveFormat) return "there is no format chunk";
        // 1 is integer PCM and 3 is float, which must be 32-bit.
        if (format is not (1 or 3)) return $"sample format {format} is not PCM";
        if (channels is < 1 or > 8) return $"{channels} channels";
        if (rate is < 1000 or > 384_000) return $"a sample rate of {rate}";
        if (bits is not (8 or 16 or 24 or 32) || (format == 3 && bits != 32)) return $"{bits}-bit samples";
        // Also catches a file without a data chunk, since data then stays 0.
        if (data == 0) return "there are no samples";
        return null;
    }
}
