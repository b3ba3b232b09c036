/*
 * Converts RGBA frames to a compact clip and back. Write codes every frame before it emits the
 * header, because the palette grows during coding and its size and colours precede the frames in
 * the file. Read checks the header, palette and all runs up front but unpacks no pixels; it gives
 * the clip a callback that calls Decode for one frame at a time. That callback reads the same byte
 * array Read was given, so the array must not change while the clip is in use.
 */
using System.Buffers.Binary;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Content;

/// <summary>
/// The file form of a <see cref="VideoClip"/>: flat-coloured frames drawn from one palette of at
/// most 256 colours, each frame run-length coded. Layout (little-endian): "PGVC", version (u16),
/// width, height, frame count (u16 each), frame rate (f32), palette size (u16), RGBA per palette
/// entry, then per frame its byte length (u32) and its runs of (count u16, palette index u8) in
/// row order from the top. Frames are decoded when shown.
/// </summary>
public static class VideoClipFile
{
    private static ReadOnlySpan<byte> Magic => "PGVC"u8;
    private const int Version = 1;
    /// <summary>
    /// 4 bytes of magic, 2 of version, 6 for width, height and frame count, 4 of frame rate and 2
    /// of palette size make 18.
    /// </summary>
    private const int HeaderBytes = 18;
    public const int MaxSide = 2048;
    public const int MaxFrames = 3600;

