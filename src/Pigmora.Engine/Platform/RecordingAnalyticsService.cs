namespace Pigmora.Engine.Platform;

/// <summary>An analytics service that keeps every event in memory (headless runs and tests).</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<RecordedAnalyticsEvent> _events = new();

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Every event, oldest first.</summary>
    public IReadOnlyList<RecordedAnalyticsEvent> Events => _events;

    /// <inheritdoc />
    public void Initialize() => Initialized = true;

    /// <inheritdoc />
    public void Progression(ProgressionStatus status, string firstLevel, string secondLevel, int? score = null)
        => _events.Add(new RecordedAnalyticsEvent("progression", status.ToString(), firstLevel, secondLevel, score, "", null));

    /// <inheritdoc />
    public void Design(string eventName, double? value = null)
        => _events.Add(new RecordedAnalyticsEvent("design", "", "", "", null, eventName, value));
}

/// <summary>One event as a <see cref="RecordingAnalyticsService"/> saw it.</summary>
public sealed record RecordedAnalyticsEvent(string Kind, string Status, string FirstLevel, string SecondLevel, int? Score, string Name, double? Value);
