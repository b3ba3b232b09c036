namespace Pigmora.Engine.Core;

/// <summary>
/// What a frame task waits for. Yield one from a task: <c>yield return Wait.Seconds(0.4f);</c>.
/// Yielding null waits one frame; yielding a <see cref="FrameTask"/> or another routine waits
/// until it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once this many seconds of scaled game time have passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Resume once this many real seconds have passed (ignores the time scale).</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resume on the first frame the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>Resume once another task has ended.</summary>
    public static Wait For(FrameTask other) => new TaskWait(other);

    internal sealed class FrameWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait : Wait
    {
        public SecondsWait(float seconds, bool real)
        {
            Duration = float.IsFinite(seconds) ? seconds : 0f;
            Real = real;
        }

        public float Duration { get; }
        public bool Real { get; }
    }

    internal sealed class ConditionWait : Wait
    {
        public ConditionWait(Func<bool> condition, bool expected)
        {
            Condition = condition;
            Expected = expected;
        }

        public Func<bool> Condition { get; }
        public bool Expected { get; }
    }

    internal sealed class TaskWait : Wait
    {
        public TaskWait(FrameTask task) => Task = task;

        public FrameTask Task { get; }
    }
}
