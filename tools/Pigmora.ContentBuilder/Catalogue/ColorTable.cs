/*
 * Generates the colour table by computation from hue and saturation pairs. Build derives a main
 * colour, a paler background and a row of shades from each pair, and passes each through Hex for
 * its text form.
 */
using Pigmora.Game.Painting;

namespace Pigmora.ContentBuilder.Catalogue;

/// <summary>The custom colour table: ten main colours, each with twelve shades from light to dark.</summary>
public static class ColorTable
{
    public const int ShadesPerColor = 12;

    // Hue in degrees and saturation of each main colour, in panel order; grey has none.
    private static readonly (float Hue, float Saturation)[] MainColors =
    [
        (0, 0.78f), (28, 0.85f), (50, 0.9f), (120, 0.55f), (175, 0.6f),
        (212, 0.7f), (275, 0.55f), (330, 0.7f), (25, 0.45f), (0, 0f),
    ];

    public static _StaticColorData Build()
    {
        var table = new _StaticColorData();
        foreach (var (hue, saturation) in MainColors)
        {
            var main = new _MainColor_Sub
            {
                m_main_color = Hex(hue, saturation, 0.5f),
                m_background_color = Hex(hue, saturation * 0.6f, 0.85f),
            };
            for (var i = 0; i < ShadesPerColor; i++)
            {
                // Even steps of 0.72 / 11, about 0.065, from 0.9 for the first shade to 0.18 for
                // the last. The division needs more than one shade.
                var lightness = 0.9f - i * (0.72f / (ShadesPerColor - 1));
                main.m_sub_colors.Add(Hex(hue, saturation, lightness));
            }
            table.m_all_colors.Add(main);
        }
        return table;
    }

    /// <summary>
    /// Converts HSL, with hue in degrees from 0 up to 360 and the rest from 0 to 1. For (120, 0.55,
    /// 0.5), c is 0.55, x is 0 and m is 0.225, giving #39C639.
    /// </summary>
    public static string Hex(float hue, float saturation, float lightness)
    {
        var c = (1 - MathF.Abs(2 * lightness - 1)) * saturation;
        var h = hue / 60f;
        var x = c * (1 - MathF.Abs(h % 2 - 1));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = lightness - c / 2;
        static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255), 0, 255);
        return $"#{Byte(r + m):X2}{Byte(g + m):X2}{Byte(b + m):X2}";
    }
}
