/*
 * Turns advert codes into calls on the primary network, with the fallback manager as second
 * choice. A code that shows a full-window advert first stores its purpose in m_my_ad_type, and the
 * show method picks the placement from it. When the advert closes or earns a reward, the handlers
 * read the same field to decide what to raise on m_ad_event, so the purpose must be set before the
 * show. Banners take two steps: the request only loads, and the answer to that load puts the
 * banner up.
 */
using Pigmora.Game.Records;


namespace Pigmora.Game.Services;

public sealed partial class MediationAds
{
    /// <summary>The response to every code on the advert channel.</summary>
    public void _AdEvents(int m_numbers)
    {
        // A second copy waiting for its end-of-frame destroy must not serve.
        if (!_serving) return;
        Log.Write("ADS NUMBER " + m_numbers);
        switch (m_numbers)
        {
            case _AdsCodes.m_request_banner:
                Primary.LoadBanner(m_banner_placement);
                break;
            case _AdsCodes.m_hide_banner:
                _HideBanner();
                break;
            case _AdsCodes.m_show_complete_interstial:
                SetPurpose(_AdType.m_interstial_for_complete);
                _ShowInterstitial();
                break;
            case _AdsCodes.m_show_modelunlock_rewarded:
                SetPurpose(_AdType.m_rewarded_for_model_unlock);
                _ShowRewarded();
                break;
            case _AdsCodes.m_show_incomplete_interstial:
                SetPurpose(_AdType.m_interstial_for_incomplete);
                _ShowInterstitial();
                break;
            case _AdsCodes.m_show_hint_rewarded:
                SetPurpose(_AdType.m_rewarded_for_hint);
                _ShowRewarded();
                break;
            case _AdsCodes.m_shw_offerwall:
                Primary.ShowOfferwall(m_offerwall_placement);
                break;
        }
    }

    private void SetPurpose(_AdType type)
    {
        // The fallback holds its own copy of the purpose, so both are set before either network is
        // asked to show.
        m_my_ad_type = type;
        if (m_fallback != null) m_fallback.m_my_ad_type = type;
    }

    public void _ShowBanner()
    {
        if (m_is_banner_loded) Primary.DisplayBanner();
        else m_fallback?._ShowBanner();
    }

    public void _HideBanner()
    {
        if (m_is_banner_loded) Primary.HideBanner();
        else if (m_fallback?.m_banner_is_shown == true) m_fallback._HideBanner();
    }

    private void _ShowInterstitial()
    {
        if (Primary.IsInterstitialReady())
        {
            Log.Write("Interstial Ready");
            Primary.ShowInterstitial(m_my_ad_type == _AdType.m_interstial_for_incomplete ? m_in_complete_interstial : m_complete_interstial);
            return;
        }
        // Nothing is ready, so this starts a load for a later request and lets the fallback serve
        // the present one. Without a fallback the comparison with true gives false, which counts
        // as not shown.
        Primary.LoadInterstitial();
        bool shown = m_fallback?._ShowInterstitial() == true;
        // Only the incomplete purpose reports a failed show; for the complete one nothing is
        // raised here.
        if (!shown && m_my_ad_type == _AdType.m_interstial_for_incomplete)
            m_ad_event!._Raise(_AdsCodes.m_interstial_failed_on_goin_back);
    }

    private void _ShowRewarded()
    {
        if (Primary.IsRewardedVideoAvailable())
        {
            Log.Write("Rewarded Available");
            Primary.ShowRewardedVideo(m_my_ad_type == _AdType.m_rewarded_for_model_unlock ? m_rewarded_model : m_rewarded_hint);
            return;
        }
        Log.Write("Rewarded Not Avail");
        Primary.LoadRewardedVideo();
        m_fallback?._ShowRewarded();
    }

    private void OnBannerLoaded()
    {
        m_is_banner_loded = true;
        _ShowBanner();
    }

    private void OnBannerLoadFailed(AdError error)
    {
        Log.Write("Banner load failed: " + error.Text + " " + error.Description + " " + error.Code);
        m_fallback?._ShowBanner();
    }

    private void OnInterstitialClosed()
    {
        FallbackAdsManager.RaiseInterstitialClosed(m_my_ad_type, m_ad_event);
        // Showing cleared the network's ready flag, so this load is accepted and prepares the next
        // interstitial.
        Primary.LoadInterstitial();
    }

    /// <summary>
    /// The placement is not used: the reward follows the purpose stored when the video was
    /// requested.
    /// </summary>
    private void OnRewarded(string placement) => FallbackAdsManager.RaiseReward(m_my_ad_type, m_ad_event);

    private void OnOtherNotice(string notice) => Log.Write("Primary notice: " + notice);
}
