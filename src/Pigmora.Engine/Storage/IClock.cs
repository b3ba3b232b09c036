using System.Globalization;

namespace Pigmora.Engine.Storage;

/// <summary>
/// Local date and time, and their text in a culture's general date-and-time format ("G"), as the
/// daily rules store and read them.
/// </summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }

    /// <summary>The culture whose format the texts use.</summary>
    CultureInfo Culture { get; }

    /// <summary>Local midnight that began the current day.</summary>
    DateTime Today { get; }

    /// <summary>The general date-and-time text of <paramref name="time"/>.</summary>
    string Format(DateTime time);

    /// <summary>Reads a text written by <see cref="Format"/>; false for anything else, never throws.</summary>
    bool TryParse(string? text, out DateTime time);
}
