using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;

namespace Pigmora.Bench;

/// <summary>
/// One frame of the runtime (<see cref="World.Step"/>) with 5,000 components that run every frame
/// and 1,000 running tweens, against a plain loop that calls the same 5,000 frame methods and
/// the same tween update directly. Target: ratio at most 1.5.
/// </summary>
public sealed class RuntimeBenchmark : IBenchmark
{
    private const int ComponentCount = 5000;
    private const int TweenCount = 1000;
    private const int FramesPerRound = 200;
    private const int Rounds = 21;
    private const float Delta = 1f / 60f;

    /// <inheritdoc />
    public string Name => "runtime";

    /// <summary>A component with a small amount of work in its frame hook.</summary>
    public sealed class Ticker : SceneComponent
    {
        public float Value;

        /// <summary>The frame work, callable directly by the plain loop.</summary>
        public void Tick()
        {
            Value += 0.25f;
            if (Value > 1000f) Value = 0f;
        }

        protected internal override void OnFrame() => Tick();
    }

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var world = new World();
        world.Log.Enabled = false;
        var tickers = new Ticker[ComponentCount];
        for (var i = 0; i < ComponentCount; i++)
        {
            var obj = new SceneObject("Ticker" + i);
            tickers[i] = obj.AddComponent<Ticker>();
            world.Add(obj);
        }
        // Half the tweens move transforms, half drive a component's value; all loop for ever.
        for (var i = 0; i < TweenCount; i++)
        {
            var ticker = tickers[i * (ComponentCount / TweenCount)];
            if (i % 2 == 0)
            {
                ticker.Transform.TweenLocalPosition(new Vector3(i, 1f, 0f), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                var target = ticker.SceneObject.AddChild("Scaled").Transform;
                target.TweenScale(1.5f, 0.5f + i % 5 * 0.1f).SetEase(Ease.OutBack).SetLoops(-1);
            }
        }
        world.Step(Delta); // first frames and tween starts are not part of the steady frame

        var (work, baseline) = BenchTiming.Compare(
            frames =>
            {
                for (var f = 0; f < frames; f++) world.Step(Delta);
            },
            frames =>
            {
                var tweens = world.Tweens;
                for (var f = 0; f < frames; f++)
                {
                    for (var i = 0; i < tickers.Length; i++) tickers[i].Tick();
                    tweens.Update(Delta, Delta);
                }
            },
            FramesPerRound,
            Rounds);
        if (world.Tweens.ActiveCount != TweenCount) throw new InvalidOperationException("tweens stopped during the benchmark");

        output.WriteLine(FormattableString.Invariant($"runtime: {work / 1000:0.0} µs per frame (quickest of {Rounds} rounds of {FramesPerRound} frames, processor time)"));
        output.WriteLine(FormattableString.Invariant($"plain loop: {baseline / 1000:0.0} µs per frame"));
        output.WriteLine(BenchTiming.RatioLine(Name, work, baseline, "plain-loop",
            FormattableString.Invariant($"World.Step {work / 1000:0.0} µs, plain loop {baseline / 1000:0.0} µs per frame, {ComponentCount} frame components, {TweenCount} tweens, target <= 1.5")));
    }
}
