/*
 * Takes a panel index, looks up its main and base colour in m_color_list, and gives that pair to
 * both the star and the name plates.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Catalogue;

/// <summary>Colours the hub's name and star plates with the focused category's pair.</summary>
public sealed class ColorBasedOnCategory : SceneComponent
{
    public List<ColorList> m_color_list = new();
    [Wired] public Image? m_main_bg_name;
    [Wired] public Image? m_base_bg_name;
    [Wired] public Image? m_main_bg_star;
    [Wired] public Image? m_base_bg_star;

    public void _ChangeColorAcordingToCategory(int m_curuunt_category_no)
    {
        // The list order has to match the panel order. With 11 entries, 0 to 10 are accepted,
        // while -1 or 11 logs a warning and leaves the plates in their former colours.
        if (m_curuunt_category_no < 0 || m_curuunt_category_no >= m_color_list.Count)
        {
            Log.Warning("No plate colours for panel " + m_curuunt_category_no);
            return;
        }
        var entry = m_color_list[m_curuunt_category_no];
        m_main_bg_star!.Color = entry.m_main_color;
        m_base_bg_star!.Color = entry.m_base_color;
        m_main_bg_name!.Color = entry.m_main_color;
        m_base_bg_name!.Color = entry.m_base_color;
    }
}
