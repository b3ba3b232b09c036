namespace Pigmora.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween: it has its own delay,
/// loops, ease (linear unless set) and callbacks. Steps are added before the sequence starts;
/// a tween added here no longer runs on its own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = new();
    private float _lastInsertAt;
    private float _position;
    private int _renderedLoop;

    private readonly record struct Step(float Start, Tween Tween);

    internal Sequence() { }

    /// <summary>Number of steps (tweens and callbacks) in the sequence.</summary>
    public int StepCount => _steps.Count;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the step added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastInsertAt, tween);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(ValidTime(atTime), tween);

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        Shift(tween.Delay + tween.TotalDuration);
        return Place(0f, tween);
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        Duration += ValidTime(seconds);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange()) return this;
        Shift(ValidTime(seconds));
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (callback is null)
        {
            Manager?.Log?.Warning("Sequence callback is missing; nothing added");
            return this;
        }
        return Place(ValidTime(atTime), new CallbackTween(callback));
    }

    /// <inheritdoc />
    protected internal override bool TakesDefaultEase => false;

    /// <inheritdoc />
    protected override void Startup()
    {
        // Stable order by start time, so steps that share a start keep the order they were added.
        var ordered = _steps.OrderBy(s => s.Start).ToList();
        _steps.Clear();
        _steps.AddRange(ordered);
    }

    /// <inheritdoc />
    protected override void Render(int loop, float eased)
    {
        float target = Math.Clamp(eased, 0f, 1f) * Duration;
        if (loop != _renderedLoop)
        {
            bool wasGoingBack = LoopType == LoopType.Yoyo && (_renderedLoop & 1) == 1;
            MoveTo(wasGoingBack ? 0f : Duration);
            if (LoopType == LoopType.Restart) RewindAll();
            _renderedLoop = loop;
        }
        MoveTo(target);
    }

    /// <inheritdoc />
    protected override void RenderRewound()
    {
        RewindAll();
        _renderedLoop = 0;
    }

    /// <summary>Back to before every step, latest first, so the earliest step's start value is what shows.</summary>
    private void RewindAll()
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            var tween = _steps[i].Tween;
            if (TweenTargets.IsGone(tween.Target)) tween.MarkKilled();
            else tween.Rewind();
        }
        _position = 0f;
    }

    /// <summary>Kills the steps (at any depth) that animate <paramref name="target"/>; returns how many.</summary>
    internal int KillSteps(object target, bool complete)
    {
        int count = 0;
        foreach (var step in _steps)
        {
            var tween = step.Tween;
            if (tween.IsKilled) continue;
            if (TweenTargets.Matches(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
            else if (tween is Sequence inner)
            {
                count += inner.KillSteps(target, complete);
            }
        }
        if (count > 0) StopIfNothingLeft();
        return count;
    }

    /// <summary>True when a step (at any depth) animates <paramref name="target"/> and is still running.</summary>
    internal bool Involves(object target)
    {
        foreach (var step in _steps)
        {
            var tween = step.Tween;
            if (tween.IsKilled) continue;
            if (TweenTargets.Matches(tween.Target, target) || (tween is Sequence inner && inner.Involves(target))) return true;
        }
        return false;
    }

    /// <summary>
    /// A sequence whose animating steps have all been killed (their objects destroyed, or killed
    /// by target) has nothing left to show, so it stops too rather than looping on empty.
    /// </summary>
    private void StopIfNothingLeft()
    {
        bool hadTweens = false;
        foreach (var step in _steps)
        {
            if (step.Tween is CallbackTween) continue;
            if (!step.Tween.IsKilled && !TweenTargets.IsGone(step.Tween.Target)) return;
            hadTweens = true;
        }
        if (hadTweens) MarkKilled();
    }

    private void MoveTo(float to)
    {
        bool lostStep = false;
        if (to >= _position)
        {
            for (int i = 0; i < _steps.Count; i++)
            {
                var step = _steps[i];
                var tween = step.Tween;
                if (tween.IsKilled || tween.IsComplete || step.Start > to) continue;
                if (TweenTargets.IsGone(tween.Target)) { tween.MarkKilled(); lostStep = true; continue; }
                tween.GotoTime(to - step.Start, forceEnd: false);
            }
        }
        else
        {
            for (int i = _steps.Count - 1; i >= 0; i--)
            {
                var step = _steps[i];
                var tween = step.Tween;
                if (tween.IsKilled || !tween.IsStarted) continue;
                // A step wholly before the new position stays at its end.
                if (tween.IsComplete && to >= step.Start + tween.TotalDuration) continue;
                if (TweenTargets.IsGone(tween.Target)) { tween.MarkKilled(); lostStep = true; continue; }
                if (to > step.Start) tween.GotoTime(to - step.Start, forceEnd: false);
                else if (tween.IsComplete || tween.Elapsed > 0f) tween.Rewind();
            }
        }
        _position = to;
        if (lostStep) StopIfNothingLeft();
    }

    private Sequence Place(float at, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        if (tween.Loops < 0)
        {
            Manager?.Log?.Warning("A tween that loops for ever cannot be a sequence step; it plays once");
            tween.Loops = 1;
        }
        tween.Parent = this;
        float start = at + tween.Delay;
        _steps.Add(new Step(start, tween));
        _lastInsertAt = at;
        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    private void Shift(float seconds)
    {
        for (int i = 0; i < _steps.Count; i++) _steps[i] = _steps[i] with { Start = _steps[i].Start + seconds };
        Duration += seconds;
        _lastInsertAt += seconds;
    }

    private bool CanChange()
    {
        if (!IsStarted && !IsKilled) return true;
        Manager?.Log?.Warning("Sequence has already started; steps can only be added before it plays");
        return false;
    }

    private bool CanAdd(Tween tween)
    {
        if (!CanChange()) return false;
        string? problem = tween switch
        {
            null => "is missing",
            _ when ReferenceEquals(tween, this) || Contains(tween, this) => "would contain itself",
            _ when tween.Parent is not null => "is already in a sequence",
            _ when tween.IsStarted || tween.IsKilled => "has already played",
            _ => null,
        };
        if (problem is null) return true;
        Manager?.Log?.Warning($"Sequence step {problem}; nothing added");
        return false;
    }

    private static bool Contains(Tween tween, Sequence sought)
    {
        if (tween is not Sequence sequence) return false;
        foreach (var step in sequence._steps)
            if (ReferenceEquals(step.Tween, sought) || Contains(step.Tween, sought)) return true;
        return false;
    }

    private static float ValidTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
