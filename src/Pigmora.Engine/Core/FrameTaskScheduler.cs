using System.Buffers;
using System.Collections;

namespace Pigmora.Engine.Core;

/// <summary>Resumes the world's frame tasks at the points of the frame their waits name.</summary>
public sealed class FrameTaskScheduler
{
    private readonly List<FrameTask> _tasks = new();
    private readonly GameTime _time;

    private int _frameId;

    internal FrameTaskScheduler(GameTime time) => _time = time;

    /// <summary>Marks the start of a frame: tasks that run from now on belong to it.</summary>
    internal void BeginFrame() => _frameId++;

    /// <summary>Number of running tasks.</summary>
    public int Count => _tasks.Count;

    internal FrameTask Start(SceneComponent owner, IEnumerator routine)
    {
        var task = new FrameTask(owner, routine) { AdvancedFrame = _frameId };
        if (task.Advance() && Prepare(task)) _tasks.Add(task);
        return task;
    }

    internal void StopAll(SceneComponent owner)
    {
        foreach (var t in _tasks)
        {
            if (t.Owner == owner) t.Stop();
        }
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var t in _tasks)
        {
            if (t.Owner.Owner == obj) t.Stop();
        }
    }

    /// <summary>Resumes the tasks whose frame, time or condition wait is over.</summary>
    internal void ResumeFrame()
    {
        int count = _tasks.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<FrameTask>.Shared.Rent(count);
        _tasks.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var task = snapshot[i];
                // A task that ran this frame already waits at least until the next one.
                if (!task.IsRunning || task.WaitsEndOfFrame || task.AdvancedFrame == _frameId) continue;
                if (!Ready(task)) continue;
                Resume(task);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<FrameTask>.Shared.Return(snapshot);
        }
        _tasks.RemoveAll(NotRunning);
    }

    private static readonly Predicate<FrameTask> NotRunning = t => !t.IsRunning;

    /// <summary>Resumes the tasks waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        int waiting = 0;
        foreach (var t in _tasks)
        {
            if (t.IsRunning && t.WaitsEndOfFrame) waiting++;
        }
        if (waiting == 0) return;
        var snapshot = _tasks.Where(t => t.IsRunning && t.WaitsEndOfFrame).ToArray();
        foreach (var task in snapshot)
        {
            task.WaitsEndOfFrame = false;
            Resume(task);
        }
        _tasks.RemoveAll(NotRunning);
    }

    private void Resume(FrameTask task)
    {
        task.AdvancedFrame = _frameId;
        if (!task.Advance() || !Prepare(task)) task.Stop();
    }

    // Records when a time wait ends; false when the task has nothing left to wait for.
    private bool Prepare(FrameTask task)
    {
        switch (task.Waiting)
        {
            case Wait.SecondsWait s:
                task.WaitUntil = (s.Real ? _time.RealTimeSinceStartup : _time.Time) + s.Duration;
                break;
            case Wait.EndOfFrameWait:
                task.WaitsEndOfFrame = true;
                break;
        }
        return task.IsRunning;
    }

    private bool Ready(FrameTask task)
    {
        switch (task.Waiting)
        {
            case null:
            case Wait.FrameWait:
                return true;
            case Wait.SecondsWait s:
                return (s.Real ? _time.RealTimeSinceStartup : _time.Time) >= task.WaitUntil - 1e-6;
            case Wait.ConditionWait c:
                try
                {
                    return c.Condition() == c.Expected;
                }
                catch (Exception ex)
                {
                    task.Owner.HasWorldLog()?.Error($"Wait condition of {task.Owner} failed: {ex.Message}");
                    task.Stop();
                    return false;
                }
            case Wait.TaskWait w:
                return !w.Task.IsRunning;
            case FrameTask other:
                return !other.IsRunning;
            default:
                return true;
        }
    }
}
