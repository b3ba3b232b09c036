/*
 * Drives the advert service through its channel and checks which network serves a request, what
 * appears on the advert screen and which code comes back. A test builds an AdServiceFixture, with
 * settings that switch off parts of a network, lets it settle, raises a request and then looks at
 * Screen, Answers and the log. Closing the advert is what brings the answer, so most tests go
 * through WatchAndClose. The primary network is asked first, and the fallback serves when the
 * primary has nothing.
 */
using Pigmora.Engine.Input;
using Pigmora.Game.Records;
using Pigmora.Game.Services;

namespace Pigmora.Game.Tests.Ads;

public sealed class AdServiceTests
{
    /// <summary>
    /// Settings handed to the fixture to take one source away, so that a test can force the path it
    /// wants.
    /// </summary>
    private static readonly (string, string) FallbackOff = ("Ads:Fallback:Initialises", "false");
    private static readonly (string, string) PrimaryEmpty = ("Ads:Primary:InterstitialReady", "false");
    private static readonly (string, string) PrimaryNoVideo = ("Ads:Primary:RewardedReady", "false");

    /// <summary>
    /// The two requests differ in placement and in answer code, so the service has to remember
    /// which one it is serving until the advert closes.
    /// </summary>
    [Theory]
    [InlineData(_AdsCodes.m_show_incomplete_interstial, "Interstial_Incomplete", _AdsCodes.m_interstial_closed_on_going_back)]
    [InlineData(_AdsCodes.m_show_complete_interstial, "Interstial_complete", _AdsCodes.m_interstial_colse_on_complete)]
    public void A_ready_primary_interstitial_shows_counts_down_and_answers_when_closed(int request, string placement, int answer)
    {
        using var f = new AdServiceFixture();
        f.Settle();
        f.Raise(request);
        Assert.True(f.Host.Log.Contains("Interstial Ready"));
        Assert.True(f.Host.Log.Contains("ADS NUMBER " + request));
        var advert = f.Screen.Current!;
        Assert.Equal((PrimaryAdNetwork.NetworkName, placement, AdvertKind.Interstitial), (advert.Network, advert.Placement, advert.Kind));
        Assert.Equal(2, advert.Countdown);
        Assert.False(advert.Close()); // no close control during the countdown
        // The interstitial lasts 2 s in the fixture. After 1.9 s it must still refuse to close,
        // and the further 0.2 s in WatchAndClose takes it past the end.
        f.Host.RunSeconds(1.9f);
        Assert.False(advert.CanClose);
        Assert.Empty(f.Answers);
        f.WatchAndClose(0.2f);
        Assert.Equal([answer], f.Answers);
        Assert.Null(f.Screen.Current);
    }

    [Fact]
    public void Leaving_with_no_advert_anywhere_answers_failed_at_once_while_a_completion_request_answers_nothing()
    {
        using var f = new AdServiceFixture(FallbackOff, PrimaryEmpty);
        f.Settle();
        f.Raise(_AdsCodes.m_show_complete_interstial);
        // Nobody is held up by a missing completion advert, so silence is right here. A player who
        // is leaving waits for an answer, so that request must get one even without an advert.
        Assert.Empty(f.Answers);
        f.Raise(_AdsCodes.m_show_incomplete_interstial);
        Assert.Equal([_AdsCodes.m_interstial_failed_on_goin_back], f.Answers);
        Assert.Null(f.Screen.Current);
    }

    [Fact]
    public void The_fallback_serves_an_interstitial_the_primary_has_not_got_and_answers_whatever_the_player_does()
    {
        // Only the primary's interstitial is taken away; its other adverts and the fallback stay
        // as they are.
        using var f = new AdServiceFixture(PrimaryEmpty);
        f.Settle();
        f.Raise(_AdsCodes.m_show_incomplete_interstial);
        Assert.True(f.Host.Log.Contains("Showing Ad: Pigmora_Android_Interstial"));
        Assert.Equal(FallbackAdNetwork.NetworkName, f.Screen.Current!.Network);
        f.WatchAndClose(2.1f);
        Assert.Equal([_AdsCodes.m_interstial_closed_on_going_back], f.Answers);
        // The placement is loaded again, so the next request is served too.
        f.Settle();
        f.Raise(_AdsCodes.m_show_complete_interstial);
        f.WatchAndClose(2.1f);
        // 4 answers the leaving request and 12 the completion request, in the order they were
        // made.
        Assert.Equal([4, 12], f.Answers);
    }

