using System.Globalization;

namespace Pigmora.Engine.Storage;

/// <summary>The machine's local clock in the current culture.</summary>
public sealed class LocalClock : IClock
{
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;

    /// <inheritdoc />
    public CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <inheritdoc />
    public DateTime Today => Now.Date;

    /// <inheritdoc />
    public string Format(DateTime time) => ClockText.Format(time, Culture);

    /// <inheritdoc />
    public bool TryParse(string? text, out DateTime time) => ClockText.TryParse(text, Culture, out time);
}
