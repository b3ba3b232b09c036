namespace Pigmora.Game.Services;

/// <summary>
/// What the simulated advert networks put on screen: at most one full-window advert at a time and
/// a bottom banner. The in-game overlay draws it and forwards the close control.
/// </summary>
public sealed class AdScreen
{
    public ShownAdvert? Current { get; private set; }

    /// <summary>The placement of the banner on screen, or null when none shows.</summary>
    public string? Banner { get; private set; }

    /// <summary>The network whose banner shows.</summary>
    public string? BannerNetwork { get; private set; }

    internal ShownAdvert Open(string network, AdvertKind kind, string placement, float length, Action<ShownAdvert> closed)
    {
        // A new advert replaces one still up (it counts as closed without its notice).
        var advert = new ShownAdvert(network, kind, placement, length, a =>
        {
            if (ReferenceEquals(Current, a)) Current = null;
            closed(a);
        });
        Current = advert;
        return advert;
    }

    internal void ShowBanner(string network, string placement)
    {
        Banner = placement;
        BannerNetwork = network;
    }

    internal void HideBanner(string network)
    {
        if (BannerNetwork != network) return;
        Banner = null;
        BannerNetwork = null;
    }

    /// <summary>Moves the countdown on by real (unscaled) time.</summary>
    public void Advance(float realSeconds) => Current?.Advance(realSeconds);
}
