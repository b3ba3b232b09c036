/*
 * Checks the punch tween, which swings a vector away from its start and brings it back. Most tests
 * run it through a TweenManager with a captured scale variable as the animated property, and one
 * samples the wave function directly. The rule they share is that the start value is restored
 * exactly, whether the punch runs out, is killed with complete, or loops inside a sequence.
 */
using System.Numerics;
using Pigmora.Engine.Tweening;

namespace Pigmora.Engine.Tests.Tweening;

public class PunchTests
{
    private static readonly Vector3 ButtonPunch = new(-0.2f, 0.2f, 0.2f);

    [Theory]
    [InlineData(0.4f, 8, 0f)]
    [InlineData(0.2f, 8, 0f)]
    [InlineData(0.3f, 10, 1f)]
    [InlineData(0.5f, 3, 0.5f)]
    public void PunchSwingsAwayAndReturnsExactlyToTheStartScale(float duration, int vibrato, float elasticity)
    {
        var tweens = new TweenManager();
        var start = new Vector3(1.1f, 0.9f, 1f);
        var scale = start;
        bool moved = false;
        tweens.Punch(() => scale, v => scale = v, ButtonPunch, duration, vibrato, elasticity);
        // Sixty frames of 1/60 s make one second, longer than the longest duration tested (0.5 s),
        // so the punch has ended when the loop does.
        for (int frame = 0; frame < 60; frame++)
        {
            tweens.Update(1f / 60f, 1f / 60f);
            moved |= scale != start;
            // Never further out than the punch itself.
            Assert.True(Vector3.Distance(scale, start) <= ButtonPunch.Length() + 1e-5f);
        }
        // Without this check a punch that did nothing would pass, since it too ends at the start.
        Assert.True(moved);
        Assert.Equal(start, scale);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void WithoutElasticityThePunchNeverSwingsBackPastTheStart()
    {
        // Wave is called directly, so neither tween is added to a manager and the empty setters
        // are enough.
        var punch = new PunchTween(() => Vector3.Zero, _ => { }, Vector3.One, 1f, vibrato: 8, elasticity: 0f);
        var full = new PunchTween(() => Vector3.Zero, _ => { }, Vector3.One, 1f, vibrato: 8, elasticity: 1f);
        float lowest = 0f, lowestFull = 0f, highest = 0f;
        for (float t = 0f; t <= 1f; t += 0.005f)
        {
            lowest = MathF.Min(lowest, punch.Wave(t));
            lowestFull = MathF.Min(lowestFull, full.Wave(t));
            highest = MathF.Max(highest, punch.Wave(t));
        }
        // lowest begins at 0, so staying there means that no sample was negative. The fully
        // elastic punch must drop below -0.5, which proves that the sampling would notice a swing
        // back.
        Assert.Equal(0f, lowest);
        Assert.True(lowestFull < -0.5f);
        Assert.True(highest > 0.8f);
    }

    [Fact]
    public void KilledWithCompleteThePunchIsBackAtTheStart()
    {
        var tweens = new TweenManager();
        var scale = Vector3.One;
        var punch = tweens.Punch(() => scale, v => scale = v, ButtonPunch, 0.4f, 8, 0f);
        // One step of 0.02 s out of 0.4 s moves the scale off its start, so the kill has something
        // to restore.
        tweens.Update(0.02f, 0.02f);
        Assert.NotEqual(Vector3.One, scale);
        // Completing must write the final value during the call, because no further update
        // follows.
        punch.Kill(complete: true);
        Assert.Equal(Vector3.One, scale);
    }

    [Fact]
    public void LoopingPunchInASequenceRestsAtTheStartBetweenCycles()
    {
        var tweens = new TweenManager();
        var scale = Vector3.One;
        int cycles = 0;
        tweens.Sequence()
            .Append(tweens.Punch(() => scale, v => scale = v, ButtonPunch, 0.5f, 6, 0.3f).SetEase(Ease.OutQuad))
            .AppendCallback(() => { cycles++; Assert.Equal(Vector3.One, scale); })
            .SetLoops(-1);
        // 100 steps of 0.05 s are 5 s, which is ten cycles of 0.5 s. The callback at the end of
        // each cycle checks that the scale is back at one.
        for (int frame = 0; frame < 100; frame++) tweens.Update(0.05f, 0.05f);
        Assert.Equal(10, cycles);
    }
}
