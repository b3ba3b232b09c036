/*
 * Connects the game's advert requests to the fallback network and turns the network's answers into
 * game events. _InitFallback picks the platform's ids and starts the network; once that succeeds,
 * OnInitializationComplete loads both full-window placements. The show methods then pass this
 * component as listener, and the answers come back through the On methods. Which event is raised
 * depends on the placement that ended and on m_my_ad_type, and a finished interstitial is loaded
 * again for the next request.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Game.Channels;
using Pigmora.Game.Records;

namespace Pigmora.Game.Services;

/// <summary>Drives the fallback network: the requests the primary network cannot serve.</summary>
public sealed class FallbackAdsManager : SceneComponent, IFallbackInitListener, IFallbackLoadListener, IFallbackShowListener
{
    public string m_game_id_android = "";
    public string m_game_id_ios = "";
    public string m_rewarded_android_id = "Pigmora_Android_Rewarded";
    public string m_rewarded_ios_id = "Pigmora_Iphone_Rewarded";
    public string m_interstitial_android_id = "Pigmora_Android_Interstial";
    public string m_interstitial_ios_id = "Pigmora_Iphone_Interstitial";
    public string m_banner_android_id = "Pigmora_Android_Banner";
    public string m_banner_ios_id = "Pigmora_Iphone_Banner";

    public string m_game_id = "";
    public string m_rewarded_id = "";
    public string m_interstitial_id = "";
    public string m_banner_id = "";

    public bool m_banner_is_shown;
    [Wired] public GameEventNumber? m_ad_event;
    /// <summary>
    /// Says what the current advert is for. It is read when the advert ends or fails, not when it
    /// is requested, so it must keep its value until then; this class only reads it.
    /// </summary>
    public _AdType m_my_ad_type;

    private FallbackAdNetwork? _network;

    public FallbackAdNetwork Network => _network ??= AdServices.Fallback(World);

    protected override void OnCreated()
    {
        // The game ids are settings, never part of the code.
        m_game_id_android = World.Settings.GetString("Ads:Fallback:GameIdAndroid", m_game_id_android);
        // The value already in the field serves as the default when the setting is absent.
        m_game_id_ios = World.Settings.GetString("Ads:Fallback:GameIdIos", m_game_id_ios);
    }

    /// <summary>Chooses the running platform's ids and starts the network.</summary>
    public void _InitFallback()
    {
        var platform = World.Input.Platform;
        // The Android ids are the starting point for every platform, and iPhone then replaces all
        // four. Any other platform keeps the Android ids for full adverts but gets an empty banner
        // id, which makes _ShowBanner stop early.
        m_game_id = m_game_id_android;
        m_rewarded_id = m_rewarded_android_id;
        m_interstitial_id = m_interstitial_android_id;
        m_banner_id = platform == RuntimePlatform.Android ? m_banner_android_id : "";
        if (platform == RuntimePlatform.IPhone)
        {
            m_game_id = m_game_id_ios;
            m_rewarded_id = m_rewarded_ios_id;
            m_interstitial_id = m_interstitial_ios_id;
            m_banner_id = m_banner_ios_id;
        }
        Log.Write("Fallback network starting for " + platform);
        // The ids must be set before this call, because the completion answer loads whatever they
        // hold.
        Network.Initialize(m_game_id, this);
    }

    public void _ShowBanner()
    {
        if (!Network.IsInitialized) return;
        Network.SetBannerPosition(FallbackBannerPosition.BottomCenter);
        if (m_banner_id.Length == 0) return;
        // The copy keeps the load and the later show on the same placement, even if the ids are
        // chosen again before the answer; the network shows a banner only when the two match.
        var placement = m_banner_id;
        Network.LoadBanner(placement, () =>
        {
            Network.ShowBanner(placement);
            m_banner_is_shown = true;
        });
    }

    public void _HideBanner() => Network.HideBanner();

    /// <summary>Shows the interstitial placement; false when the network is not initialised.</summary>
    public bool _ShowInterstitial()
    {
        if (!Network.IsInitialized) return false;
        Log.Write("Showing Ad: " + m_interstitial_id);
        Network.Show(m_interstitial_id, this);
        // True means the request was passed on, not that an advert appeared: a placement that is
        // not loaded still gives true, and the refusal arrives later in OnShowFailure.
        return true;
    }

    public void _ShowRewarded()
    {
        if (Network.IsInitialized) Network.Show(m_rewarded_id, this);
    }

    public void OnInitializationComplete()
    {
        Log.Write("Fallback initialization complete");
        Network.Load(m_interstitial_id, this);
        Network.Load(m_rewarded_id, this);
    }

    public void OnInitializationFailed(string error, string message) => Log.Write("Fallback initialization failed: " + error + " - " + message);

    public void OnAdLoaded(string placement) => Log.Write("Fallback loaded: " + placement);

    public void OnAdLoadFailed(string placement, string error, string message)
        => Log.Write("Fallback load failed: " + placement + " - " + error + " - " + message);

    public void OnShowStart(string placement) => Log.Write("Fallback showing: " + placement);

    public void OnShowFailure(string placement, string error, string message)
    {
        Log.Write("Fallback show failed: " + placement + " - " + error + " - " + message);
        // Loads again so that a later request can succeed: after NOT_READY with the default 0.3
        // seconds, the placement is ready about 0.3 seconds after this call, if the load does not
        // fail.
        Network.Load(placement, this);
        // A leave advert that cannot be shown must still let the player leave the model.
        if (placement == m_interstitial_id && m_my_ad_type == _AdType.m_interstial_for_incomplete)
            m_ad_event!._Raise(_AdsCodes.m_interstial_failed_on_goin_back);
    }

    public void OnShowComplete(string placement, FallbackShowCompletion state)
    {
        // An interstitial counts as closed whether it was watched or skipped, since the player has
        // to move on either way. A reward needs Completed, so skipping a rewarded video raises
        // nothing.
        if (placement == m_interstitial_id)
        {
            RaiseInterstitialClosed(m_my_ad_type, m_ad_event);
            Network.Load(m_interstitial_id, this);
        }
        else if (placement == m_rewarded_id && state == FallbackShowCompletion.Completed)
        {
            RaiseReward(m_my_ad_type, m_ad_event);
            Network.Load(m_rewarded_id, this);
        }
    }

    /// <summary>
    /// Maps the purpose of a closed interstitial to its event. Leaving a model and completing one
    /// have separate codes; any other type, or a null channel, raises nothing.
    /// </summary>
    internal static void RaiseInterstitialClosed(_AdType type, GameEventNumber? channel)
    {
        if (type == _AdType.m_interstial_for_incomplete) channel?._Raise(_AdsCodes.m_interstial_closed_on_going_back);
        else if (type == _AdType.m_interstial_for_complete) channel?._Raise(_AdsCodes.m_interstial_colse_on_complete);
    }

    /// <summary>
    /// Raises the code for a model unlock or for a hint, so the listener knows which reward to
    /// give. Interstitial types raise nothing here.
    /// </summary>
    internal static void RaiseReward(_AdType type, GameEventNumber? channel)
    {
        if (type == _AdType.m_rewarded_for_model_unlock) channel?._Raise(_AdsCodes.m_reward_receveed_model);
        else if (type == _AdType.m_rewarded_for_hint) channel?._Raise(_AdsCodes.m_reward_receveed_hint);
    }
}
