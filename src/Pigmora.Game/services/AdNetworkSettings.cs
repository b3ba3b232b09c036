/*
 * Collects the switches and timings that steer the simulated advert networks. From reads them out
 * of the settings into an object that cannot change afterwards, and AdServices hands that object
 * to both networks. FallbackAdNetwork consults it at each load, show or answer.
 */
using Pigmora.Engine.Configuration;

namespace Pigmora.Game.Services;

/// <summary>
/// How the simulated networks behave, from the settings, so every branch of the advert service
/// can be made to happen: readiness, load failures, an uninitialised fallback, advert lengths.
/// </summary>
public sealed class AdNetworkSettings
{
    public string PrimaryAppKeyAndroid { get; init; } = "";
    public string PrimaryAppKeyIos { get; init; } = "";
    /// <summary>
    /// FallbackAdsManager reads the same two game id keys for itself, so a renamed key has to
    /// change in both places.
    /// </summary>
    public string FallbackGameIdAndroid { get; init; } = "";
    public string FallbackGameIdIos { get; init; } = "";

    public bool PrimaryInterstitialReady { get; init; } = true;
    public bool PrimaryRewardedReady { get; init; } = true;
    public bool PrimaryBannerFails { get; init; }
    public bool FallbackInitialises { get; init; } = true;
    public bool FallbackLoadFails { get; init; }
    /// <summary>
    /// Takes effect only once the network is initialised and the placement loaded, because Show
    /// checks those two first.
    /// </summary>
    public bool FallbackShowFails { get; init; }

    /// <summary>Seconds before a network answers a call (initialisation, loads).</summary>
    public float AnswerSeconds { get; init; } = 0.3f;
    public float InterstitialSeconds { get; init; } = 5f;
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>
    /// Negative times become zero, so -2 gives 0. The defaults written here repeat those of the
    /// properties, which apply to an object made without From; keep the two in step.
    /// </summary>
    public static AdNetworkSettings From(Settings s) => new()
    {
        PrimaryAppKeyAndroid = s.GetString("Ads:Primary:AppKeyAndroid"),
        PrimaryAppKeyIos = s.GetString("Ads:Primary:AppKeyIos"),
        FallbackGameIdAndroid = s.GetString("Ads:Fallback:GameIdAndroid"),
        FallbackGameIdIos = s.GetString("Ads:Fallback:GameIdIos"),
        PrimaryInterstitialReady = s.GetBool("Ads:Primary:InterstitialReady", true),
        PrimaryRewardedReady = s.GetBool("Ads:Primary:RewardedReady", true),
        PrimaryBannerFails = s.GetBool("Ads:Primary:BannerFails"),
        FallbackInitialises = s.GetBool("Ads:Fallback:Initialises", true),
        FallbackLoadFails = s.GetBool("Ads:Fallback:LoadFails"),
        FallbackShowFails = s.GetBool("Ads:Fallback:ShowFails"),
        AnswerSeconds = Math.Max(0f, s.GetFloat("Ads:AnswerSeconds", 0.3f)),
        InterstitialSeconds = Math.Max(0f, s.GetFloat("Ads:InterstitialSeconds", 5f)),
        RewardedSeconds = Math.Max(0f, s.GetFloat("Ads:RewardedSeconds", 15f)),
    };
}
