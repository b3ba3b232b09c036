using System.Globalization;

namespace Pigmora.Engine.Storage;

/// <summary>
/// Local dates and times read from a <see cref="TimeProvider"/>, and their text in a culture's
/// general date-and-time format ("G"), as the daily rules store and read them.
/// </summary>
public sealed class GameCalendar
{
    private readonly CultureInfo? _culture;

    /// <summary>Dates from <paramref name="time"/> written in <paramref name="culture"/>, by default the current culture.</summary>
    public GameCalendar(TimeProvider time, CultureInfo? culture = null)
    {
        Time = time;
        _culture = culture;
    }

    /// <summary>The source of the time.</summary>
    public TimeProvider Time { get; }

    /// <summary>The culture whose format the texts use.</summary>
    public CultureInfo Culture => _culture ?? CultureInfo.CurrentCulture;

    /// <summary>The current local date and time.</summary>
    public DateTime Now => DateTime.SpecifyKind(Time.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>Local midnight that began the current day.</summary>
    public DateTime Today => Now.Date;

    /// <summary>The general date-and-time text of <paramref name="time"/>.</summary>
    public string Format(DateTime time) => ClockText.Format(time, Culture);

    /// <summary>Reads a text written by <see cref="Format"/>; false for anything else, never throws.</summary>
    public bool TryParse(string? text, out DateTime time) => ClockText.TryParse(text, Culture, out time);
}
