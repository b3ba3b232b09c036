using System.Globalization;
using System.Numerics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// HTML colour codes: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (hexadecimal digits in either case)
/// and the common colour names. Colours are red, green, blue and alpha from 0 to 1.
/// </summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000,
        ["cyan"] = 0x00FFFF,
        ["blue"] = 0x0000FF,
        ["darkblue"] = 0x00008B,
        ["lightblue"] = 0xADD8E6,
        ["purple"] = 0x800080,
        ["yellow"] = 0xFFFF00,
        ["lime"] = 0x00FF00,
        ["fuchsia"] = 0xFF00FF,
        ["white"] = 0xFFFFFF,
        ["silver"] = 0xC0C0C0,
        ["grey"] = 0x808080,
        ["gray"] = 0x808080,
        ["black"] = 0x000000,
        ["orange"] = 0xFFA500,
        ["brown"] = 0xA52A2A,
        ["maroon"] = 0x800000,
        ["green"] = 0x008000,
        ["olive"] = 0x808000,
        ["navy"] = 0x000080,
        ["teal"] = 0x008080,
        ["aqua"] = 0x00FFFF,
        ["magenta"] = 0xFF00FF,
    };

    /// <summary>
    /// Reads a colour code or name. False, with <paramref name="rgba01"/> left at zero, for anything
    /// else (null, empty, a missing "#", a wrong number of digits, a character that is not a digit).
    /// </summary>
    public static bool TryParse(string? text, out Vector4 rgba01)
    {
        rgba01 = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (Names.TryGetValue(text, out var rgb))
        {
            rgba01 = FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
            return true;
        }
        if (text[0] != '#') return false;

        var digits = text.AsSpan(1);
        Span<byte> channels = [0, 0, 0, 255];
        switch (digits.Length)
        {
            case 3 or 4:
                for (var i = 0; i < digits.Length; i++)
                {
                    if (!TryHex(digits[i], out var d)) return false;
                    channels[i] = (byte)(d * 17);
                }
                break;
            case 6 or 8:
                for (var i = 0; i < digits.Length / 2; i++)
                {
                    if (!TryHex(digits[2 * i], out var high) || !TryHex(digits[2 * i + 1], out var low)) return false;
                    channels[i] = (byte)(high * 16 + low);
                }
                break;
            default:
                return false;
        }
        rgba01 = FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>
    /// "#" and six upper-case hexadecimal digits of red, green and blue, each rounded to the nearest
    /// of 256 steps; channels outside 0 to 1 are clamped and NaN counts as 0. Alpha is left out.
    /// </summary>
    public static string ToRgbHex(Vector4 rgba01) =>
        string.Create(CultureInfo.InvariantCulture, $"#{ToByte(rgba01.X):X2}{ToByte(rgba01.Y):X2}{ToByte(rgba01.Z):X2}");

    private static byte ToByte(float channel)
    {
        if (float.IsNaN(channel)) return 0;
        return (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
    }

    private static Vector4 FromBytes(byte r, byte g, byte b, byte a) => new Vector4(r, g, b, a) / 255f;

    private static bool TryHex(char c, out int value)
    {
        value = c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };
        return value >= 0;
    }
}
