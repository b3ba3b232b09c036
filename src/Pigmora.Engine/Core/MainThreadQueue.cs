using System.Collections.Concurrent;

namespace Pigmora.Engine.Core;

/// <summary>
/// Work handed to the frame loop from other threads (transfer progress and completion). Posted
/// actions run on the main thread at the start of the next frame, after input, in posting order.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public MainThreadQueue() => Context = new FrameLoopContext(this);

    /// <summary>The context under which awaits resume on the frame loop.</summary>
    public FrameLoopContext Context { get; }

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions queued before this call; an action posted while draining waits for the
    /// next frame, so a notice that reposts itself advances once per frame.
    /// </summary>
    public void Drain(Action<Action> run)
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--) run(action);
    }
}
