/*
 * Simulates an advert network whose answers arrive later. Initialize, Load and LoadBanner queue a
 * notice, and nothing is answered until Advance has moved time past AnswerSeconds. A full advert
 * needs a completed initialisation, then a load, then Show, which puts it on the shared AdScreen;
 * closing it there calls the listener back. Banners follow the same order but keep their own
 * loaded placement.
 */
using System.Text.RegularExpressions;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Game.Services;

/// <summary>
/// The fallback network, simulated: initialised with a game id, it loads and shows placements
/// (a placement whose name holds "Rewarded" is a rewarded video) and a bottom banner.
/// </summary>
public sealed partial class FallbackAdNetwork
{
    public const string NetworkName = "Fallback";

    private readonly AdScreen _screen;
    private readonly AdNetworkSettings _settings;
    private readonly DebugLog _log;
    private readonly AdNotices _notices = new();
    /// <summary>
    /// Placements loaded and not yet shown. Show takes the placement out, so it must be loaded
    /// again before its next show.
    /// </summary>
    private readonly HashSet<string> _loaded = new();
    private string? _bannerLoaded;

    public FallbackAdNetwork(AdScreen screen, AdNetworkSettings settings, DebugLog log)
    {
        _screen = screen;
        _settings = settings;
        _log = log;
    }

    public bool IsInitialized { get; private set; }
    public FallbackBannerPosition BannerPosition { get; private set; }
    public string GameId { get; private set; } = "";

    /// <summary>
    /// Accepts seven digits: "1234567" matches, "123456" does not. A null id has become empty by
    /// then and fails too.
    /// </summary>
    [GeneratedRegex("^[0-9]{7}$")]
    private static partial Regex GameIdPattern();

    public void Initialize(string gameId, IFallbackInitListener listener)
    {
        GameId = gameId ?? "";
        _notices.After(_settings.AnswerSeconds, () =>
        {
            if (!GameIdPattern().IsMatch(GameId))
            {
                listener.OnInitializationFailed("INVALID_ARGUMENT", "the game id is not valid");
                return;
            }
            if (!_settings.FallbackInitialises)
            {
                listener.OnInitializationFailed("INTERNAL_ERROR", "the network did not start");
                return;
            }
            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public bool IsLoaded(string placement) => _loaded.Contains(placement);

    public void Load(string placement, IFallbackLoadListener listener)
    {
        _notices.After(_settings.AnswerSeconds, () =>
        {
            // Checked when the answer falls due, not when Load is called, so a load requested
            // during initialisation succeeds if that finishes first.
            if (!IsInitialized)
                listener.OnAdLoadFailed(placement, "INITIALIZE_FAILED", "the network is not initialised");
            else if (_settings.FallbackLoadFails)
                listener.OnAdLoadFailed(placement, "NO_FILL", "no advert to serve");
            else
            {
                _loaded.Add(placement);
                listener.OnAdLoaded(placement);
            }
        });
    }

    public void Show(string placement, IFallbackShowListener listener)
    {
        // The first matching reason wins: a placement that was never loaded gives NOT_READY even
        // when FallbackShowFails is set.
        string? error = !IsInitialized ? "NOT_INITIALIZED"
            : !_loaded.Contains(placement) ? "NOT_READY"
            : _settings.FallbackShowFails ? "VIDEO_PLAYER_ERROR"
            : null;
        if (error != null)
        {
            // Queued with no delay, so the listener hears of the failure on the next Advance and
            // not from inside its own call to Show.
            _notices.After(0f, () => listener.OnShowFailure(placement, error, "the advert cannot be shown"));
            return;
        }
        _loaded.Remove(placement);
        bool rewarded = placement.Contains("Rewarded", StringComparison.Ordinal);
        var length = rewarded ? _settings.RewardedSeconds : _settings.InterstitialSeconds;
        // The closing notice runs after AdScreen has cleared the advert, so the listener may open
        // another. Closing before the end reports Skipped.
        _screen.Open(NetworkName, rewarded ? AdvertKind.Rewarded : AdvertKind.Interstitial, placement, length, advert =>
            listener.OnShowComplete(placement, advert.WatchedToEnd ? FallbackShowCompletion.Completed : FallbackShowCompletion.Skipped));
        listener.OnShowStart(placement);
    }

    public void SetBannerPosition(FallbackBannerPosition position) => BannerPosition = position;

    public void LoadBanner(string placement, Action onLoaded)
    {
        _notices.After(_settings.AnswerSeconds, () =>
        {
            if (!IsInitialized)
            {
                // A banner has no failure callback: onLoaded is simply not called.
                _log.Write("Fallback banner not loaded: the network is not initialised");
                return;
            }
            _bannerLoaded = placement;
            onLoaded();
        });
    }

    public void ShowBanner(string placement)
    {
        // Does nothing unless this very placement was the last banner loaded.
        if (_bannerLoaded == placement) _screen.ShowBanner(NetworkName, placement);
    }

    /// <summary>Hides the banner and keeps it loaded.</summary>
    public void HideBanner() => _screen.HideBanner(NetworkName);

    /// <summary>
    /// Delivers the notices that are due. The countdown of an open advert is moved by
    /// AdScreen.Advance instead.
    /// </summary>
    public void Advance(float realSeconds) => _notices.Advance(realSeconds);
}
