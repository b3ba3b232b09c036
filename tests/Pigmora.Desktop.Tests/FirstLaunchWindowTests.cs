using System.Numerics;
using System.Text.RegularExpressions;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>
/// A fresh profile launched with no options, played with the mouse through the real window: the
/// start screen, the category screen's intro, the privacy popup and, once accepted, the tutorial.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class FirstLaunchWindowTests : IDisposable
{
    // Places on the reference canvas, as a 540 × 960 window shows them.
    private static readonly Vector2 PlayButton = new(270f, 670f);
    private static readonly Vector2 TickBox = new(120f, 510f);
    private static readonly Vector2 ConfirmButton = new(270f, 660f);
    private static readonly Vector3 Panel = new(255, 250, 240);

    private readonly DisplayFixture _display;
    // A scripted run draws as fast as it can while the test waits in real time between its clicks,
    // so the runs are given frames to spare on a fast machine and time to spare on a slow one.
    private readonly DesktopProcess _game = new() { Limit = TimeSpan.FromMinutes(5) };

    public FirstLaunchWindowTests(DisplayFixture display)
    {
        _display = display;
        // The category screen silences the game's log unless asked to keep it; these steps wait on it.
        _game.Environment["PIGMORA_Log__KeepAfterHub"] = "true";
    }

    /// <summary>Runs the game, clicking each place once its line has appeared (at once for no line), and returns the last frame.</summary>
    private async Task<(PngImage Image, DesktopProcess.Result Result)> Play(int frames, params (string? After, Vector2 Click)[] steps)
    {
        var display = _display.Require();
        var file = Path.Combine(_game.Folder, "last.png");
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        (int X, int Y, int W)? window = null;
        void OnLine(string line)
        {
            var m = WindowLine().Match(line);
            if (m.Success) window = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
            lines.Add(line);
        }
        var run = Task.Run(() => _game.Run(display, OnLine, "--frames", frames.ToString(), "--screenshot", file));
        using (var x = new XTest(display))
        {
            foreach (var (after, click) in steps)
            {
                var deadline = DateTime.UtcNow.AddSeconds(40);
                while (after != null && !run.IsCompleted && DateTime.UtcNow < deadline)
                {
                    if (lines.TryTake(out var line, 100) && line.Contains(after, StringComparison.Ordinal)) break;
                }
                Assert.True(!run.IsCompleted && window is not null, $"never saw \"{after}\"\n" + (run.IsCompleted ? (await run).ToString() : ""));
                // Time for the screen to settle (popups pop in over 0.2 s), also on a busy machine.
                Thread.Sleep(1500);
                float s = window!.Value.W / 540f;
                x.MoveTo(window.Value.X + (int)(click.X * s), window.Value.Y + (int)(click.Y * s));
                Thread.Sleep(150);
                x.Click();
            }
        }
        var result = await run;
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        return (PngImage.Load(file), result);
    }

    private static double Share(PngImage image, int x0, int x1, int y0, int y1, Func<Vector3, bool> like)
    {
        float s = image.Width / 540f;
        int count = 0, all = 0;
        for (var y = (int)(y0 * s); y < (int)(y1 * s); y++)
            for (var x = (int)(x0 * s); x < (int)(x1 * s); x++, all++)
                if (like(image.At(x, y))) count++;
        return count / (double)all;
    }

    [Fact]
    public async Task After_the_start_screen_and_the_intro_a_new_player_is_asked_to_accept_the_privacy_policy()
    {
        var (image, result) = await Play(6000, ("window: position", PlayButton), ("Done", PlayButton));
        Assert.Contains("Privacy policy asked", result.Output);
        // The popup's pale panel fills the middle of the screen, with the confirm button below its box.
        Assert.True(Share(image, 120, 420, 300, 360, c => Vector3.Distance(c, Panel) < 20) > 0.5, "no privacy popup");
        Assert.True(Share(image, 160, 380, 640, 680, c => c.X > 200 && c.Y < 150) > 0.5, "no confirm button");
    }

    [Fact]
    public async Task Accepting_the_privacy_policy_with_its_box_ticked_opens_the_tutorial()
    {
        var (image, result) = await Play(12000, ("window: position", PlayButton), ("Done", PlayButton), ("Privacy policy asked", TickBox), (null, ConfirmButton));
        Assert.DoesNotContain("Scene 'IntroDuction' is not registered", result.Output + result.Error);
        // The tutorial's first model stands white in the middle of its sky.
        var sky = image.At((int)(20 * image.Width / 540f), (int)(480 * image.Width / 540f));
        Assert.True(Share(image, 240, 300, 350, 390, c => Vector3.Distance(c, sky) > 30 && MathF.Abs(c.X - c.Z) < 25) > 0.8, "the tutorial is not on screen");
    }

    [GeneratedRegex(@"^window: position (-?\d+),(-?\d+) size (\d+)x(\d+)")]
    private static partial Regex WindowLine();

    public void Dispose() => _game.Dispose();
}
