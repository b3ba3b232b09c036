namespace Pigmora.Engine.Core;

/// <summary>The world's clock: scaled and unscaled frame times, the fixed step and counters.</summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest scaled frame time handed to the game, so a stall does not jump the game ahead.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The fixed step, 0.02 s.</summary>
    public float FixedDelta => FixedStep;

    /// <summary>Frames completed before the current one.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    internal double FixedTime { get; set; }

    internal void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDelta = unscaledDelta;
        Delta = MathF.Min(unscaledDelta, MaximumDelta) * MathF.Max(0f, TimeScale);
        Time += Delta;
        RealTimeSinceStartup += unscaledDelta;
    }

    internal void EndFrame() => FrameCount++;
}
