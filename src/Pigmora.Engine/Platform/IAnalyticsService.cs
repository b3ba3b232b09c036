namespace Pigmora.Engine.Platform;

/// <summary>The platform's analytics service: progression and design events.</summary>
public interface IAnalyticsService
{
    void Initialize();

    void Progression(ProgressionStatus status, string firstLevel, string secondLevel, int? score = null);

    void Design(string eventName, double? value = null);
}
