/*
 * Converts float colours to bytes through one shared rounding and clamping step, for spans and
 * raylib colours alike.
 */
using System.Numerics;

namespace Pigmora.Desktop.Rendering;

/// <summary>Colours from the engine's 0..1 floats to 8-bit channels.</summary>
internal static class ColorBytes
{
    /// <summary>
    /// Clamping follows rounding, so 1.2 gives 306, then 255, instead of wrapping in the cast.
    /// </summary>
    public static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    /// <summary>
    /// The span needs at least four bytes; a shorter one throws partway, after earlier channels are
    /// written.
    /// </summary>
    public static void Write(Span<byte> target, Vector4 color)
    {
        target[0] = Channel(color.X);
        target[1] = Channel(color.Y);
        target[2] = Channel(color.Z);
        target[3] = Channel(color.W);
    }

    public static Raylib_cs.Color ToColor(Vector4 c) => new(Channel(c.X), Channel(c.Y), Channel(c.Z), Channel(c.W));
}
