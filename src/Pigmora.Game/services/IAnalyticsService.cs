namespace Pigmora.Game.Services;

/// <summary>The analytics service the analytics front forwards to.</summary>
public interface IAnalyticsService
{
    void Initialize();

    void Progression(ProgressionStatus status, string firstLevel, string secondLevel, int? score = null);

    void Design(string eventName, double? value = null);
}
