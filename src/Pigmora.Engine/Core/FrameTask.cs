using System.Collections;

namespace Pigmora.Engine.Core;

/// <summary>
/// A running routine owned by a component. It resumes after each wait it yields and ends when
/// the routine finishes, when it is stopped, or when its owner's object is deactivated or destroyed.
/// </summary>
public sealed class FrameTask
{
    private readonly Stack<IEnumerator> _stack = new();

    internal FrameTask(SceneComponent owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>The component that started the task.</summary>
    public SceneComponent Owner { get; }

    /// <summary>True until the task ends.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }
    internal double WaitUntil { get; set; }
    internal bool WaitsEndOfFrame { get; set; }
    internal int AdvancedFrame { get; set; } = -1;

    /// <summary>Ends the task; it will not resume.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    internal static FrameTask Finished(SceneComponent owner)
    {
        var t = new FrameTask(owner, Enumerable.Empty<object>().GetEnumerator());
        t.Stop();
        return t;
    }

    /// <summary>Runs the routine to its next wait; false once the task has ended.</summary>
    internal bool Advance()
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                Owner.HasWorldLog()?.Error($"Task of {Owner} failed: {ex.GetType().Name}: {ex.Message}");
                Stop();
                return false;
            }
            if (!IsRunning) return false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested && current is not Wait)
            {
                _stack.Push(nested);
                continue;
            }
            Waiting = current;
            return true;
        }
        IsRunning = false;
        return false;
    }
}

internal static class ComponentLogExtensions
{
    public static Diagnostics.DebugLog? HasWorldLog(this SceneComponent c) => c.HasWorld ? c.World.Log : null;
}
