/*
 * Starts the game's input scene on an X display, reads its printed lines to learn where the window
 * is and when it is ready, and then acts on it from outside. RunInputScene carries each test: it
 * waits for both facts, runs the test's action, ends the game with a signal and hands back the
 * output and window rectangle. The tests judge that rectangle, the clicks the game logged or the
 * frame counts it reported. The window size test starts an X server of its own, while the others
 * use the shared display fixture.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>How the real window opens, paces its frames and takes quick clicks, driven through real X input.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class DesktopPlayWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public DesktopPlayWindowTests(DisplayFixture display) => _display = display;

    /// <summary>Runs the input scene without a frame limit until <paramref name="whileRunning"/> is done, then stops it.</summary>
    private async Task<(DesktopProcess.Result Result, (int X, int Y, int W, int H) Window)> RunInputScene(string display, Action<(int X, int Y, int W, int H)> whileRunning)
    {
        (int, int, int, int)? window = null;
        bool ready = false;
        using var gate = new ManualResetEventSlim();
        void OnLine(string line)
        {
            var m = WindowLine().Match(line);
            if (m.Success) window = (Int(m, 1), Int(m, 2), Int(m, 3), Int(m, 4));
            if (line.Contains("Input probe ready")) ready = true;
            // The window line and the ready line may come in either order, so the gate opens only
            // once both have been seen.
            if (ready && window is not null) gate.Set();
        }
        var run = Task.Run(() => _game.Run(display, OnLine, "--scene", DemoScenes.Input));
        var started = await Task.WhenAny(run, Task.Run(() => gate.Wait(TimeSpan.FromSeconds(30))));
        // Three outcomes meet here: the game ended early and its result becomes the message, the
        // 30 seconds ran out with the gate still closed, or the scene is ready and the test goes
        // on.
        Assert.True(started != run && gate.IsSet, started == run ? (await run).ToString() : "the input scene did not start");
        whileRunning(window!.Value);
        // Signal 15 is SIGTERM, which a process can handle. The exit code of 0 demanded below
        // therefore means the game shut down in order and was not simply cut off.
        Assert.Equal(0, Kill(_game.ProcessId, 15));
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(finished == run, "the game did not stop");
        var result = await run;
        Assert.True(result.ExitCode == 0, result.ToString());
        return (result, window.Value);
    }

    [Fact]
    public async Task TheWindowFitsA1366By768ScreenAndOpensWhereItWasLeft()
    {
        var (server, display, problem) = DisplayFixture.StartXvfb("1366x768x24");
        Assert.True(server is not null, problem);
        try
        {
            var (_, first) = await RunInputScene(display!, _ => { });
            Assert.True(first.Y >= 0 && first.Y + first.H <= 768 && first.X >= 0 && first.X + first.W <= 1366, $"window {first} leaves the screen");
            Assert.InRange(first.H, 600, 740);
            // Both sides are rounded to two decimals, which leaves room for whole-pixel sizes: 405
            // by 720 gives 0.5625, and 404 by 720 gives 0.5611, which also rounds to 0.56.
            Assert.Equal(9.0 / 16.0, first.W / (double)first.H, 2);

            // A window the player made smaller and moved opens the same way next time.
            var memory = Path.Combine(_game.Folder, "data", "window.json");
            Assert.True(File.Exists(memory), "the window place was not saved");
            // Both runs use the same game folder, so the second one reads this file. The size is
            // again 9:16 and fits the screen, so nothing about it calls for a correction.
            File.WriteAllText(memory, """{"X":100,"Y":60,"Width":360,"Height":640}""");
            var (_, second) = await RunInputScene(display!, _ => { });
            Assert.Equal((100, 60, 360, 640), second);
        }
        finally
        {
            server!.Kill();
            server.WaitForExit(5000);
            server.Dispose();
        }
    }

    [Fact]
    public async Task APressAndReleaseInsideOneFrameIsAClick()
    {
        var display = _display.Require();
        var run = await RunInputScene(display, window =>
        {
            using var x = new XTest(display);
            x.MoveTo(window.X + 100, window.Y + 200);
            Thread.Sleep(200);
            for (int i = 0; i < 5; i++)
            {
                x.QuickClick();
                Thread.Sleep(150);
            }
            // Leaves the game time to handle and log the last click before the signal ends it.
            Thread.Sleep(300);
        });
        int clicks = Regex.Matches(run.Result.Output, "Input: left button down at").Count;
        Assert.True(clicks == 5, $"{clicks} of 5 quick clicks arrived\n{run.Result}");
    }

    [Fact]
    public async Task TheFrameRateStaysAtTheCapAndDropsInTheBackground()
    {
        var display = _display.Require();
        var (result, _) = await RunInputScene(display, _ =>
        {
            Thread.Sleep(2500);
            using var x = new XTest(display);
            // Taking the focus away splits the run into about 2.5 seconds focused and 2.5 seconds
            // in the background, which the game counts separately.
            x.FocusNothing();
            Thread.Sleep(2500);
        });
        var m = FramesLine().Match(result.Output);
        Assert.True(m.Success, result.ToString());
        double focused = Int(m, 1) / double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        // The floor of 0.1 s keeps a run without background time from dividing by zero. Zero
        // frames then give a rate of 0, which fails the lower bound below, while 10 frames in 2.5
        // s give 4 and pass.
        double background = Int(m, 3) / Math.Max(double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), 0.1);
        Assert.InRange(focused, 30, 63);
        Assert.InRange(background, 0.5, 8);
    }

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [GeneratedRegex(@"^window: position (-?\d+),(-?\d+) size (\d+)x(\d+)")]
    private static partial Regex WindowLine();

    /// <summary>
    /// Unlike the window pattern this one has no line anchor, because it is searched for in the
    /// whole output and not in one line at a time.
    /// </summary>
    [GeneratedRegex(@"frames: focused (\d+) in ([\d.]+) s, background (\d+) in ([\d.]+) s")]
    private static partial Regex FramesLine();

    public void Dispose() => _game.Dispose();
}
