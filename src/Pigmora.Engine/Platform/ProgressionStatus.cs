namespace Pigmora.Engine.Platform;

/// <summary>The analytics service's three progression statuses.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
