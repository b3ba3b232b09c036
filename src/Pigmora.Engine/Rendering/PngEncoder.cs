/*
 * Builds the whole PNG in memory: signature, a header chunk, one chunk with all the compressed
 * rows, then an empty end chunk. The texture overload only passes its pixels and size to the span
 * overload, which does the work. Every chunk goes through WriteChunk, which adds the framing, and
 * the order of those calls is the order in the file.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pigmora.Engine.Rendering;

/// <summary>
/// Writes images as PNG files: 8 bits per channel, RGB (24-bit) or RGBA, every row filtered with
/// the "up" filter and compressed with zlib.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes a texture; <paramref name="withAlpha"/> false drops the alpha channel (24-bit).</summary>
    public static byte[] Encode(Texture2D texture, bool withAlpha = false)
        => Encode(texture.Pixels, texture.Width, texture.Height, withAlpha);

    /// <summary>Encodes RGBA pixels given from the top row down.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool withAlpha = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a size.");
        // Multiplied as long, so a huge size cannot wrap to a small number and pass. A longer
        // buffer is accepted and its tail ignored.
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException("Pixel data is shorter than the image.", nameof(rgba));
        int channels = withAlpha ? 4 : 3;
        int stride = width * channels;

        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;                          // bits per channel
        header[9] = (byte)(withAlpha ? 6 : 2);  // colour type: RGBA or RGB
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Must be disposed before the bytes are taken below, because disposal writes the final
            // compressed data and checksum.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Starts as zeros, so the top row is stored unchanged, as PNG requires.
                var previous = new byte[stride];
                var row = new byte[stride];
                var line = new byte[stride + 1];
                for (int y = 0; y < height; y++)
                {
                    var source = rgba.Slice(y * width * 4, width * 4);
                    for (int x = 0, o = 0; x < width; x++)
                    {
                        row[o++] = source[x * 4];
                        row[o++] = source[x * 4 + 1];
                        row[o++] = source[x * 4 + 2];
                        if (withAlpha) row[o++] = source[x * 4 + 3];
                    }
                    line[0] = 2; // "up": each byte minus the byte above
                    // Wraps modulo 256: 10 under 250 gives 16, and a reader gets 10 back from 16 +
                    // 250.
                    for (int i = 0; i < stride; i++) line[i + 1] = (byte)(row[i] - previous[i]);
                    zlib.Write(line);
                    (previous, row) = (row, previous);
                }
            }
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // Counts the data only, not the type or checksum, so IEND writes 0.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length.
        uint crc = Core.Crc32.Update(0xFFFFFFFFu, typeBytes);
        crc = Core.Crc32.Update(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
