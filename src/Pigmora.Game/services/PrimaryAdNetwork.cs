/*
 * Simulates an advert network whose answers come from settings and arrive after a delay. Init, the
 * loads and the banner request queue callbacks in _notices, and Advance delivers them, so without
 * regular Advance calls nothing becomes ready. Interstitials and rewarded videos follow the same
 * cycle: load, ready, show, then load again. Showing hands the advert to the shared AdScreen with
 * a callback that raises the closing or reward events.
 */
using System.Text.RegularExpressions;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Game.Services;

/// <summary>
/// The primary (mediation) network, simulated: interstitials and rewarded videos that become ready
/// after a load when the settings say so, a bottom banner, and its notices on the main thread.
/// </summary>
public sealed partial class PrimaryAdNetwork
{
    public const string NetworkName = "Primary";

    private readonly AdScreen _screen;
    private readonly AdNetworkSettings _settings;
    private readonly DebugLog _log;
    private readonly AdNotices _notices = new();
    /// <summary>
    /// For each full-window kind, loading blocks a second request while one is pending, and ready
    /// lasts from a successful load until the show that uses it up.
    /// </summary>
    private bool _interstitialReady, _interstitialLoading, _rewardedReady, _rewardedLoading, _bannerLoaded;
    private string _bannerPlacement = "";

    public PrimaryAdNetwork(AdScreen screen, AdNetworkSettings settings, DebugLog log)
    {
        _screen = screen;
        _settings = settings;
        _log = log;
    }

    public bool IsInitialised { get; private set; }
    public IReadOnlyList<string> Placements { get; private set; } = [];
    public int InitCalls { get; private set; }

    public event Action? InitializationCompleted;
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? InterstitialClosed;
    public event Action<string>? RewardedVideoRewarded;
    /// <summary>Notices the game only logs (opened, load failed, rewarded closed …).</summary>
    public event Action<string>? OtherNotice;

    [GeneratedRegex("^[0-9a-fA-F]{9}$")]
    private static partial Regex AppKeyPattern();

    /// <summary>
    /// The call count and placements are recorded even when the key is refused. In that case
    /// IsInitialised is not set, full-window loads are ignored and a banner request is answered
    /// with a failure.
    /// </summary>
    public void Init(string appKey, params string[] placements)
    {
        InitCalls++;
        Placements = placements;
        // A null key is tested as empty text and refused; the pattern wants exactly nine
        // hexadecimal digits, so eight digits fail.
        if (!AppKeyPattern().IsMatch(appKey ?? ""))
        {
            // Never reveal the key itself, even a malformed one.
            _log.Warning("Primary network: the application key is not valid; the network stays off");
            return;
        }
        _notices.After(_settings.AnswerSeconds, () =>
        {
            // Set before the event, because its listeners start loads at once and those are
            // ignored until this is true.
            IsInitialised = true;
            InitializationCompleted?.Invoke();
        });
    }

    public void ValidateIntegration() => _log.Write("Primary network: integration checked, " + Placements.Count + " placements");

    public bool IsInterstitialReady() => IsInitialised && _interstitialReady;

    public bool IsRewardedVideoAvailable() => IsInitialised && _rewardedReady;

    public void LoadInterstitial()
    {
        if (!IsInitialised || _interstitialReady || _interstitialLoading) return;
        _interstitialLoading = true;
        _notices.After(_settings.AnswerSeconds, () =>
        {
            // Cleared whatever the outcome, so a failed load can be tried again.
            _interstitialLoading = false;
            // The setting is read when the answer falls due, not when the load was requested.
            _interstitialReady = _settings.PrimaryInterstitialReady;
            OtherNotice?.Invoke(_interstitialReady ? "InterstitialReady" : "InterstitialLoadFailed");
        });
    }

    public void LoadRewardedVideo()
    {
        if (!IsInitialised || _rewardedReady || _rewardedLoading) return;
        _rewardedLoading = true;
        _notices.After(_settings.AnswerSeconds, () =>
        {
            _rewardedLoading = false;
            _rewardedReady = _settings.PrimaryRewardedReady;
            OtherNotice?.Invoke(_rewardedReady ? "RewardedVideoAvailable" : "RewardedVideoUnavailable");
        });
    }

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialReady())
        {
            OtherNotice?.Invoke("InterstitialShowFailed");
            return;
        }
        // One load pays for one show. Clearing the flag before the advert opens also lets a
        // listener to its closing start the next load.
        _interstitialReady = false;
        _screen.Open(NetworkName, AdvertKind.Interstitial, placement, _settings.InterstitialSeconds, _ => InterstitialClosed?.Invoke());
        OtherNotice?.Invoke("InterstitialOpened");
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable())
        {
            OtherNotice?.Invoke("RewardedVideoShowFailed");
            return;
        }
        _rewardedReady = false;
        _screen.Open(NetworkName, AdvertKind.Rewarded, placement, _settings.RewardedSeconds, advert =>
        {
            // The reward comes before the closing notice, and only for a full watch: a 10-second
            // video closed after 4 seconds raises RewardedVideoClosed alone. A length of zero
            // counts as watched at once.
            if (advert.WatchedToEnd) RewardedVideoRewarded?.Invoke(placement);
            OtherNotice?.Invoke("RewardedVideoClosed");
        });
        OtherNotice?.Invoke("RewardedVideoOpened");
    }

    public void LoadBanner(string placement)
    {
        if (!IsInitialised)
        {
            // The refusal goes through the notice queue with no delay, so it takes the same path
            // as the other banner answers.
            _notices.After(0f, () => BannerLoadFailed?.Invoke(new AdError("NotInitialised", "the network has not started", 508)));
            return;
        }
        // There is no loading guard here: two requests queue two answers, and DisplayBanner uses
        // the placement given last.
        _bannerPlacement = placement;
        _notices.After(_settings.AnswerSeconds, () =>
        {
            if (_settings.PrimaryBannerFails)
            {
                BannerLoadFailed?.Invoke(new AdError("NoFill", "no banner to serve", 606));
                return;
            }
            _bannerLoaded = true;
            BannerLoaded?.Invoke();
        });
    }

    public void DisplayBanner()
    {
        // Ignored until a banner has loaded; a later failed load leaves the flag as it was.
        if (_bannerLoaded) _screen.ShowBanner(NetworkName, _bannerPlacement);
    }

    public void HideBanner() => _screen.HideBanner(NetworkName);

    /// <summary>
    /// No offerwall is opened; the request is answered with a notice straight away, outside the
    /// queue.
    /// </summary>
    public void ShowOfferwall(string placement) => OtherNotice?.Invoke("OfferwallUnavailable " + placement);

    /// <summary>Delivers due notices; called every frame on the main thread.</summary>
    public void Advance(float realSeconds) => _notices.Advance(realSeconds);
}
