namespace Pigmora.Game.AutoPlay;

/// <summary>How a self-played run ended: 0 when the completion panel opened, 1 when time ran out.</summary>
public sealed class AutoPlayResult
{
    public int? ExitCode { get; set; }
}
