using System.Diagnostics;

namespace Pigmora.Bench;

/// <summary>Times a piece of work against its baseline in alternating rounds.</summary>
public static class BenchTiming
{
    /// <summary>How long both sides warm up before any round counts.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Warms both up, then runs <paramref name="rounds"/> rounds of each in turn, and returns the
    /// nanoseconds per operation of the work and of the baseline in their quickest round, on the
    /// thread's processor clock (<see cref="ThreadClock"/>): the round least disturbed by other work
    /// on the machine (a neighbour's burst thrashing the caches) is the closest to the work's own
    /// cost, and each side gets as many chances at it. Each action receives the number of
    /// operations to do. Work that other threads finish (drawing, which the graphics driver
    /// rasterises on threads of its own) is timed on the wall clock instead:
    /// <paramref name="processorTime"/> false.
    /// </summary>
    public static (double Work, double Baseline) Compare(Action<int> work, Action<int> baseline, int operationsPerRound, int rounds,
        bool processorTime = true)
    {
        WarmUpBoth(work, baseline, operationsPerRound);
        var workTimes = new List<double>(rounds);
        var baselineTimes = new List<double>(rounds);
        for (var round = 0; round < rounds; round++)
        {
            // Alternate which goes first so that drift in the machine's speed hits both alike.
            if (round % 2 == 0)
            {
                workTimes.Add(Time(work, operationsPerRound, processorTime));
                baselineTimes.Add(Time(baseline, operationsPerRound, processorTime));
            }
            else
            {
                baselineTimes.Add(Time(baseline, operationsPerRound, processorTime));
                workTimes.Add(Time(work, operationsPerRound, processorTime));
            }
        }
        return (workTimes.Min(), baselineTimes.Min());
    }

    /// <summary>
    /// For slow operations (a disk sync): times single operations of the work and the baseline in
    /// turn, <paramref name="pairs"/> of each after a short warm-up, and returns the median
    /// nanoseconds of each. Pairing keeps bursts of load on the machine from favouring either side.
    /// </summary>
    public static (double Work, double Baseline) ComparePaired(Action work, Action baseline, int pairs)
    {
        for (var i = 0; i < 10; i++)
        {
            work();
            baseline();
        }
        var workTimes = new List<double>(pairs);
        var baselineTimes = new List<double>(pairs);
        var watch = new Stopwatch();
        for (var i = 0; i < pairs; i++)
        {
            var workFirst = i % 2 == 0;
            for (var side = 0; side < 2; side++)
            {
                var isWork = (side == 0) == workFirst;
                watch.Restart();
                (isWork ? work : baseline)();
                (isWork ? workTimes : baselineTimes).Add(watch.Elapsed.TotalNanoseconds);
            }
        }
        return (Median(workTimes), Median(baselineTimes));
    }

    /// <summary>
    /// Runs both in turn for at least a second, and at least three times each: the runtime compiles
    /// code it sees run often a second time, optimised, a little later and on another thread, which
    /// on a busy machine can take longer than a few rounds. Rounds timed before that would compare
    /// one side's quick first code with the other's final code.
    /// </summary>
    private static void WarmUpBoth(Action<int> work, Action<int> baseline, int operations)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 3 || watch.Elapsed < WarmUp; i++)
        {
            work(operations);
            baseline(operations);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>The closing line every benchmark prints.</summary>
    public static string RatioLine(string name, double work, double baseline, string baselineName, string figures) =>
        FormattableString.Invariant($"bench {name}: ratio {work / baseline:0.00} against {baselineName} ({figures})");

    private static double Time(Action<int> action, int operations, bool processorTime)
    {
        // Each round starts with the young generation empty, so a collection that the other side's
        // garbage made due does not fall into this one's time.
        GC.Collect(0);
        if (!processorTime)
        {
            var watch = Stopwatch.StartNew();
            action(operations);
            return watch.Elapsed.TotalNanoseconds / operations;
        }
        var start = ThreadClock.Nanoseconds();
        action(operations);
        return (ThreadClock.Nanoseconds() - start) / operations;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
