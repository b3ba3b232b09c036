using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pigmora.Bench;

/// <summary>
/// The processor time the calling thread has used. On a machine shared with other work a thread
/// waits for a processor now and then; wall-clock rounds count those waits against whichever side
/// was running, processor time does not. Where the system offers no thread clock, the wall clock.
/// </summary>
internal static partial class ThreadClock
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>True when <see cref="Nanoseconds"/> reads the thread's processor time.</summary>
    public static bool IsThreadTime { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>What the clock measures, for the benchmarks' output.</summary>
    public static string Description => IsThreadTime ? "the thread's processor time" : "the wall clock (no thread clock here)";

    /// <summary>Nanoseconds on this thread's clock (processor time, or the wall clock).</summary>
    public static double Nanoseconds()
    {
        if (IsThreadTime && TryRead(out var ns)) return ns;
        return Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency);
    }

    private static bool TryRead(out double nanoseconds)
    {
        nanoseconds = 0;
        try
        {
            if (clock_gettime(ClockThreadCpuTime, out var time) != 0) return false;
            nanoseconds = time.Seconds * 1e9 + time.Nanoseconds;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
