using System.Collections;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Painting;

/// <summary>
/// The answer to a tap on an unpainted part of another colour: the part flashes grey twice, so the
/// player sees it is not this colour. Nothing is painted, counted or stored.
/// </summary>
public sealed partial class MaterialHolder
{
    public const float NotThisColourSeconds = 0.36f;

    /// <summary>True while the part shows that it is not the selected colour.</summary>
    public bool ShowingNotThisColour { get; private set; }

    /// <summary>True when a tap on this part should say "not this colour": unpainted, not blinking, another colour selected.</summary>
    public bool IsOtherColourThanSelected()
    {
        int selected = m_selected_color_data?.m_color_data?.m_color_id ?? _NoColour;
        return !m_iam_painted && !m_i_am_currunt_hint && selected != _NoColour && selected != m_color_data.m_color_id;
    }

    public void _ShowNotThisColour()
    {
        if (ShowingNotThisColour || !IsOtherColourThanSelected()) return;
        StartTask(NotThisColour());
    }

    private const int _NoColour = -20;

    private IEnumerator NotThisColour()
    {
        ShowingNotThisColour = true;
        var flash = m_selected_color_data?.m_material_store?.m_not_this_colour_material;
        for (int i = 0; i < 2; i++)
        {
            if (flash != null) Show(flash);
            yield return Wait.Seconds(NotThisColourSeconds / 4f);
            ShowUnpaintedLook();
            yield return Wait.Seconds(NotThisColourSeconds / 4f);
        }
        ShowUnpaintedLook();
        ShowingNotThisColour = false;
    }

    /// <summary>What an unpainted part shows now: the highlight while its colour is selected, else white.</summary>
    private void ShowUnpaintedLook()
    {
        if (m_iam_painted) return;
        if (m_i_am_highlighted) Show(m_selected_color_data?.m_material_store?.m_highlight_material);
        else _SetDefaultWhiteColor();
    }
}
