using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Services;

namespace Pigmora.Game.Screens;

/// <summary>
/// Draws what the simulated advert networks put on screen: the full-window advert with its
/// countdown and close control, and the bottom banner.
/// </summary>
public sealed class AdOverlay : SceneComponent
{
    public SceneObject? m_full_window;
    public Text? m_title;
    public Text? m_countdown;
    public Button? m_close;
    public Text? m_close_label;
    public SceneObject? m_banner;
    public Text? m_banner_text;

    private AdScreen? _screen;

    protected override void OnCreated()
    {
        // One overlay for the whole run: a copy in a later scene removes itself.
        if (!World.ClaimSingleInstance(this)) return;
        if (Transform.Parent == null) SceneObject.KeepAcrossLoads();
    }

    protected override void OnEnabled() => m_close?.OnClick.AddListener(Close);

    protected override void OnDisabled() => m_close?.OnClick.RemoveListener(Close);

    private void Close() => _screen?.Current?.Close();

    protected override void OnLateFrame()
    {
        _screen ??= AdServices.Screen(World);
        var advert = _screen.Current;
        m_full_window?.SetActive(advert != null);
        if (advert != null)
        {
            if (m_title != null) m_title.Value = (advert.Kind == AdvertKind.Rewarded ? "Rewarded video" : "Advert") + "\n" + advert.Placement;
            if (m_countdown != null) m_countdown.Value = advert.Countdown > 0 ? advert.Countdown.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            m_close?.SceneObject.SetActive(advert.CanClose);
            if (m_close_label != null) m_close_label.Value = advert.WatchedToEnd ? "Close" : "Skip";
        }
        m_banner?.SetActive(_screen.Banner != null);
        if (m_banner_text != null && _screen.Banner != null) m_banner_text.Value = "Advert  ·  " + _screen.Banner;
    }
}
