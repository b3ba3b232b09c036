/*
 * Tests sequences, which place tweens, intervals and callbacks on one timeline and play it as a
 * single tween. Two fields, _value starting at 1 and _other at 0, are the animated properties, and
 * Step moves the clock by hand so that each expectation can be worked out from the elapsed time.
 * Steps read their start value when they are first reached, so a step continues from where the one
 * before it ended. The tests cover placement, looping, easing, killing, nesting and the refusal of
 * invalid steps.
 */
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Tweening;

namespace Pigmora.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly DebugLog _log = new() { Capture = true };
    private readonly TweenManager _tweens;
    private float _value = 1f;
    private float _other;

    /// <summary>
    /// Linear is made the default so that expected values are simple proportions of the elapsed
    /// time.
    /// </summary>
    public SequenceTests() => _tweens = new TweenManager(_log) { DefaultEase = Ease.Linear };

    private Tween<float> ToValue(float end, float duration) => _tweens.To(() => _value, v => _value = v, end, duration);

    private Tween<float> ToOther(float end, float duration) => _tweens.To(() => _other, v => _other = v, end, duration);

    /// <summary>
    /// Passes the same delta as scaled and real time, so the two clocks agree in these tests.
    /// </summary>
    private void Step(float delta, int frames = 1)
    {
        for (int i = 0; i < frames; i++) _tweens.Update(delta, delta);
    }

    // The gift-box wobble: each step starts from where the one before ended.
    private Sequence Wobble() => _tweens.Sequence()
        .Append(ToValue(1.2f, 0.2f)).Append(ToValue(1f, 0.2f))
        .Append(ToValue(1.2f, 0.2f)).Append(ToValue(1f, 0.3f));

    [Theory]
    [InlineData(0.1f, 1.1f)]
    [InlineData(0.3f, 1.1f)]
    [InlineData(0.5f, 1.1f)]
    [InlineData(0.75f, 1.1f)]
    [InlineData(0.9f, 1f)]
    public void AppendedStepsPlayOneAfterAnother(float time, float expected)
    {
        var sequence = Wobble();
        // The four steps add up to 0.2 + 0.2 + 0.2 + 0.3 = 0.9 s. At 0.3 s the second step is
        // halfway from 1.2 to 1, and at 0.75 s the last one is 0.15 s into its 0.3 s, so both show
        // 1.1.
        Assert.Equal(0.9f, sequence.Duration, 1e-5f);
        Step(time / 10f, 10);
        Assert.Equal(expected, _value, 1e-4f);
    }

    [Fact]
    public void RestartingLoopsReturnToTheStartEachCycleAndRunCallbacksEachTime()
    {
        int cycles = 0, completions = 0;
        var sequence = Wobble().AppendCallback(() => cycles++).SetLoops(3).OnComplete(() => completions++);
        Step(0.05f, 19); // 0.95 s: into the second cycle
        Assert.Equal(1, cycles);
        // 0.05 s into the second cycle is a quarter of the first step, and a quarter of the way
        // from 1 to 1.2 is 1.05.
        Assert.Equal(1.05f, _value, 1e-3f);
        // This brings the clock to 2.95 s, past the 2.7 s that three cycles take. The step
        // callback has then run once per cycle, but the completion callback once in all.
        Step(0.05f, 40);
        Assert.Equal(3, cycles);
        Assert.Equal(1, completions);
        Assert.Equal(1f, _value);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void EndlessSequenceKeepsLoopingAndIsKilledWhereItStands()
    {
        // The pointing hand: to one point and back to another, for ever.
        var sequence = _tweens.Sequence().Append(ToValue(0f, 0.5f)).Append(ToValue(2f, 0.5f)).SetLoops(-1);
        Step(0.1f, 102); // 10.2 s: 0.2 s into a cycle
        // The first step is 0.2 s into its 0.5 s, so the value is 1 - 0.4 = 0.6. Each cycle has to
        // start again from 1; carrying on from the 2 where the last one ended would give 1.2.
        Assert.Equal(0.6f, _value, 1e-2f);
        sequence.Kill();
        Step(0.1f, 3);
        Assert.Equal(0.6f, _value, 1e-2f);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void YoyoSequencePlaysBackwardsThroughItsSteps()
    {
        // The value goes from 1 to 2 to 4 in two seconds and then back the same way. At 2.5 s the
        // position is 1.5 s again, hence 3, and at 3.5 s it is 0.5 s, hence 1.5. The finished
        // sequence rests at its start.
        _tweens.Sequence().Append(ToValue(2f, 1f)).Append(ToValue(4f, 1f)).SetLoops(2, LoopType.Yoyo);
        Step(0.5f, 3); // 1.5 s
        Assert.Equal(3f, _value, 1e-4f);
        Step(0.5f, 2); // 2.5 s: half a second back from the end
        Assert.Equal(3f, _value, 1e-4f);
        Step(0.5f, 2); // 3.5 s
        Assert.Equal(1.5f, _value, 1e-4f);
        Step(0.5f, 2);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void JoinInsertIntervalAndPrependPlaceStepsOnTheTimeline()
    {
        var order = new List<string>();
        // Prepending shifts everything already placed. After the one-second interval goes in
        // front, the value runs from 1 to 2 s, the joined tween from 1 to 1.5 s, the inserted
        // callback sits at 1.25 s and the last callback at 2.5 s. The prepended call has no
        // length, so it lands at 0 and moves nothing.
        _tweens.Sequence()
            .Append(ToValue(2f, 1f))
            .Join(ToOther(10f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => order.Add("after interval"))
            .InsertCallback(0.25f, () => order.Add("inserted"))
            .PrependInterval(1f)
            .Prepend(_tweens.Call(0f, () => order.Add("prepended")));
        Step(0.5f);
        Assert.Equal(new[] { "prepended" }, order);
        Assert.Equal(1f, _value);
        Step(0.75f); // 1.25 s: a quarter into the joined pair
        Assert.Equal(new[] { "prepended", "inserted" }, order);
        Assert.Equal(1.25f, _value, 1e-4f);
        // The joined tween lasts half as long as its partner, so after 0.25 s it is halfway to 10.
        Assert.Equal(5f, _other, 1e-4f);
        Step(1f); // 2.25 s: value done, interval running
        Assert.Equal(2f, _value);
        Assert.Equal(2, order.Count);
        Step(0.5f);
        Assert.Equal(new[] { "prepended", "inserted", "after interval" }, order);
    }

    [Fact]
    public void SequenceEaseShapesTheWholeTimeline()
    {
        _tweens.Sequence().Append(ToValue(2f, 0.5f)).Append(ToValue(3f, 0.5f)).SetEase(Ease.InQuad);
        // The ease bends the sequence's clock, while the steps stay linear within it.
        Step(0.5f); // eased 0.25 of 1 s: halfway through the first step
        Assert.Equal(1.5f, _value, 1e-4f);
    }

    [Fact]
    public void StepDelaysAndStepCallbacksWorkInsideASequence()
    {
        int stepCompletions = 0;
        // The step's delay counts towards its length, so a cycle lasts 2 s. At 1.5 s and again at
        // 3.5 s the step is half done, between 1 and 3.
        _tweens.Sequence().Append(ToValue(3f, 1f).SetDelay(1f).OnComplete(() => stepCompletions++)).SetLoops(2);
        Step(0.5f, 3);
        Assert.Equal(2f, _value, 1e-4f);
        Step(0.5f, 4);
        Assert.Equal(2f, _value, 1e-4f);
        Assert.Equal(1, stepCompletions);
        Step(0.5f);
        Assert.Equal(2, stepCompletions);
    }

    [Fact]
    public void KillWithCompleteRunsTheRemainingStepsToTheirEnds()
    {
        var calls = new List<string>();
        var sequence = _tweens.Sequence()
            .Append(ToValue(5f, 1f))
            .AppendCallback(() => calls.Add("step"))
            .Append(ToOther(3f, 1f))
            .OnComplete(() => calls.Add("done"));
        Step(0.5f);
        // The kill has to finish the current step, run the callback after it and play the
        // untouched last step, all within this call and in timeline order.
        sequence.Kill(complete: true);
        Assert.Equal(5f, _value);
        Assert.Equal(3f, _other);
        Assert.Equal(new[] { "step", "done" }, calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 2f)]
    [InlineData(LoopType.Yoyo, 3, 2f)]
    [InlineData(LoopType.Yoyo, 2, 1f)]
    public void KillWithCompleteOfALoopingSequenceShowsItsLastLoopsEndAndRunsStepsOnce(LoopType type, int loops, float expected)
    {
        int stepCalls = 0, completions = 0;
        var sequence = _tweens.Sequence()
            .Append(ToValue(2f, 1f))
            .InsertCallback(0.5f, () => stepCalls++)
            .SetLoops(loops, type)
            .OnComplete(() => completions++);
        // The callback at 0.5 s has already run by now. Completing must not run it again or replay
        // the remaining loops, so its count stays at 1. An even number of yoyo loops ends back at
        // the start value, 1.
        Step(0.75f);
        sequence.Kill(complete: true);
        Assert.Equal(expected, _value);
        Assert.Equal(1, stepCalls);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void BadStepsAreRefusedWithAWarning()
    {
        var sequence = _tweens.Sequence();
        var step = ToValue(2f, 1f);
        sequence.Append(step);
        var other = _tweens.Sequence().Append(step);   // already a step elsewhere
        sequence.Append(null!);
        sequence.Append(sequence);                     // itself
        // This append is valid and makes sequence a step of other, which is what turns the next
        // one into a cycle.
        other.Append(sequence).Append(ToOther(1f, 1f));
        sequence.Append(other);                        // would contain itself
        Assert.Equal(1, sequence.StepCount);
        Step(0.5f);
        sequence.Append(ToOther(5f, 1f));              // too late: already playing
        Assert.Equal(1, sequence.StepCount);
        // Five appends are refused: a step already owned, null, the sequence itself, a cycle, and
        // one made after playing began. Each must leave a warning and leave StepCount at 1.
        Assert.True(_log.Lines.Count(l => l.Level == LogLevel.Warning) >= 5);
    }

    [Fact]
    public void StepThatLoopsForEverPlaysOnceInASequence()
    {
        var sequence = _tweens.Sequence().Append(ToValue(2f, 1f).SetLoops(-1));
        // An endless step would give the sequence no finite length, so it counts as a single loop
        // of 1 s.
        Assert.Equal(1f, sequence.Duration);
        Step(0.5f, 3);
        Assert.Equal(2f, _value);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void NestedSequenceRestartsWithItsParent()
    {
        var inner = _tweens.Sequence().Append(ToValue(3f, 0.5f)).Append(ToValue(2f, 0.5f));
        _tweens.Sequence().Append(inner).Append(ToOther(1f, 1f)).SetLoops(2);
        // The outer cycle lasts 2 s, one for the inner sequence and one for the other tween. A
        // quarter second into the second cycle the inner one is halfway from 1 to 3, and _other
        // has been put back to 0.
        Step(0.25f, 9); // 2.25 s: a quarter into the second cycle
        Assert.Equal(2f, _value, 1e-4f);
        Assert.Equal(0f, _other, 1e-4f);
        Step(0.25f, 7);
        Assert.Equal(2f, _value);
        Assert.Equal(1f, _other);
    }
}
