using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>One swatch of the palette bar: active and counting down, leaving, then done.</summary>
public sealed class ColorPalette : SceneComponent
{
    public static readonly Vector4 NumberGrey = new(0.5f, 0.5f, 0.5f, 1f);

    [Wired] public Image? m_orignal_color_image;
    public Image? m_outline_filler_image;
    [Wired] public Image? m_shadow_of_filler;
    public _ColorData m_color_data = new();
    public Vector4 m_my_selected_color = Vector4.One;
    [Wired] public Text? m_number;
    /// <summary>The colour's own number (its id counted from 1), small beside the count.</summary>
    [Wired] public Text? m_colour_number;
    public SceneObject? m_complete_image;
    /// <summary>The colour's pattern over the disc, shown while patterns are on.</summary>
    [Wired] public Image? m_pattern_image;
    public int m_filler_count;
    public int m_total_number_of_color_used;
    public float m_fille_rate = 1f;
    public bool m_complete;
    [Wired] public SelectedColorPaletteData? m_selected_color_data;
    [Wired] public InputData? m_input_data;
    [Wired] public GameEvent? m_OnColorSelected;
    public GameEventNumber? m_audio_event;
    [Wired] public GameEventNumber? m_color_palate_event;
    public GameEventNumber? m_highlight_object_with_same_color_id;

    /// <summary>The swatch has finished and is flying off or back at the end of the bar.</summary>
    public bool IsLeaving { get; private set; }

    private Button? Button => GetComponent<Button>();

    protected override void OnEnabled() => Button?.OnClick.AddListener(_ColoSelected);

    protected override void OnDisabled() => Button?.OnClick.RemoveListener(_ColoSelected);

    public void _ColoSelected()
    {
        if (m_complete)
        {
            Log.Write("I AM COMPLETE");
            return;
        }
        if (m_input_data!.m_painting_please_wait == true) return;
        m_color_data.m_selected_color = m_my_selected_color;
        m_selected_color_data!.m_color_data = m_color_data;
        m_selected_color_data.m_selected_color_palate = this;
        m_OnColorSelected!._Raise();
        m_highlight_object_with_same_color_id?._Raise(m_color_data.m_color_id);
    }

    private Vector4 PartColour => m_color_data.m_currunt_matrial?.Color ?? Vector4.One;

    public void _ColorSetup()
    {
        var colour = PartColour;
        m_orignal_color_image!.Color = colour;
        if (m_outline_filler_image != null) m_outline_filler_image.Color = colour;
        m_my_selected_color = colour;
        m_filler_count = 1;
        ShowNumber();
        m_number!.Color = NumberColourOn(colour);
        m_colour_number!.Value = ColourNumber(m_color_data.m_color_id);
        m_colour_number.Color = NumberColourOn(colour);
        m_colour_number.SceneObject.SetActive(AidSettings.IsOn(World, AidSettings.Numbers));
        bool patterned = AidSettings.IsOn(World, AidSettings.Patterns);
        m_pattern_image!.SceneObject.SetActive(patterned);
        m_pattern_image.Sprite = patterned ? ColourPattern.SwatchSprite(ColourPattern.Of(m_color_data.m_color_id)) : null;
        m_pattern_image.Color = NumberColourOn(colour) with { W = 0.5f };
        // Over the pattern the numbers keep a ring of the disc's own colour.
        foreach (var number in new[] { m_number, m_colour_number })
        {
            if (number == null) continue;
            number.OutlineColor = patterned ? colour with { W = 1f } : default;
            number.OutlineWidth = 3f;
        }
    }

    /// <summary>The number a colour is known by: its id counted from 1.</summary>
    public static string ColourNumber(int colorId) => ColourNumbers.Of(colorId);

    private static bool IsWhite(Vector4 c) => c.X >= 0.999f && c.Y >= 0.999f && c.Z >= 0.999f;

    public static readonly Vector4 NumberLight = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 NumberDark = new(0.16f, 0.16f, 0.2f, 1f);

