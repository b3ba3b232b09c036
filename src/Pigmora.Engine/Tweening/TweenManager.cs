using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Tweening;

/// <summary>
/// Creates and runs the tweens of one world. A tween made here starts at the next
/// <see cref="Update"/>; tweens made during an update start at the one after.
/// </summary>
public sealed class TweenManager : IWorldSystem
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();
    private bool _updating;

    /// <summary>A manager that writes its warnings to <paramref name="log"/>.</summary>
    public TweenManager(DebugLog? log = null) => Log = log;

    /// <summary>Where warnings about bad tween settings and faults in tween callbacks go.</summary>
    public DebugLog? Log { get; set; }

    /// <summary>The easing given to every new value tween that does not set its own (sequences and punches start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of tweens and sequences playing on their own (not as sequence steps).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _running) if (IsLive(t)) count++;
            foreach (var t in _added) if (IsLive(t)) count++;
            return count;
        }
    }

    /// <summary>A float tween from the getter's value to <paramref name="end"/>.</summary>
    public Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tween<float>(getter, setter, end, duration, Lerps.Float, Lerps.AddFloat));

    /// <summary>A 2D vector tween.</summary>
    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tween<Vector2>(getter, setter, end, duration, Vector2.Lerp, Vector2.Add));

    /// <summary>A 3D vector tween.</summary>
    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tween<Vector3>(getter, setter, end, duration, Vector3.Lerp, Vector3.Add));

    /// <summary>A 4D vector tween (colours as r, g, b, a).</summary>
    public Tween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new Tween<Vector4>(getter, setter, end, duration, Vector4.Lerp, Vector4.Add));

    /// <summary>A rotation tween along the shortest turn.</summary>
    public Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tween<Quaternion>(getter, setter, end, duration, Lerps.Rotation, Lerps.Turn));

    /// <summary>A tween of any value kind, blended by <paramref name="lerp"/>.</summary>
    public Tween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp,
        Func<T, T, T>? add = null) =>
        Add(new Tween<T>(getter, setter, end, duration, lerp, add));

    /// <summary>Adds a tween built by hand (for example one whose end is worked out at its start).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Manager is not null) return tween;
        tween.Manager = this;
        if (tween.TakesDefaultEase && !tween.EaseSet) tween.Ease = DefaultEase;
        (_updating ? _added : _running).Add(tween);
        return tween;
    }

    /// <summary>A punch of the value behind the getter and setter; it ends on the start value.</summary>
    public PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>A new, empty sequence; add its steps before the next update.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>A step that does nothing but wait and then run <paramref name="callback"/> (for sequences or on its own).</summary>
    public Sequence Call(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    string IWorldSystem.Name => "tweens";

    void IWorldSystem.AfterFrameTasks(float delta, float unscaledDelta) => Update(delta, unscaledDelta);

    /// <summary>
    /// Advances every tween by its kind of time. Called once per frame by the world after the
    /// frame tasks. A tween whose target has been destroyed stops without touching it, and a
    /// tween whose setter or callback throws is stopped and logged; neither reaches the frame.
    /// </summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        float scaled = ValidDelta(scaledDelta);
        float unscaled = ValidDelta(unscaledDelta);
        _updating = true;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                var tween = _running[i];
                if (!IsLive(tween) || tween.IsPaused) continue;
                if (TweenTargets.IsGone(tween.Target))
                {
                    tween.MarkKilled();
                    continue;
                }
                try
                {
                    tween.Advance(tween.IsRealTime ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    ReportFault(tween, e);
                    tween.MarkKilled();
                }
            }
        }
        finally
        {
            _updating = false;
        }
        _running.RemoveAll(t => !IsLive(t));
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/>, including sequence steps (a sequence left
    /// with nothing to animate stops too); returns how many were running. For a scene object
    /// this takes in the tweens of its transform and its components.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        int killed = KillWhere(_running, target, complete);
        return killed + KillWhere(_added, target, complete);
    }

    /// <summary>Kills every tween and sequence of this manager.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var tween in _running.ToArray()) if (IsLive(tween)) tween.Kill(complete);
        foreach (var tween in _added.ToArray()) if (IsLive(tween)) tween.Kill(complete);
    }

    /// <summary>True while a tween of <paramref name="target"/> is running (on its own or as a sequence step).</summary>
    public bool IsTweening(object target)
    {
        if (target is null) return false;
        foreach (var t in _running) if (IsLive(t) && Involves(t, target)) return true;
        foreach (var t in _added) if (IsLive(t) && Involves(t, target)) return true;
        return false;
    }

    internal void ReportFault(Tween tween, Exception e) =>
        Log?.Error($"Tween of {tween.Target?.ToString() ?? "no target"} stopped: {e.GetType().Name}: {e.Message}");

    internal static float ValidDuration(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private static float ValidDelta(float delta) => float.IsFinite(delta) && delta > 0f ? delta : 0f;

    private static bool IsLive(Tween tween) => tween.IsActive && tween.Parent is null;

    private static bool Involves(Tween tween, object target) =>
        TweenTargets.Matches(tween.Target, target) || (tween is Tweening.Sequence sequence && sequence.Involves(target));

    private static int KillWhere(List<Tween> tweens, object target, bool complete)
    {
        int count = 0;
        foreach (var tween in tweens.ToArray())
        {
            if (!IsLive(tween)) continue;
            if (TweenTargets.Matches(tween.Target, target))
            {
                tween.Kill(complete);
                count++;
            }
            else if (tween is Tweening.Sequence sequence)
            {
                count += sequence.KillSteps(target, complete);
            }
        }
        return count;
    }
}
