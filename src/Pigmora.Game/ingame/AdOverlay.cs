using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Services;

namespace Pigmora.Game.InGame;

/// <summary>
/// Draws what the simulated advert networks put on screen as house adverts: a full-window card for
/// a category the player has not finished (a model of it turning on the card's stage, or the
/// category's turning emblem when no model of it can be loaded; its name, a countdown and the close
/// control when the advert allows one) and a slim banner. The networks' placements decide when and
/// how long; what a player sees is only our own content.
/// </summary>
public sealed class AdOverlay : SceneComponent
{
    /// <summary>Degrees a second the promoted model (or the category's emblem) turns.</summary>
    public const float TurnSpeed = 40f;

    [Wired] public SceneObject? m_full_window;
    [Wired] public Image? m_backdrop, m_ribbon, m_stage, m_banner_back;
    [Wired] public Transform? m_turntable;
    [Wired] public Text? m_title, m_pitch, m_reward_line, m_ribbon_text;
    [Wired] public SceneObject? m_countdown_badge;
    [Wired] public Text? m_countdown;
    [Wired] public Button? m_close;
    [Wired] public Text? m_close_label;
    [Wired] public SceneObject? m_banner;
    [Wired] public Text? m_banner_text;
    /// <summary>Shows the turntable's picture on the stage.</summary>
    [Wired] public Image? m_model_view;

    private AdScreen? _screen;
    private readonly HouseAdvert _house = new();
    private ShownAdvert? _shown;
    private string? _bannerShown;
    private float _angle;
    private AdvertTurntable? _models;

    /// <summary>The model turning on the card now, or null (no card, or the emblem shows).</summary>
    public string? CardModel => CardCategory is null ? null : _models?.ModelName;

    /// <summary>The stage of the card's model (created with the first card that shows one).</summary>
    public AdvertTurntable? Turntable => _models;

    /// <summary>The category the full-window card shows now, or null.</summary>
    public HubCategory? CardCategory { get; private set; }

    /// <summary>The category the banner shows now, or null.</summary>
    public HubCategory? BannerCategory { get; private set; }

    protected override void OnCreated()
    {
        // One overlay for the whole run: a copy in a later scene removes itself.
        if (!World.ClaimSingleInstance(this)) return;
        if (Transform.Parent == null) SceneObject.KeepAcrossLoads();
    }

    protected override void OnEnabled() => m_close!.OnClick.AddListener(Close);

    protected override void OnDisabled() => m_close!.OnClick.RemoveListener(Close);

    private void Close() => _screen?.Current?.Close();

    protected override void OnLateFrame()
    {
        _screen ??= AdServices.Screen(World);
        var advert = _screen.Current;
        m_full_window!.SetActive(advert != null);
        if (advert != null)
        {
            if (!ReferenceEquals(advert, _shown)) ShowCard(advert);
            _angle = (_angle + TurnSpeed * World.Time.UnscaledDelta) % 360f;
            m_turntable!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
            _models?.TurnTo(_angle);
            m_countdown_badge!.SetActive(advert.Countdown > 0);
            m_countdown!.Value = advert.Countdown > 0 ? advert.Countdown.ToString(CultureInfo.InvariantCulture) : "";
            m_close!.SceneObject.SetActive(advert.CanClose);
            m_close_label!.Value = advert.WatchedToEnd ? "Close" : "Skip";
        }
        if (advert == null && _shown != null) _models?.Clear();
        _shown = advert;
        if (advert == null) CardCategory = null;

        m_banner!.SetActive(_screen.Banner != null);
        if (_screen.Banner != null && _screen.Banner != _bannerShown) ShowBanner();
        _bannerShown = _screen.Banner;
        if (_screen.Banner == null) BannerCategory = null;
    }

    private void ShowCard(ShownAdvert advert)
    {
        var (category, model, name) = _house.NextWithModel(World);
        CardCategory = category;
        m_backdrop!.Color = category.BaseColour;
        m_ribbon!.Color = category.MainColour;
        // A model in its own colours reads on the category's light tint; the white emblem on its strong colour.
        var stage = model != null ? Vector4.Lerp(category.BaseColour, Vector4.One, 0.5f) : category.MainColour;
        m_stage!.Color = stage;
        m_title!.Value = category.Title;
        m_pitch!.Value = HouseAdvert.Pitch(category, World.Prefs, Log);
        m_reward_line!.Value = advert.Kind == AdvertKind.Rewarded ? "Watch to the end for your reward" : "";
        _angle = 0f;
        foreach (var child in m_turntable!.Children.ToList()) child.SceneObject.Destroy();
        if (model == null) HubEmblems.Draw(m_turntable, category);
        if (model == null)
        {
            _models?.Clear();
            m_model_view!.SceneObject.SetActive(false);
            return;
        }
        _models ??= AdvertTurntable.Create(World);
        _models.Show(model, name, stage);
        if (m_model_view!.Sprite?.Texture != _models.Texture) m_model_view.Sprite = new Sprite(_models.Texture, name: "AdvertModel");
        m_model_view.SceneObject.SetActive(true);
    }

    private void ShowBanner()
    {
        var category = _house.Next(World.Prefs, Log);
        BannerCategory = category;
        m_banner_back!.Color = category.MainColour;
        m_banner_text!.Value = category.Title + "  ·  " + HouseAdvert.Pitch(category, World.Prefs, Log);
    }
}
