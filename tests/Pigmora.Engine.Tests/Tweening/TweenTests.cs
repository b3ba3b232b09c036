/*
 * Tests single tweens and the manager that drives them: timing, easing, delays, loops, killing,
 * callbacks and faults. A tween is made through the manager with a getter and a setter, and
 * nothing moves until Update is called with a scaled and a real time step. Most tests animate the
 * _value field through ToValue and advance the clock with Step, which passes the same delta for
 * both. Callbacks and flags then show when a tween started, finished or was dropped.
 */
using System.Numerics;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Tweening;

namespace Pigmora.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly DebugLog _log = new() { Capture = true };
    private readonly TweenManager _tweens;
    private float _value;

    /// <summary>
    /// The default ease is left alone here, so tests that need plain proportions set Linear
    /// themselves.
    /// </summary>
    public TweenTests() => _tweens = new TweenManager(_log);

    private Tween<float> ToValue(float end, float duration) =>
        _tweens.To(() => _value, v => _value = v, end, duration);

    private void Step(float delta, int frames = 1)
    {
        for (int i = 0; i < frames; i++) _tweens.Update(delta, delta);
    }

    [Fact]
    public void LinearTweenMovesInProportionAndLandsExactlyOnTheEnd()
    {
        _value = 0.1f;
        ToValue(0.3f, 1f).SetEase(Ease.Linear);
        Step(0.25f);
        Assert.Equal(0.15f, _value, 1e-5f);
        Step(0.5f);
        Assert.Equal(0.25f, _value, 1e-5f);
        // The clock reaches 1.25 s, past the end, and the tween must write the end value itself,
        // not a computed one.
        Step(0.5f);
        Assert.Equal(0.3f, _value); // exact, not 0.1 + 0.2 rounding
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndFollowsTheManagerSetting()
    {
        var first = ToValue(1f, 1f);
        Assert.Equal(Ease.OutQuad, first.Ease);
        Step(0.5f);
        // OutQuad at half time is 1 - 0.5² = 0.75.
        Assert.Equal(0.75f, _value, 1e-5f);

        _tweens.DefaultEase = Ease.InCubic;
        Assert.Equal(Ease.InCubic, ToValue(0f, 1f).Ease);
        // The manager's default applies to tweens made with To; sequences and punches begin as
        // Linear, and a tween handed to Add keeps the ease it already has.
        Assert.Equal(Ease.Linear, _tweens.Sequence().Ease);
        Assert.Equal(Ease.Linear, _tweens.Punch(() => Vector3.One, _ => { }, Vector3.One, 1f).Ease);
        var own = new Tween<float>(() => 0f, _ => { }, 1f, 1f, (a, b, t) => a + (b - a) * t).SetEase(Ease.OutBounce);
        Assert.Equal(Ease.OutBounce, _tweens.Add(own).Ease);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsNotWhenTheTweenIsMade()
    {
        var started = 0;
        var tween = ToValue(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        _value = 2f;
        // At 0.4 s the 0.5 s delay is still running, so the tween must not have read or written
        // the value.
        Step(0.4f);
        Assert.Equal(2f, _value);
        Assert.False(tween.IsStarted);
        _value = 4f; // changed by someone else during the delay
        Step(0.2f); // 0.1 s past the delay
        Assert.Equal(1, started);
        Assert.Equal(4f, tween.StartValue);
        // 0.1 s after the delay the value has gone a tenth of the way from 4 to 10, which is 4.6.
        Assert.Equal(4.6f, _value, 1e-4f);
    }

    [Fact]
    public void ZeroDurationTweenAppliesAtTheNextUpdateAndNotBefore()
    {
        _value = 5f;
        var completed = false;
        ToValue(-2000f, 0f).OnComplete(() => completed = true);
        Assert.Equal(5f, _value);
        _tweens.Update(0f, 0f); // even a frame with no time passing applies it
        Assert.Equal(-2000f, _value);
        Assert.True(completed);
    }

    [Fact]
    public void TweenMadeDuringAnUpdateStartsAtTheNextUpdate()
    {
        Tween<float>? second = null;
        // The second tween is made while the manager is going through its tweens, and it must wait
        // for the next update even though its duration is zero.
        ToValue(1f, 0f).OnComplete(() => second = ToValue(7f, 0f));
        Step(0.1f);
        Assert.Equal(1f, _value);
        Assert.NotNull(second);
        Step(0.1f);
        Assert.Equal(7f, _value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.25f, 0.25f)]
    [InlineData(LoopType.Restart, 2.75f, 0.75f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2.25f, 0.25f)]
    public void LoopsRestartOrGoBackAndForth(LoopType type, float time, float expected)
    {
        ToValue(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        // Loops last 1 s each. With Yoyo, 1.25 s is a quarter into the backward loop, hence 0.75,
        // while 2.25 s is in the third loop, which runs forwards again.
        Step(time / 5f, 5);
        Assert.Equal(expected, _value, 1e-4f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void FiniteLoopsCompleteOnceOnTheLastLoopsEnd(LoopType type, float expected)
    {
        var completions = 0;
        ToValue(1f, 0.5f).SetLoops(2, type).OnComplete(() => completions++);
        // Three seconds is well past the two loops of 0.5 s, so a completion that repeated on
        // later frames would be counted. The second yoyo loop runs backwards and ends at 0.
        Step(0.1f, 30);
        Assert.Equal(expected, _value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LoopsForeverNeverComplete()
    {
        var tween = ToValue(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);
        // 1003 steps are 100.3 s, or 200 full loops and 0.3 s of the next, which is 0.6 of its
        // length.
        Step(0.1f, 1003);
        Assert.True(tween.IsActive);
        Assert.Equal(0.6f, _value, 1e-2f);
    }

    [Fact]
    public void EndlessTweenKeepsMovingAfterWeeksOfPlay()
    {
        // A float clock of weeks of seconds can no longer add a frame's time.
        ToValue(1f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        // Near four million a float holds steps of 0.25 only, so this total is exact but adding
        // 1/60 to it would be rounded away. The fifteen frames that follow must still add their
        // quarter second.
        Step(4_000_000.25f);
        Assert.Equal(0.25f, _value, 1e-3f);
        Step(1f / 60f, 15);
        Assert.Equal(0.5f, _value, 1e-3f);
    }

    [Fact]
    public void KillStopsWhereItStandsAndKillWithCompleteJumpsToTheEnd()
    {
        int completions = 0;
        float other = 0f;
        var stopped = ToValue(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Adding 10 here and 1 above lets one counter show which tween completed: 10 means that
        // only this one did.
        var finished = _tweens.To(() => other, v => other = v, 8f, 1f).OnComplete(() => completions += 10);
        Step(0.5f);
        stopped.Kill();
        finished.Kill(complete: true);
        Assert.Equal(10, completions);
        Assert.Equal(8f, other);
        // One more step shows that neither tween runs on and that no completion is reported late.
        Step(1f);
        Assert.Equal(0.5f, _value);
        Assert.Equal(8f, other);
        Assert.Equal(10, completions);
    }

    [Fact]
    public void KillWithCompleteBeforeTheTweenStartedStillReachesTheEnd()
    {
        _value = 3f;
        var tween = ToValue(9f, 1f).SetDelay(5f);
        // The delay has not passed, so completing must first read the start value, 3, and then
        // jump to 9 within the call.
        tween.Kill(complete: true);
        Assert.Equal(9f, _value);
        Assert.Equal(3f, tween.StartValue);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var a = new object();
        var b = new object();
        float other = 0f;
        ToValue(1f, 1f).SetTarget(a);
        _tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(b);
        _tweens.Sequence().Append(_tweens.To(() => 0f, _ => { }, 1f, 1f)).SetTarget(a);
        Assert.True(_tweens.IsTweening(a));
        // The two are the plain tween and the sequence, which counts as one. The tween on target b
        // is left as the single active one.
        Assert.Equal(2, _tweens.Kill(a));
        Step(0.5f);
        Assert.Equal(0f, _value);
        Assert.True(other > 0f);
        Assert.False(_tweens.IsTweening(a));
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheTimeScaleIsZero()
    {
        float real = 0f;
        ToValue(1f, 1f);
        var realTween = _tweens.To(() => real, v => real = v, 1f, 1f).SetUpdate(realTime: true).SetDelay(0.2f);
        // Scaled time stands still while one second of real time passes. After the 0.2 s delay the
        // real-time tween is 0.8 s in, close to its end but not there; the 20 further frames take
        // it past 1.2 s.
        for (int i = 0; i < 60; i++) _tweens.Update(0f, 1f / 60f);
        Assert.Equal(0f, _value);
        Assert.True(real > 0.5f && real < 1f, $"real-time tween at {real}");
        for (int i = 0; i < 20; i++) _tweens.Update(0f, 1f / 60f);
        Assert.True(realTween.IsComplete);
        Assert.Equal(0f, _value);
    }

    [Fact]
    public void CallbacksRunInOrderStartUpdateComplete()
    {
        var calls = new List<string>();
        ToValue(1f, 0.2f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"));
        // The tween ends on the second step, so the last two steps must add no calls. The frame
        // that completes it still reports an update first.
        Step(0.1f, 4);
        Assert.Equal(new[] { "start", "update", "update", "complete" }, calls);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayed()
    {
        var tween = ToValue(1f, 1f).SetEase(Ease.Linear);
        Step(0.25f);
        tween.Pause();
        // A whole second passes while paused. None of it may be made up after Play, so the next
        // quarter second leads to 0.5.
        Step(0.25f, 4);
        Assert.Equal(0.25f, _value, 1e-5f);
        tween.Play();
        Step(0.25f);
        Assert.Equal(0.5f, _value, 1e-5f);
    }

    [Fact]
    public void RelativeTweenAddsTheEndToTheStart()
    {
        var position = new Vector2(10f, 160f);
        // With SetRelative the end value is an offset, so (10, 160) plus (0, 200) gives (10, 360).
        _tweens.To(() => position, v => position = v, new Vector2(0f, 200f), 0.2f).SetRelative();
        Step(0.1f, 3);
        Assert.Equal(new Vector2(10f, 360f), position);
    }

    [Fact]
    public void QuaternionTweenTurnsTheShortestWay()
    {
        var rotation = Quaternion.Identity;
        var goal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _tweens.To(() => rotation, v => rotation = v, goal, 1f).SetEase(Ease.Linear);
        Step(0.5f);
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, half)) > 0.9999f);
        Step(0.5f);
        Assert.Equal(goal, rotation);
    }

    [Fact]
    public void FaultInASetterOrCallbackStopsThatTweenAndIsLogged()
    {
        float healthy = 0f;
        var broken = _tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        var brokenCallback = ToValue(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("callback broke"));
        _tweens.To(() => healthy, v => healthy = v, 1f, 1f);
        // Exceptions must not escape from Update, or the healthy tween, added last, would be held
        // up by the two before it.
        Step(0.2f);
        Step(0.2f);
        Assert.True(broken.IsKilled);
        Assert.False(brokenCallback.IsActive);
        Assert.True(healthy > 0f);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("setter broke"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("callback broke"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void BadDurationsDelaysAndDeltasBehaveAsZero(float bad)
    {
        // Duration, delay and frame time are all invalid, and the loop count is zero. Treated as
        // zeros and one loop, they make a tween that applies its end value at the first update.
        ToValue(4f, bad).SetDelay(bad).SetLoops(0);
        _tweens.Update(bad, bad);
        Assert.Equal(4f, _value);
    }
}