    [Fact]
    public void A_leave_advert_the_fallback_fails_to_show_still_lets_the_player_leave()
    {
        using var f = new AdServiceFixture(PrimaryEmpty, ("Ads:Fallback:ShowFails", "true"));
        f.Settle();
        f.Raise(_AdsCodes.m_show_incomplete_interstial);
        // The failure is reported a little after the request, so frames have to pass before the
        // answer is there.
        f.Host.Step(2);
        Assert.Equal([_AdsCodes.m_interstial_failed_on_goin_back], f.Answers);
        Assert.Contains(f.Host.Log.Texts, t => t.StartsWith("Fallback show failed: Pigmora_Android_Interstial"));
    }

    /// <summary>
    /// The video lasts 3 s in the fixture, so 3.1 s is past the end and 1 s is a skip. Both
    /// networks must keep the same rule.
    /// </summary>
    [Theory]
    [InlineData(false, 3.1f, true)]  // primary, watched to the end
    [InlineData(false, 1f, false)]   // primary, skipped
    [InlineData(true, 3.1f, true)]   // fallback, watched to the end
    [InlineData(true, 1f, false)]    // fallback, skipped
    public void A_rewarded_video_rewards_only_when_watched_to_the_end(bool onFallback, float watched, bool rewarded)
    {
        using var f = onFallback ? new AdServiceFixture(PrimaryNoVideo) : new AdServiceFixture();
        f.Settle();
        f.Raise(_AdsCodes.m_show_hint_rewarded);
        // The log line tells whether the primary had a video, which shows the request took the
        // intended path.
        Assert.True(f.Host.Log.Contains(onFallback ? "Rewarded Not Avail" : "Rewarded Available"));
        Assert.Equal(AdvertKind.Rewarded, f.Screen.Current!.Kind);
        f.WatchAndClose(watched);
        // A skipped video sends no code at all, so the game must not wait for a refusal.
        Assert.Equal(rewarded ? [_AdsCodes.m_reward_receveed_hint] : [], f.Answers);
    }

    [Fact]
    public void The_answer_follows_the_purpose_of_the_latest_request()
    {
        using var f = new AdServiceFixture();
        f.Settle();
        f.Raise(_AdsCodes.m_show_modelunlock_rewarded);
        Assert.Equal("Rewarded_ModelUnlock", f.Screen.Current!.Placement);
        f.WatchAndClose(3.1f);
        // Hint and model requests both end in a rewarded video; the purpose kept from the request
        // decides which reward code is sent.
        Assert.Equal([_AdsCodes.m_reward_receveed_model], f.Answers);
    }

    [Fact]
    public void A_hint_video_with_neither_network_ready_grants_nothing()
    {
        using var f = new AdServiceFixture(PrimaryNoVideo, FallbackOff);
        f.Settle();
        f.Raise(_AdsCodes.m_show_hint_rewarded);
        // Five seconds outlast a whole 3 s video, so a late advert or reward would be noticed.
        f.Host.RunSeconds(5f);
        Assert.Null(f.Screen.Current);
        Assert.Empty(f.Answers);
    }