    /// <summary>Codes frames of RGBA pixels (width × height × 4 bytes each, top row first).</summary>
    public static byte[] Write(int width, int height, float frameRate, IReadOnlyList<byte[]> frames)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(width));
        if (frames.Count is < 1 or > MaxFrames) throw new ArgumentOutOfRangeException(nameof(frames));
        // The negated comparison also refuses NaN, for which every comparison is false.
        if (!(frameRate > 0f) || !float.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate));
        // Shared by all frames, so the 256-colour limit holds for the whole clip; indices follow
        // the order in which colours first appear.
        var palette = new Dictionary<uint, byte>();
        var coded = new List<byte[]>();
        foreach (var rgba in frames)
        {
            if (rgba.Length != width * height * 4) throw new ArgumentException("A frame has the wrong size.", nameof(frames));
            coded.Add(CodeFrame(rgba, palette));
        }
        using var stream = new MemoryStream();
        Span<byte> head = stackalloc byte[HeaderBytes];
        Magic.CopyTo(head);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(head[6..], (ushort)width);
        BinaryPrimitives.WriteUInt16LittleEndian(head[8..], (ushort)height);
        BinaryPrimitives.WriteUInt16LittleEndian(head[10..], (ushort)frames.Count);
        BinaryPrimitives.WriteSingleLittleEndian(head[12..], frameRate);
        BinaryPrimitives.WriteUInt16LittleEndian(head[16..], (ushort)palette.Count);
        stream.Write(head);
        Span<byte> word = stackalloc byte[4];
        // A dictionary promises no order, so sorting by index puts colour n at palette position n,
        // where Decode looks it up.
        foreach (var colour in palette.OrderBy(p => p.Value).Select(p => p.Key))
        {
            // CodeFrame reads pixels big-endian too, so the bytes land in the file in R, G, B, A
            // order.
            BinaryPrimitives.WriteUInt32BigEndian(word, colour);
            stream.Write(word);
        }
        foreach (var frame in coded)
        {
            BinaryPrimitives.WriteInt32LittleEndian(word, frame.Length);
            stream.Write(word);
            stream.Write(frame);
        }
        return stream.ToArray();
    }

    /// <summary>Reads a clip; throws <see cref="InvalidContentException"/> when the bytes are not a whole, consistent clip.</summary>
    public static VideoClip Read(byte[] bytes, string name)
    {
        var s = bytes.AsSpan();
        if (s.Length < HeaderBytes || !s[..4].SequenceEqual(Magic)) throw new InvalidContentException("it is not a video clip");
        if (BinaryPrimitives.ReadUInt16LittleEndian(s[4..]) != Version) throw new InvalidContentException("its version is unknown");
        int width = BinaryPrimitives.ReadUInt16LittleEndian(s[6..]);
        int height = BinaryPrimitives.ReadUInt16LittleEndian(s[8..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(s[10..]);
        float rate = BinaryPrimitives.ReadSingleLittleEndian(s[12..]);
        int colours = BinaryPrimitives.ReadUInt16LittleEndian(s[16..]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) throw new InvalidContentException($"a size of {width} x {height}");
        if (count is < 1 or > MaxFrames) throw new InvalidContentException($"{count} frames");
        if (!(rate > 0f && rate <= 240f)) throw new InvalidContentException($"a frame rate of {rate}");
        if (colours is < 1 or > 256) throw new InvalidContentException($"{colours} palette colours");
        int pos = HeaderBytes;
        if (s.Length < pos + colours * 4) throw new InvalidContentException("the palette is cut short");
        var palette = s.Slice(pos, colours * 4).ToArray();
        pos += colours * 4;
        var frames = new (int Start, int Length)[count];
        for (int f = 0; f < count; f++)
        {
            if (s.Length < pos + 4) throw new InvalidContentException($"frame {f} is missing");
            int length = BinaryPrimitives.ReadInt32LittleEndian(s[pos..]);
            pos += 4;
            // Comparing with the bytes left avoids the overflow that pos + length could cause; a
            // stored length above int.MaxValue reads as negative and is refused.
            if (length < 0 || length % 3 != 0 || length > s.Length - pos) throw new InvalidContentException($"frame {f} is cut short");
            // Checking here lets Decode index the palette without tests of its own, and a bad
            // frame fails on loading instead of on display.
            CheckRuns(s.Slice(pos, length), width * height, colours, f);
            frames[f] = (pos, length);
            pos += length;
        }
        return new VideoClip(name, width, height, count, rate, (n, rgba) => Decode(bytes, frames[n], palette, rgba));
    }

    /// <summary>
    /// Turns one frame into 3-byte runs, adding unseen colours to the shared palette. A run stops
    /// at 65,535 pixels, the most a u16 holds: 70,000 equal pixels become runs of 65,535 and 4,465
    /// with the same index. Runs continue across row ends.
    /// </summary>
    private static byte[] CodeFrame(byte[] rgba, Dictionary<uint, byte> palette)
    {
        var runs = new List<byte>();
        int pixels = rgba.Length / 4;
        int i = 0;
        while (i < pixels)
        {
            uint colour = BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan(i * 4));
            int run = 1;
            while (i + run < pixels && run < ushort.MaxValue && BinaryPrimitives.ReadUInt32BigEndian(rgba.AsSpan((i + run) * 4)) == colour) run++;
            if (!palette.TryGetValue(colour, out byte index))
            {
                // Indices 0 to 255 fill the byte, so a 257th distinct colour cannot be coded.
                if (palette.Count == 256) throw new ArgumentException("The frames use more than 256 colours.");
                index = (byte)palette.Count;
                palette[colour] = index;
            }
            runs.Add((byte)run);
            runs.Add((byte)(run >> 8));
            runs.Add(index);
            i += run;
        }
        return runs.ToArray();
    }

    /// <summary>
    /// Needs a length divisible by 3, which Read has checked. The total is a long because many runs
    /// could overflow an int. A run of zero pixels passes and adds nothing; a frame without runs
    /// fails, since a clip has at least one pixel.
    /// </summary>
    private static void CheckRuns(ReadOnlySpan<byte> runs, int pixels, int colours, int frame)
    {
        long total = 0;
        for (int i = 0; i < runs.Length; i += 3)
        {
            total += BinaryPrimitives.ReadUInt16LittleEndian(runs[i..]);
            if (runs[i + 2] >= colours) throw new InvalidContentException($"frame {frame} uses a colour outside the palette");
        }
        if (total != pixels) throw new InvalidContentException($"frame {frame} covers {total} of {pixels} pixels");
    }

    /// <summary>
    /// Fills the buffer from the top row down; a run of 2 with index 1 copies palette bytes 4 to 7
    /// into buffer bytes 0 to 7.
    /// </summary>
    private static void Decode(byte[] bytes, (int Start, int Length) frame, byte[] palette, byte[] rgba)
    {
        var runs = bytes.AsSpan(frame.Start, frame.Length);
        int at = 0;
        for (int i = 0; i < runs.Length; i += 3)
        {
            int run = BinaryPrimitives.ReadUInt16LittleEndian(runs[i..]);
            var colour = palette.AsSpan(runs[i + 2] * 4, 4);
            // Stops at the buffer's end if the given buffer is smaller than the frame.
            int end = Math.Min(at + run * 4, rgba.Length);
            for (; at < end; at += 4) colour.CopyTo(rgba.AsSpan(at));
        }
    }
}
