namespace Pigmora.Engine.Core;

/// <summary>
/// A synchronization context whose continuations run on the frame loop: an async routine started
/// under it resumes after each await at the start of a frame, on the main thread.
/// </summary>
public sealed class FrameLoopContext : SynchronizationContext
{
    private readonly MainThreadQueue _queue;

    public FrameLoopContext(MainThreadQueue queue) => _queue = queue;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Post(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Starts <paramref name="routine"/> under this context; it returns at its first await.</summary>
    public Task Run(Func<Task> routine)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            return routine();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