    /// <summary>
    /// The number's colour on a disc: grey on white, dark on other light colours and white on
    /// dark ones, by the disc's relative luminance.
    /// </summary>
    public static Vector4 NumberColourOn(Vector4 disc)
    {
        if (IsWhite(disc)) return NumberGrey;
        float Linear(float c)
        {
            c = float.IsFinite(c) ? Math.Clamp(c, 0f, 1f) : 0f;
            return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }
        float luminance = 0.2126f * Linear(disc.X) + 0.7152f * Linear(disc.Y) + 0.0722f * Linear(disc.Z);
        // Above about 0.22 the dark ink has the stronger contrast, below it white has.
        return luminance > 0.22f ? NumberDark : NumberLight;
    }

    public void _IncrimentFillerNumber()
    {
        m_filler_count++;
        ShowNumber();
        m_total_number_of_color_used = m_filler_count;
        m_fille_rate = 1f / m_filler_count;
    }

    public void _DecrimentFillerNumber()
    {
        m_filler_count--;
        ShowNumber();
        DrainRing(m_outline_filler_image);
        DrainRing(m_shadow_of_filler);
        if (m_filler_count == 0)
        {
            m_complete = true;
            StartTask(_WaiAndDeActivatePlate());
        }
    }

    private readonly Dictionary<Image, Tween> _drains = new();

    private void DrainRing(Image? ring)
    {
        if (ring == null) return;
        // Each paint empties one share of the ring. Aiming at the share still to paint, rather
        // than "the current value minus a share", keeps quick paints from overshooting while an
        // earlier drain is still running.
        if (_drains.TryGetValue(ring, out var running)) running.Kill();
        var target = Math.Max(0f, m_filler_count * m_fille_rate);
        _drains[ring] = ring.TweenValue(() => ring.FillAmount, v => ring.FillAmount = v, target, 0.5f);
    }

    private void ShowNumber()
    {
        m_number!.Value = m_filler_count.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator _WaiAndDeActivatePlate()
    {
        IsLeaving = true;
        yield return Wait.Seconds(0.2f);
        m_input_data!.m_painting_please_wait = true;
        m_number!.SceneObject.SetActive(false);
        m_colour_number!.SceneObject.SetActive(false);
        _OnSelecDiffrentColorPalate();
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.SetParent(TopOf(Transform), keepPlace: true);
            var start = rect.AnchoredPosition;
            rect.TweenValue(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), start.Y + 200f, 0.2f)
                .OnComplete(() =>
                {
                    m_audio_event?._Raise(_IntGameCodes.m_swoosh_sound);
                    rect.TweenValue(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y), 2000f, 0.2f);
                });
        }
        yield return Wait.Seconds(0.4f);
        m_complete_image?.SetActive(true);
        m_color_palate_event!._Raise(_IntGameCodes.m_on_complete_use_of_palate);
        m_input_data.m_painting_please_wait = false;
    }

    private static Transform TopOf(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    /// <summary>Called by the bar once the swatch is back at the end as a done swatch.</summary>
    public void MarkReturned() => IsLeaving = false;

    public void _AllReadyCompleted(Vector4 m_color)
    {
        m_complete = true;
        m_orignal_color_image!.Color = m_color;
        m_number!.SceneObject.SetActive(false);
        m_colour_number!.SceneObject.SetActive(false);
        _OnSelecDiffrentColorPalate();
        m_complete_image?.SetActive(true);
    }

    public void _OnSlectingThisColorPalate()
    {
        m_outline_filler_image?.SceneObject.SetActive(true);
        m_shadow_of_filler!.SceneObject.SetActive(true);
    }

    public void _OnSelecDiffrentColorPalate()
    {
        m_outline_filler_image?.SceneObject.SetActive(false);
        m_shadow_of_filler!.SceneObject.SetActive(false);
    }

    public void _OnPalateChangeChangeMyColor(Vector4 m_color)
    {
        _ = m_color;
        m_orignal_color_image!.Color = PartColour;
    }
}
