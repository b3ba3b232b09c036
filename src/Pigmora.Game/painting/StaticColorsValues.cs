using Pigmora.Engine.Core;

namespace Pigmora.Game.Painting;

/// <summary>The colour table and the chosen main colour of the customized mode.</summary>
public sealed class StaticColorsValues : SharedAsset
{
    public _StaticColorData m_colors_data = new();
    public int m_my_color_number;

    /// <summary>Shade <paramref name="m_no"/> of the chosen main colour; empty when the table has none there.</summary>
    public string _GetMyColorCode(int m_no)
    {
        var colours = m_colors_data.m_all_colors;
        if ((uint)m_my_color_number >= (uint)colours.Count) return "";
        var shades = colours[m_my_color_number]?.m_sub_colors;
        return shades != null && (uint)m_no < (uint)shades.Count ? shades[m_no] ?? "" : "";
    }
}
