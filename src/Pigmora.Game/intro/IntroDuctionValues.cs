/*
 * Keeps the tutorial's place: the model, the step within it and the swatch now offered.
 * IntroductionManager sets the model and step numbers, and _Activate_ColorPalate then turns them
 * into a tappable swatch with its hand and bubble, after putting away the one before. Clear has to
 * run before a new visit begins, since the manager and the tap detector both read these fields.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Intro;

/// <summary>The tutorial's state: the model and colour step being played and the swatch on offer.</summary>
public sealed class IntroDuctionValues : SharedAsset
{
    public _IntroObjectHolder? m_currunt;
    public int m_currunt_object_no;
    public int m_currunt_part_no;
    public int m_how_many_parts_in_currunt;
    public IntroColorPalate? m_currunt_color_palate;
    public SceneObject? m_privious_hand;
    public bool m_wait_until_zoom_reset;

    /// <summary>Forgets what the last visit to the tutorial left behind.</summary>
    public void Clear()
    {
        m_currunt = null;
        m_currunt_object_no = m_currunt_part_no = m_how_many_parts_in_currunt = 0;
        m_currunt_color_palate = null;
        m_privious_hand = null;
        m_wait_until_zoom_reset = false;
    }

    /// <summary>
    /// Steps without a swatch are left out, and no current model gives an empty sequence, so
    /// callers need no null checks.
    /// </summary>
    private IEnumerable<IntroColorPalate> Swatches =>
        m_currunt?.m_object_parts.Select(p => p.mn_color_plate).OfType<IntroColorPalate>() ?? [];

    public void _ActivateAllPalates()
    {
        foreach (var swatch in Swatches) swatch.SceneObject.SetActive(true);
    }

    public void _DeActiveAllColorPalate()
    {
        foreach (var swatch in Swatches) swatch.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Stops further taps on the swatch and hides its hand, but leaves m_currunt_color_palate set:
    /// IntroPartDetector still compares parts with that swatch's colour while they are painted.
    /// </summary>
    public void _DeactivateLastColorPalate()
    {
        if (m_currunt_color_palate == null) return;
        if (m_currunt_color_palate.GetComponent<Button>() is { } button) button.Interactable = false;
        m_privious_hand?.SetActive(false);
    }

    public void _ActivatePart() => _DeactivateLastColorPalate();

    public void _Activate_ColorPalate()
    {
        _DeactivateLastColorPalate();
        // Checked after the old swatch is put away, so a step number past the end leaves nothing
        // tappable.
        if (m_currunt == null || m_currunt_part_no < 0 || m_currunt_part_no >= m_currunt.m_object_parts.Count) return;
        var swatch = m_currunt.m_object_parts[m_currunt_part_no].mn_color_plate;
        if (swatch == null) return;
        m_currunt_color_palate = swatch;
        if (swatch.GetComponent<Button>() is { } button) button.Interactable = true;
        m_privious_hand = swatch.m_hand;
        m_privious_hand?.SetActive(true);
        swatch._ActivateSpeachBubble();
    }

    public void _PaintCurruntPart(IntroMatrialHolders m_fond_obj) => m_fond_obj._SetMainColor();
}
