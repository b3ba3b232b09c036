using System.Numerics;
using Pigmora.Game.Records;

namespace Pigmora.Game.Assets;

/// <summary>The radial background's colour pairs, one per background entry 0 to 12.</summary>
public static class BackgroundPairs
{
    private static readonly (string A, string B)[] Pairs =
    [
        ("#F5E6CF", "#D9C2A0"), // beige (and none)
        ("#6B4A3A", "#3E2A20"), // dark brown
        ("#FAF7F0", "#E4DED2"), // off-white
        ("#C9CCD1", "#8E939B"), // grey
        ("#FFF1A8", "#F2CF4A"), // yellow
        ("#E9C46A", "#B8902E"), // mustard yellow
        ("#C8D5B9", "#8FA77F"), // sage green
        ("#A3B18A", "#5F6F3E"), // olive green
        ("#FFC8A2", "#F08A4B"), // orange
        ("#FAD2E1", "#E58FB1"), // pink
        ("#D7C4F0", "#9C7BD1"), // purple
        ("#BDE0FE", "#6FA8DC"), // blue
        ("#3A506B", "#1C2541"), // dark blue
    ];

    public static IEnumerable<_BackgorundColors> All() =>
        Pairs.Select((p, i) => new _BackgorundColors { m_color_id = i, m_color_a = Hex(p.A), m_color_b = Hex(p.B) });

    private static Vector4 Hex(string code) =>
        Engine.Storage.HtmlColor.TryParse(code, out var c) ? c : Vector4.One;
}
