/*
 * Opens the share scene in a child game, clicks one button of the popup through the X display and
 * checks the result the game reports. The game runs on a task of its own while the test follows
 * its output for the window's position and the opening of the sheet. The run is then expected to
 * end once the choice is made.
 */
using System.Text.RegularExpressions;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Platform;
using Pigmora.Desktop.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The desktop's share sheet: a popup over the game whose choices report back.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ShareWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public ShareWindowTests(DisplayFixture display) => _display = display;

    [Theory]
    [InlineData(2, "Share result: Cancelled, selected app: ")]
    [InlineData(0, "Share result: {copy}, selected app: copy picture")]
    public async Task AChoiceInThePopupIsReported(int button, string expected)
    {
        var display = _display.Require();
        (int X, int Y)? window = null;
        using var open = new ManualResetEventSlim();
        // Runs on the thread that reads the output. The position line has to come before the
        // opening line, as setting the event lets the test go on to use the position.
        void OnLine(string line)
        {
            var m = WindowLine().Match(line);
            if (m.Success) window = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
            if (line.Contains("Share sheet open")) open.Set();
        }
        var run = Task.Run(() => _game.Run(display, OnLine, "--scene", DemoScenes.Share, "--frames", "100000"));
        // If the game exits first, its own result becomes the failure message. The wait also ends
        // on a timeout, hence the check of IsSet below.
        var started = await Task.WhenAny(run, Task.Run(() => open.Wait(TimeSpan.FromSeconds(30))));
        Assert.True(started != run && open.IsSet && window is not null, started == run ? (await run).ToString() : "the share sheet did not open");

        // The layout is relative to the window: with the window at 100,50, a button at 200,300 of
        // size 140 by 60 is clicked at 370,380.
        var target = SharePopup.Layout(540, 960)[button];
        using (var x = new XTest(display))
        {
            x.MoveTo(window!.Value.X + (int)(target.X + target.Width / 2), window.Value.Y + (int)(target.Y + target.Height / 2));
            Thread.Sleep(200);
            x.Click();
        }
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(finished == run, "no answer from the share sheet");
        var result = await run;
        // Copying a picture needs a clipboard program; without one the copy fails, and says so.
        bool clipboard = new[] { "xclip", "wl-copy" }.Any(p => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, p))));
        // Only the copy row holds the placeholder, so the cancelled row is compared unchanged.
        Assert.Contains(expected.Replace("{copy}", clipboard ? "Completed" : "Failed"), result.Output);
        if (!clipboard && button == 0) Assert.Contains("no clipboard program for pictures", result.Error);
    }

    [GeneratedRegex(@"^window: position (-?\d+),(-?\d+) ")]
    private static partial Regex WindowLine();

    public void Dispose() => _game.Dispose();
}
