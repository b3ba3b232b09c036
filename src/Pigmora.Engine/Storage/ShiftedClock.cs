using System.Diagnostics;
using System.Globalization;

namespace Pigmora.Engine.Storage;

/// <summary>
/// A clock that starts at a chosen local time and runs on with real time from there, so a run can
/// be played as if on another day.
/// </summary>
public sealed class ShiftedClock : IClock
{
    private readonly DateTime _start;
    private readonly Stopwatch _running = Stopwatch.StartNew();
    private readonly CultureInfo? _culture;

    /// <summary>A clock showing <paramref name="start"/> (local time) now; <paramref name="culture"/> defaults to the current culture.</summary>
    public ShiftedClock(DateTime start, CultureInfo? culture = null)
    {
        _start = DateTime.SpecifyKind(start, DateTimeKind.Local);
        _culture = culture;
    }

    /// <inheritdoc />
    public DateTime Now => _start + _running.Elapsed;

    /// <inheritdoc />
    public CultureInfo Culture => _culture ?? CultureInfo.CurrentCulture;

    /// <inheritdoc />
    public DateTime Today => Now.Date;

    /// <inheritdoc />
    public string Format(DateTime time) => ClockText.Format(time, Culture);

    /// <inheritdoc />
    public bool TryParse(string? text, out DateTime time) => ClockText.TryParse(text, Culture, out time);
}
