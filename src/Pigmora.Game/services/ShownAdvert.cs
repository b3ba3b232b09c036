namespace Pigmora.Game.Services;

public enum AdvertKind
{
    Interstitial,
    Rewarded,
}

/// <summary>
/// A full-window advert on screen: it counts down; an interstitial's close control appears when the
/// countdown ends, a rewarded video can be closed at any time but rewards only once watched to the end.
/// </summary>
public sealed class ShownAdvert
{
    internal ShownAdvert(string network, AdvertKind kind, string placement, float length, Action<ShownAdvert> closed)
    {
        Network = network;
        Kind = kind;
        Placement = placement;
        Length = Math.Max(0f, length);
        _closed = closed;
    }

    private readonly Action<ShownAdvert> _closed;

    public string Network { get; }
    public AdvertKind Kind { get; }
    public string Placement { get; }
    public float Length { get; }
    public float Elapsed { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Whole seconds left on the countdown (0 once it has run out).</summary>
    public int Countdown => (int)MathF.Ceiling(Math.Max(0f, Length - Elapsed));

    public bool WatchedToEnd => Elapsed >= Length;

    /// <summary>The close control is offered: after the countdown, or at once for a skippable video.</summary>
    public bool CanClose => !IsClosed && (Kind == AdvertKind.Rewarded || WatchedToEnd);

    internal void Advance(float realSeconds)
    {
        if (!IsClosed) Elapsed = Math.Min(Length, Elapsed + Math.Max(0f, realSeconds));
    }

    /// <summary>The player pressed the close control; ignored while it is not offered.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsClosed = true;
        _closed(this);
        return true;
    }
}
