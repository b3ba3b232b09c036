using System.Globalization;

namespace Pigmora.Engine.Storage;

/// <summary>A clock that shows the time it is set to, for tests of calendar rules.</summary>
public sealed class FixedClock : IClock
{
    /// <summary>A clock at <paramref name="now"/> (local time) in <paramref name="culture"/>, by default the invariant culture.</summary>
    public FixedClock(DateTime now, CultureInfo? culture = null)
    {
        Now = DateTime.SpecifyKind(now, DateTimeKind.Local);
        Culture = culture ?? CultureInfo.InvariantCulture;
    }

    /// <inheritdoc />
    public DateTime Now { get; set; }

    /// <inheritdoc />
    public CultureInfo Culture { get; set; }

    /// <summary>Moves the clock by <paramref name="amount"/> (back when negative).</summary>
    public void Advance(TimeSpan amount) => Now += amount;

    /// <inheritdoc />
    public DateTime Today => Now.Date;

    /// <inheritdoc />
    public string Format(DateTime time) => ClockText.Format(time, Culture);

    /// <inheritdoc />
    public bool TryParse(string? text, out DateTime time) => ClockText.TryParse(text, Culture, out time);
}
