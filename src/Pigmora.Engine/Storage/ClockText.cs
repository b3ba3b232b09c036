using System.Globalization;

namespace Pigmora.Engine.Storage;

/// <summary>The general date-and-time text ("G") of a culture, written and read.</summary>
public static class ClockText
{
    /// <summary>The "G" text of <paramref name="time"/> in <paramref name="culture"/>.</summary>
    public static string Format(DateTime time, CultureInfo culture) => time.ToString("G", culture);

    /// <summary>
    /// Reads a date and time in <paramref name="culture"/>'s formats, falling back to the invariant
    /// culture for a text written before the culture changed. The result is local time.
    /// </summary>
    public static bool TryParse(string? text, CultureInfo culture, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal;
        if (!DateTime.TryParse(text, culture, styles, out time) &&
            !DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out time))
        {
            return false;
        }
        time = DateTime.SpecifyKind(time, DateTimeKind.Local);
        return true;
    }
}
