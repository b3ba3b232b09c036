/*
 * Runs one colour of the tutorial from its selection to the tick that marks it done. A click makes
 * this the current swatch in the shared m_into_values and raises the selection events, unless the
 * tutorial is waiting for a view reset. _MyColorComplete then takes one part off the count at a
 * time, and the last one starts the closing animation. The number on the swatch and the ring are
 * refreshed separately, by ShowCount and _FillerData. The part count has to be set before the
 * swatch is enabled, since the ring's total is copied from it then.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Camera;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Intro;

/// <summary>
/// The swatch of one tutorial step: its colour, the parts still to paint and a ring that empties as
/// they are painted; it carries the step's hand and bubbles.
/// </summary>
public sealed class IntroColorPalate : SceneComponent
{
    [Wired] public Image? m_orignal_color_image;
    [Wired] public Image? m_outline_filler_image;
    [Wired] public Text? m_number;
    [Wired] public SceneObject? m_complete_tick;
    public SceneObject? m_speach_buble;
    [Wired] public SceneObject? m_hand;
    public SceneObject? m_zoom_buble;
    public List<IntroMatrialHolders> m_my_colorable_objects = new();
    /// <summary>
    /// Parts still to paint. It falls to 0 and no further through _MyColorComplete.
    /// </summary>
    public int m_how_many_parts;
    /// <summary>
    /// The full count that the ring's fill is measured against.
    /// </summary>
    public int m_total_fill_count;
    public int m_color_id;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public IntroDuctionValues? m_into_values;
    /// <summary>
    /// Marks a step that ends by asking for a view reset: its last part shows the zoom bubble and
    /// blocks swatch selection.
    /// </summary>
    public bool m_zoom_button_buble_enable;

    private Button? Button => GetComponent<Button>();

    protected override void OnEnabled()
    {
        m_total_fill_count = m_how_many_parts;
        // The first part's default material gives the swatch its colour; an empty list or a part
        // without a material gives white.
        var colour = m_my_colorable_objects.FirstOrDefault()?.m_default_material?.Color ?? Vector4.One;
        m_orignal_color_image!.Color = colour;
        m_outline_filler_image!.Color = colour;
        Button?.OnClick.AddListener(_OnSelectThisColor);
    }

    protected override void OnDisabled() => Button?.OnClick.RemoveListener(_OnSelectThisColor);

    public void _OnIntroSetup()
    {
        m_outline_filler_image!.Color = m_orignal_color_image!.Color;
        ShowCount();
    }

    public void _ActivateSpeachBubble()
    {
        m_speach_buble?.SetActive(true);
        m_hand!.SetActive(true);
    }

    public void _OnSelectThisColor()
    {
        // _MyColorComplete sets this flag in the shared values, so it holds back other swatches
        // using the same values as well, not just the one that finished.
        if (m_into_values!.m_wait_until_zoom_reset)
        {
            Log.Write("Waiting for the view reset");
            return;
        }
        // Stored before the events are raised, so a listener that looks up the current swatch
        // finds this one.
        m_into_values.m_currunt_color_palate = this;
        m_selection_data!.m_OnColorSelected?._Raise();
        m_selection_data!.m_highlight_object_with_same_color_id?._Raise(m_color_id);
    }

    public void _OnSlectingThisColorPalate()
    {
        m_outline_filler_image!.SceneObject.SetActive(true);
        // A step without a speech bubble leaves here, and its hand keeps whatever state it had.
        if (m_speach_buble == null) return;
        m_speach_buble.SetActive(false);
        m_hand!.SetActive(false);
    }

    public void _HighlightMyObjects()
    {
        foreach (var part in m_my_colorable_objects) part._HighLightMe();
    }

    public void _MyColorComplete()
    {
        m_speach_buble?.SetActive(false);
        // Stops surplus calls: once the count is 0, by painting or by _Reset, another call can
        // neither make it negative nor start the animation again.
        if (m_how_many_parts <= 0) return;
        m_how_many_parts--;
        ShowCount();
        if (m_how_many_parts > 0) return;
        if (m_zoom_button_buble_enable)
        {
            m_zoom_buble?.SetActive(true);
            m_into_values!.m_wait_until_zoom_reset = true;
        }
        StartTask(_DoMyAnimation());
    }

    /// <summary>The done swatch rises a little, flies off to the right and comes back as a tick.</summary>
    public IEnumerator _DoMyAnimation()
    {
        yield return Wait.Seconds(0.3f);
        var rect = GetComponent<RectTransform>();
        if (rect == null) yield break;
        var parent = rect.Transform.Parent;
        // Lifted to the topmost ancestor for the flight, without a visible jump. The anchored
        // position used for the rise is read only after this, because it is relative to the
        // parent.
        rect.SetParent(Root(Transform), keepPlace: true);
        var rise = rect.TweenAnchorPosY(rect.AnchoredPosition.Y + 200f, 0.2f);
        yield return Wait.Until(() => !rise.IsActive);
        var away = rect.TweenAnchorPosX(2000f, 0.3f);
        yield return Wait.Until(() => !away.IsActive);
        // The number gives way to the tick only after the sideways flight has ended.
        m_number!.SceneObject.SetActive(false);
        m_complete_tick!.SetActive(true);
        rect.SetParent(parent, keepPlace: true);
    }

    private static Transform Root(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    public void _FillerData()
    {
        var ring = m_outline_filler_image;
        // The check on the total also prevents a division by zero below.
        if (ring == null || m_total_fill_count <= 0) return;
        // The cast keeps the fraction: with 2 of 5 parts left the ring goes to 0.4, where
        // whole-number division would give 0.
        ring.TweenFillAmount(m_how_many_parts / (float)m_total_fill_count, 0.2f);
    }

    /// <summary>
    /// Leaves the displayed number and the ring as they are; later _MyColorComplete calls stop at
    /// their zero check.
    /// </summary>
    public void _Reset() => m_how_many_parts = 0;

    public void _SelectColor()
    {
    }

    public void _ActivatePaning()
    {
        var camera = CameraOrbitFollowZoom.Instance(World);
        if (camera == null)
        {
            Log.Warning("No orbit-follow-zoom camera to release panning on");
            return;
        }
        camera._ActivatePaningAndReset();
    }

    private void ShowCount()
    {
        m_number!.Value = m_how_many_parts.ToString(CultureInfo.InvariantCulture);
    }
}
