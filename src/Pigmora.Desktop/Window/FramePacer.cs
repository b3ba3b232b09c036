using System.Diagnostics;
using System.Globalization;

namespace Pigmora.Desktop.Window;

/// <summary>
/// How fast the window draws: at the frame cap (the "Window:FrameCap" setting, 60 by default, 0 for
/// none) while it has the focus, at <see cref="BackgroundRate"/> while it is in the background or
/// minimised, and as fast as it can for scripted runs ("Window:FullSpeed", --frames). It counts the
/// frames drawn in each state for the render statistics.
/// </summary>
internal sealed class FramePacer
{
    public const int DefaultCap = 60;
    public const int BackgroundRate = 5;

    private readonly Stopwatch _focusedTime = new(), _backgroundTime = new();
    private int _focusedFrames, _backgroundFrames;

    public FramePacer(int cap, bool fullSpeed)
    {
        Cap = Math.Max(cap, 0);
        FullSpeed = fullSpeed;
    }

    public int Cap { get; }
    public bool FullSpeed { get; }

    /// <summary>The rate to ask the window for (0: no limit) this frame.</summary>
    public int RateFor(bool focused)
    {
        if (FullSpeed) return 0;
        return focused ? Cap : BackgroundRate;
    }

    /// <summary>Counts one drawn frame.</summary>
    public void Drew(bool focused)
    {
        var (running, stopped) = focused ? (_focusedTime, _backgroundTime) : (_backgroundTime, _focusedTime);
        stopped.Stop();
        running.Start();
        if (focused) _focusedFrames++;
        else _backgroundFrames++;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frames: focused {_focusedFrames} in {_focusedTime.Elapsed.TotalSeconds:0.00} s, background {_backgroundFrames} in {_backgroundTime.Elapsed.TotalSeconds:0.00} s");
}
