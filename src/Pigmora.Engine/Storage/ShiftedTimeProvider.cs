using System.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The machine's time moved to start at a chosen moment and run on from there, so a run can be
/// played as if on another day.
/// </summary>
public sealed class ShiftedTimeProvider : TimeProvider
{
    private readonly DateTimeOffset _start;
    private readonly long _started = Stopwatch.GetTimestamp();

    /// <summary>Time that reads <paramref name="localStart"/> (the machine's local time) now.</summary>
    public ShiftedTimeProvider(DateTime localStart)
    {
        _start = new DateTimeOffset(DateTime.SpecifyKind(localStart, DateTimeKind.Unspecified), TimeZoneInfo.Local.GetUtcOffset(localStart));
    }

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => _start.ToUniversalTime() + Stopwatch.GetElapsedTime(_started);
}
