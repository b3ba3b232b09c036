/*
 * Sets up the advert service and drives it frame by frame. OnCreated claims the single serving
 * place, finds the fallback, picks the platform's placement names and, on mobile, starts the
 * primary network. Once that network answers, OnPrimaryInitialised subscribes the advert handlers
 * and starts the first loads. OnFrame moves the screen and both networks forward, which is how the
 * primary network's queued answers arrive. A copy that loses the claim keeps _serving false and
 * skips all of this.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Services;

/// <summary>
/// The advert service's front: turns the advert codes into requests to the primary network (and,
/// through <see cref="FallbackAdsManager"/>, the fallback), answers on the same channel, and fetches
/// the remote configuration at start-up. One per run, kept across scene loads.
/// </summary>
public sealed partial class MediationAds : SceneComponent
{
    [Wired] public RemoteData? m_remote_data;
    [Wired] public GameEventNumber? m_ad_event;
    public string m_complete_interstial = "";
    public string m_in_complete_interstial = "";
    public string m_rewarded_model = "";
    public string m_rewarded_hint = "";
    public string m_banner_placement = "";
    public string m_offerwall_placement = "Main_Menu";
    public FallbackAdsManager? m_fallback;
    /// <summary>
    /// Chooses which network shows and hides the banner. Hiding does not clear it, so a loaded
    /// banner can be shown again without a new load.
    /// </summary>
    public bool m_is_banner_loded;
    public _AdType m_my_ad_type;

    private bool _serving;
    private PrimaryAdNetwork? _primary;
    private AdScreen? _screen;

    /// <summary>The one live instance of the world, if any.</summary>
    public static MediationAds? Instance(World world) => world.FindAll<MediationAds>().FirstOrDefault(m => m.IsServing);

    public bool IsServing => _serving && !IsDestroyed;

    /// <summary>
    /// Looked up on first use and then kept, so subscribing and unsubscribing act on the same
    /// object.
    /// </summary>
    public PrimaryAdNetwork Primary => _primary ??= AdServices.Primary(World);

    protected override void OnCreated()
    {
        if (!World.ClaimSingleInstance(this)) return;
        _serving = true;
        m_fallback = GetComponent<FallbackAdsManager>();
        // A channel already wired on the fallback wins; otherwise it answers on this component's
        // channel.
        if (m_fallback != null) m_fallback.m_ad_event ??= m_ad_event;
        if (Transform.Parent == null) SceneObject.KeepAcrossLoads();
        _screen = AdServices.Screen(World);
        _GetRemoteValues();
        var platform = World.Input.Platform;
        // Must come before Init, which is handed these names. On a platform other than iPhone or
        // Android the fields keep the values they already have.
        SetPlacements(platform);
        if (World.Input.IsMobilePlatform)
        {
            var key = World.Settings.GetString(platform == RuntimePlatform.IPhone ? "Ads:Primary:AppKeyIos" : "Ads:Primary:AppKeyAndroid");
            Primary.Init(key, m_complete_interstial, m_in_complete_interstial, m_rewarded_hint, m_rewarded_model, m_banner_placement);
        }
        Primary.InitializationCompleted += OnPrimaryInitialised;
    }

    protected override void OnDestroyed()
    {
        if (!_serving) return;
        // Removing a handler that was never added does nothing, so this also works when the
        // network never finished starting.
        Primary.InitializationCompleted -= OnPrimaryInitialised;
        Primary.BannerLoaded -= OnBannerLoaded;
        Primary.BannerLoadFailed -= OnBannerLoadFailed;
        Primary.InterstitialClosed -= OnInterstitialClosed;
        Primary.RewardedVideoRewarded -= OnRewarded;
        Primary.OtherNotice -= OnOtherNotice;
    }

    private void SetPlacements(RuntimePlatform platform)
    {
        if (platform == RuntimePlatform.IPhone)
        {
            m_complete_interstial = "Interstitial_complete";
            m_in_complete_interstial = "Interstitial_incomplete";
            m_banner_placement = "BannerIos";
        }
        else if (platform == RuntimePlatform.Android)
        {
            m_complete_interstial = "Interstial_complete";
            m_in_complete_interstial = "Interstial_Incomplete";
            m_banner_placement = "Banner_Android";
        }
        else return;
        m_rewarded_hint = "Rewarded_Hint";
        m_rewarded_model = "Rewarded_ModelUnlock";
    }

    private void OnPrimaryInitialised()
    {
        Primary.ValidateIntegration();
        Log.Write("Initilization complete");
        // Handlers are attached before the first loads, so the answers to those loads are heard.
        Primary.BannerLoaded += OnBannerLoaded;
        Primary.BannerLoadFailed += OnBannerLoadFailed;
        Primary.InterstitialClosed += OnInterstitialClosed;
        Primary.RewardedVideoRewarded += OnRewarded;
        Primary.OtherNotice += OnOtherNotice;
        Primary.LoadInterstitial();
        Primary.LoadRewardedVideo();
    }

    protected override void OnFrame()
    {
        if (!_serving) return;
        // Unscaled time keeps adverts and network answers moving while the game's own time is
        // slowed or stopped.
        float dt = World.Time.UnscaledDelta;
        _screen?.Advance(dt);
        Primary.Advance(dt);
        m_fallback?.Network.Advance(dt);
        PollRemoteConfig();
    }
}
