/*
 * Shows a main colour and its background from two HTML colour strings and, when clicked, passes
 * m_my_number to the manager's _GenrateColor. The button is looked up on the m_main_color image,
 * not on this object, in OnFirstFrame. From then on OnDisabled and OnEnabled detach and reattach
 * the click handler.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Painting;

/// <summary>One main-colour button of the custom colour panel.</summary>
public sealed class MainColorSelector : SceneComponent
{
    [Wired] public Image? m_main_color;
    [Wired] public Image? m_background_color;
    public int m_my_number;
    public string m_main_c = "";
    public string m_bg_c = "";
    public CustomColorManager? m_custom_color_manager;

    private Button? _button;

    protected override void OnFirstFrame()
    {
        _button = m_main_color!.GetComponent<Button>();
        _button?.OnClick.AddListener(_OnSelectThisColor);
    }

    protected override void OnDisabled() => _button?.OnClick.RemoveListener(_OnSelectThisColor);

    protected override void OnEnabled()
    {
        // Null until OnFirstFrame has made the first subscription; afterwards, removing before
        // adding leaves exactly one handler, so a click generates colours once.
        if (_button != null)
        {
            _button.OnClick.RemoveListener(_OnSelectThisColor);
            _button.OnClick.AddListener(_OnSelectThisColor);
        }
    }

    public void _OnSelectThisColor() => m_custom_color_manager?._GenrateColor(m_my_number);

    public void _SetMyData(string m_color_string, string m_bg_color)
    {
        m_main_c = m_color_string ?? "";
        m_bg_c = m_bg_color ?? "";
        m_main_color!.Color = HtmlColor.TryParse(m_main_c, out var main) ? main : CustomColorPalat.Unparsed;
        m_background_color!.Color = HtmlColor.TryParse(m_bg_c, out var bg) ? bg : CustomColorPalat.Unparsed;
    }
}
