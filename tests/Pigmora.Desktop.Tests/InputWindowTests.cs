/*
 * Starts the game on a demo scene that logs what its input receives, sends it real X events or
 * process signals, and checks the log and the exit code. The game runs on a background task
 * because the call blocks until the process ends, and a callback on its output lines opens events
 * that the test waits for. Nothing is sent before the scene has reported that it is ready. The
 * runs end in different ways: the click and key test waits for the game to finish by itself, the
 * others stop it with a signal.
 */
using System.Text.RegularExpressions;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>Real pointer and key events reach the engine's input through the window.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class InputWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public InputWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public async Task AClickArrivesWithABottomLeftPositionAndAKeyTapArrives()
    {
        var display = _display.Require();
        (int X, int Y)? window = null;
        bool ready = false;
        using var gate = new ManualResetEventSlim();
        void OnLine(string line)
        {
            var m = WindowLine().Match(line);
            if (m.Success) window = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
            if (line.Contains("Input probe ready")) ready = true;
            // The ready line and the position line may come in either order; the gate opens once
            // both have been seen.
            if (ready && window is not null) gate.Set();
        }
        // The high frame count keeps the frame limit from ending the run before the events arrive.
        var run = Task.Run(() => _game.Run(display, OnLine, "--scene", DemoScenes.Input, "--frames", "100000"));
        // Whichever finishes first decides: if the game exits early, its result becomes the
        // failure message, and a wait that times out leaves the gate unset.
        var started = await Task.WhenAny(run, Task.Run(() => gate.Wait(TimeSpan.FromSeconds(30))));
        Assert.True(started != run && gate.IsSet, started == run ? (await run).ToString() : "the input scene did not start");

        using (var x = new XTest(display))
        {
            // 100 pixels from the window's left, 200 from its top: 760 from the bottom of a 960-high window.
            x.MoveTo(window!.Value.X + 100, window.Value.Y + 200);
            // The pause lets the pointer's move reach the game before the button goes down, since
            // the logged position is what gets checked.
            Thread.Sleep(200);
            x.Click();
            x.Tap(0x68); // 'h'
        }
        // No signal is sent here: the run ending within 30 seconds is itself the sign that both
        // events came through.
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(finished == run, "the probe never saw both events");
        var result = await run;
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Input: left button down at 100,760", result.Output);
        Assert.Contains("Input: key H", result.Output);
    }

    [Theory]
    [InlineData(15, "--scene")] // SIGTERM to the window
    [InlineData(2, "--scene")] // Ctrl+C (SIGINT) to the window
    [InlineData(15, "--headless")]
    public async Task AStopRequestEndsTheGameCleanlyThroughItsQuitHooks(int signal, string mode)
    {
        var display = _display.Require();
        using var ready = new ManualResetEventSlim();
        // The headless run gets no frame limit, so the signal is what has to end it.
        string[] args = mode == "--headless"
            ? ["--headless", "--scene", DemoScenes.Input]
            : ["--scene", DemoScenes.Input, "--frames", "100000"];
        var run = Task.Run(() => _game.Run(display, line => { if (line.Contains("Input probe ready")) ready.Set(); }, args));
        var started = await Task.WhenAny(run, Task.Run(() => ready.Wait(TimeSpan.FromSeconds(30))));
        Assert.True(started != run && ready.IsSet, started == run ? (await run).ToString() : "the scene did not start");
        // A result of 0 means the signal was sent; whether the game obeyed shows in the wait and
        // the exit code that follow.
        Assert.Equal(0, Kill(_game.ProcessId, signal));
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(finished == run, "the game did not stop");
        var result = await run;
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Input probe: application quit", result.Output);
    }

    [Fact]
    public async Task LeavingTheWindowForAnotherPausesTheGameAndComingBackResumesIt()
    {
        var display = _display.Require();
        using var ready = new ManualResetEventSlim();
        // Both events stay set once opened, so a focus line logged before the matching wait begins
        // is not missed.
        using var away = new ManualResetEventSlim();
        using var back = new ManualResetEventSlim();
        void OnLine(string line)
        {
            if (line.Contains("Input probe ready")) ready.Set();
            if (line.Contains("Window lost the focus: the game is paused")) away.Set();
            if (line.Contains("Window has the focus again")) back.Set();
        }
        var run = Task.Run(() => _game.Run(display, OnLine, "--scene", DemoScenes.Input, "--frames", "100000"));
        var started = await Task.WhenAny(run, Task.Run(() => ready.Wait(TimeSpan.FromSeconds(30))));
        Assert.True(started != run && ready.IsSet, started == run ? (await run).ToString() : "the scene did not start");
        // Without this check, a focus loss during start-up would already have set the event and
        // the wait below would pass without TakeFocus having any effect.
        Assert.False(away.IsSet, "the window started without the focus");

        using (var x = new XTest(display))
        {
            // The value returned here is needed to hand the focus back, so both calls stay within
            // the lifetime of one X connection.
            var window = x.TakeFocus();
            Assert.True(away.Wait(TimeSpan.FromSeconds(20)), "the game never saw the focus go");
            x.GiveFocus(window);
            Assert.True(back.Wait(TimeSpan.FromSeconds(20)), "the game never saw the focus come back");
        }
        Assert.Equal(0, Kill(_game.ProcessId, 15));
        var result = await run;
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("Input probe: application paused", result.Output);
        Assert.Contains("Input probe: application resumed", result.Output);
    }

    /// <summary>
    /// Calls the C library directly so that a chosen signal can be sent; it returns 0 on success
    /// and -1 on failure.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [GeneratedRegex(@"^window: position (-?\d+),(-?\d+) ")]
    private static partial Regex WindowLine();

    public void Dispose() => _game.Dispose();
}
