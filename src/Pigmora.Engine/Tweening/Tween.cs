namespace Pigmora.Engine.Tweening;

/// <summary>
/// An animation that runs over time once it is started by a <see cref="TweenManager"/> or a
/// <see cref="Sequence"/>: an optional delay, then one or more loops of <see cref="Duration"/>
/// seconds. Settings are made with the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private float _elapsed;
    private int _loopOffset; // whole loops taken off _elapsed by an endless tween, so its clock keeps its precision

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal bool EaseSet;

    /// <summary>The manager this tween was created by (null for a detached tween).</summary>
    public TweenManager? Manager { get; internal set; }

    /// <summary>The sequence that drives this tween, or null when it runs on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How each loop after the first starts.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The easing applied to each loop's progress.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>True when the tween runs on real (unscaled) time.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>What the tween animates; used by <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>True once the start values have been taken (the delay is over).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>True once the last loop has ended.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the tween has been killed (by hand, by its target going away or by a fault).</summary>
    public bool IsKilled { get; private set; }

    /// <summary>True while the tween is paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => _elapsed + _loopOffset * Duration;

    /// <summary>Seconds of all loops together (infinity when looping for ever).</summary>
    public float TotalDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (the end of
    /// the current loop when looping for ever) and runs its completion callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete && !IsComplete)
        {
            try
            {
                GotoTime(Loops < 0 ? float.PositiveInfinity : TotalDuration, forceEnd: true);
            }
            catch (Exception e)
            {
                Manager?.ReportFault(this, e);
            }
        }
        IsKilled = true;
    }

    /// <summary>Jumps to the end and runs the completion callback; the same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Lets a paused tween run on.</summary>
    public void Play() => IsPaused = false;

    /// <summary>
    /// True when a new tween takes the manager's default ease. Sequences (whose steps ease
    /// themselves) and punches (which carry their own swing) start linear instead.
    /// </summary>
    protected internal virtual bool TakesDefaultEase => true;

    /// <summary>Takes the start values; called once, when the tween first plays.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, float eased);

    /// <summary>Shows the tween as it was before it started (a sequence going backwards).</summary>
    protected virtual void RenderRewound() => Render(0, 0f);

    internal void MarkKilled() => IsKilled = true;

    /// <summary>Runs a tween that plays on its own: the delay first, then its loops.</summary>
    internal void Advance(float delta)
    {
        if (!IsActive || IsPaused) return;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += delta;
            if (_delayElapsed < Delay) return;
            delta = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        GotoTime(_elapsed + delta, forceEnd: false);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds after its delay.</summary>
    internal void GotoTime(float time, bool forceEnd)
    {
        if (IsKilled) return;
        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            StartCallback?.Invoke();
            if (IsKilled) return;
        }
        if (float.IsNaN(time) || time < 0f) time = 0f;

        bool end = forceEnd || Duration <= 0f || (Loops >= 0 && time >= TotalDuration);
        int loop;
        float fraction;
        if (Duration <= 0f)
        {
            loop = 0;
            fraction = 1f;
            time = 0f;
        }
        else if (end)
        {
            loop = forceEnd ? LoopToFinishIn(_loopOffset + CurrentLoop(_elapsed)) : Math.Max(Loops, 1) - 1;
            fraction = 1f;
            time = Loops < 0 ? (loop + 1) * Duration : TotalDuration;
        }
        else
        {
            if (Loops < 0 && time >= 2f * Duration)
            {
                // Take off whole pairs of loops (a pair keeps the yoyo direction).
                float pair = 2f * Duration;
                _loopOffset += 2 * (int)Math.Min(time / pair, 1 << 28);
                if (_loopOffset > 1 << 29) _loopOffset = 0;
                time %= pair;
            }
            int local = CurrentLoop(time);
            loop = _loopOffset + local;
            fraction = Math.Clamp((time - local * Duration) / Duration, 0f, 1f);
        }
        _elapsed = time;

        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        Render(loop, Easing.Evaluate(Ease, fraction));
        UpdateCallback?.Invoke();

        bool wasComplete = IsComplete;
        IsComplete = end;
        if (end && !wasComplete) CompleteCallback?.Invoke();
    }

    /// <summary>Puts the tween back to before its start, keeping its start values.</summary>
    internal void Rewind()
    {
        if (IsKilled || !IsStarted) return;
        _elapsed = 0f;
        _loopOffset = 0;
        IsComplete = false;
        RenderRewound();
    }

    /// <summary>
    /// The loop to show the end of when finishing early. Ends look alike for every restarting loop
    /// and for yoyo loops of the same direction, so the current loop (or the next one, for a
    /// yoyo that must finish the other way) is enough: sequences then do not replay their steps.
    /// </summary>
    private int LoopToFinishIn(int current)
    {
        if (Loops < 0 || LoopType == LoopType.Restart) return current;
        return ((Loops - 1) & 1) == (current & 1) ? current : current + 1;
    }

    private int CurrentLoop(float time)
    {
        int loop = (int)Math.Min(time / Duration, int.MaxValue - 1);
        if (Loops > 0) loop = Math.Min(loop, Loops - 1);
        return loop;
    }
}