    [Theory]
    [InlineData(false, PrimaryAdNetwork.NetworkName, "Banner_Android")]
    [InlineData(true, FallbackAdNetwork.NetworkName, "Pigmora_Android_Banner")]
    public void The_banner_comes_from_the_primary_or_on_a_load_failure_from_the_fallback_and_hides(bool primaryFails, string network, string placement)
    {
        using var f = new AdServiceFixture(("Ads:Primary:BannerFails", primaryFails ? "true" : "false"));
        f.Settle();
        f.Raise(_AdsCodes.m_hide_banner); // nothing delivered yet: nothing to hide, nothing breaks
        f.Raise(_AdsCodes.m_request_banner);
        // The banner is delivered some time after the request, and on a primary failure the
        // fallback has to load its own as well.
        f.Settle();
        Assert.Equal((network, placement), (f.Screen.BannerNetwork, f.Screen.Banner));
        // The flag stands for the primary's banner only, so it stays false while the fallback's
        // banner is showing.
        Assert.Equal(!primaryFails, f.Ads.m_is_banner_loded);
        f.Raise(_AdsCodes.m_hide_banner);
        Assert.Null(f.Screen.Banner);
    }

    [Fact]
    public void Off_the_phone_platforms_the_primary_never_starts_and_every_request_goes_to_the_fallback()
    {
        using var f = new AdServiceFixture(("Platform", "Other"));
        Assert.Equal(RuntimePlatform.Other, f.World.Input.Platform);
        f.Settle();
        // Counting the calls shows that the primary was never even asked to start, which is
        // stronger than finding it not ready.
        Assert.Equal(0, AdServices.Primary(f.World).InitCalls);
        Assert.False(f.Host.Log.Contains("Initilization complete"));
        f.Raise(_AdsCodes.m_show_complete_interstial);
        Assert.Equal((FallbackAdNetwork.NetworkName, "Pigmora_Android_Interstial"), (f.Screen.Current!.Network, f.Screen.Current.Placement));
        f.WatchAndClose(2.1f);
        f.Raise(_AdsCodes.m_request_banner);
        f.Settle();
        Assert.Null(f.Screen.Banner); // no fallback banner placement off the phones
    }

    [Fact]
    public void IPhone_uses_its_own_placements()
    {
        // The primary's interstitial is off, so the request below shows the fallback's placement,
        // while the names checked first belong to the primary.
        using var f = new AdServiceFixture(("Platform", "IPhone"), PrimaryEmpty);
        f.Settle();
        Assert.Equal(("Interstitial_complete", "Interstitial_incomplete", "BannerIos"), (f.Ads.m_complete_interstial, f.Ads.m_in_complete_interstial, f.Ads.m_banner_placement));
        f.Raise(_AdsCodes.m_show_complete_interstial);
        Assert.Equal("Pigmora_Iphone_Interstitial", f.Screen.Current!.Placement);
    }

    [Fact]
    public void A_second_service_in_a_later_scene_removes_itself_and_the_first_keeps_serving()
    {
        using var f = new AdServiceFixture();
        var first = f.Ads;
        f.Settle();
        f.World.Scenes.Load("Other");
        // Frames are needed for the second service to start, find the first and remove itself.
        f.Host.Step(2);
        Assert.Same(first, MediationAds.Instance(f.World));
        Assert.Single(f.World.FindAll<MediationAds>());
        // Clears the earlier log so that the count covers only the next request. Two listening
        // services would each write the line, which carries 7, the code of the completion request.
        f.Host.Log.ClearCaptured();
        f.Raise(_AdsCodes.m_show_complete_interstial);
        Assert.Single(f.Host.Log.Texts, t => t == "ADS NUMBER 7");
    }

    [Fact]
    public void A_malformed_app_key_keeps_the_primary_off_without_showing_the_key()
    {
        // Replaces the fixture's valid key. The fallback has its own setting and is not affected,
        // so it can still serve the request at the end.
        using var f = new AdServiceFixture(("Ads:Primary:AppKeyAndroid", "not-a-key"));
        f.Settle();
        Assert.False(AdServices.Primary(f.World).IsInitialised);
        Assert.Contains("Primary network: the application key is not valid; the network stays off", f.Host.Log.Texts);
        // The log may say that the key is wrong but must not repeat it.
        Assert.DoesNotContain(f.Host.Log.Texts, t => t.Contains("not-a-key"));
        f.Raise(_AdsCodes.m_show_complete_interstial);
        Assert.Equal(FallbackAdNetwork.NetworkName, f.Screen.Current!.Network);
    }
}
