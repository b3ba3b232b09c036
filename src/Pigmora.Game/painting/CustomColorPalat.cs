/*
 * Raises its own number on m_select_color when clicked or when the pointer enters it, so sliding
 * across the swatches selects each in turn. A GameEventListenerNumber on the same object tells it
 * when to recolour: _SetMyColor looks up the shade for m_my_number in m_color_values, keeps it in
 * m_color and tints the image.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;

namespace Pigmora.Game.Painting;

/// <summary>One swatch of the custom colour panel: a shade of the chosen main colour.</summary>
public sealed class CustomColorPalat : SceneComponent
{
    /// <summary>What a shade that does not parse shows: a neutral grey.</summary>
    public static readonly Vector4 Unparsed = new(0.5f, 0.5f, 0.5f, 1f);

    public int m_my_number;
    public Vector4 m_color = Vector4.One;
    [Wired] public GameEventNumber? m_select_color;
    [Wired] public StaticColorsValues? m_color_values;
    public Image? m_image;

    private Button? _button;
    private GameEventListenerNumber? _listener;

    protected override void OnEnabled()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_SelectColor);
        _button?.PointerEntered.AddListener(OnPointerEntered);
        m_image = GetComponent<Image>();
        _listener ??= GetComponent<GameEventListenerNumber>();
        if (_listener != null)
        {
            // Removing before adding keeps a single subscription over repeated enables, since
            // OnDisabled leaves this one attached.
            _listener.m_response_event.RemoveListener(_SetMyColor);
            _listener.m_response_event.AddListener(_SetMyColor);
        }
    }

    protected override void OnDisabled()
    {
        _button?.OnClick.RemoveListener(_SelectColor);
        _button?.PointerEntered.RemoveListener(OnPointerEntered);
    }

    private void OnPointerEntered(PointerEventData e) => _SelectColor();

    public void _SelectColor() => m_select_color!._Raise(m_my_number);

    public void _SetMyColor(int m_hua)
    {
        // Only 0 triggers a recolour; other numbers are ignored.
        if (m_hua != 0) return;
        m_color = HtmlColor.TryParse(m_color_values!._GetMyColorCode(m_my_number), out var c) ? c : Unparsed;
        if (m_image != null) m_image.Color = m_color;
    }
}
