/*
 * Runs the game scene with a probe that logs parts, swatches, camera distance and paint results,
 * then checks those lines and, where looks matter, the pixels of a screenshot. Tests that need
 * input go through Play, which waits for the probe, hands the test an X connection and the output
 * so far, and stops the game with a signal afterwards. Tests that need no input run a fixed number
 * of frames and read the output at the end. Positions in the log are relative to the window, so
 * clicks add the window's place on the screen. Colours are compared in CIELAB, where distance
 * follows perceived difference more closely than in RGB.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>
/// The game scene in the real window, through real X input: what a quick click, a wrong colour and
/// a wheel notch do, and how the highlight of the selected colour stands out on thin parts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class PaintingWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public PaintingWindowTests(DisplayFixture display)
    {
        _display = display;
        // Set before any run, because the tests take their positions and results from the probe's
        // lines.
        _game.Environment["PIGMORA_Check__PaintProbe"] = "true";
    }

    /// <summary>
    /// X and Y are pixels inside the window, which serve both as a click target and as a place to
    /// sample in a screenshot.
    /// </summary>
    private sealed record Part(string Name, int Colour, bool Highlighted, float Thickness, int X, int Y);

    /// <summary>
    /// Turns the matching lines into parts in log order: "Paint probe: part Flag_01 colour 3
    /// highlighted False thickness 0.02 at 270,310" becomes Flag_01, 3, false, 0.02, 270, 310. The
    /// invariant culture keeps the decimal point readable on a machine that uses commas.
    /// </summary>
    private static List<Part> Parts(string output) => PartLine().Matches(output).Select(m => new Part(m.Groups[1].Value,
        int.Parse(m.Groups[2].Value), m.Groups[3].Value == "True", float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture),
        int.Parse(m.Groups[5].Value), int.Parse(m.Groups[6].Value))).ToList();

    /// <summary>Plays Sailboat in a window until <paramref name="play"/> is done with the probe's parts and swatches.</summary>
    private async Task<DesktopProcess.Result> Play(Action<XTest, (int X, int Y), string> play) => await Play((x, w, seen, _) => play(x, w, seen));

    /// <summary>As above; <paramref name="play"/> can also read what the game has written so far.</summary>
    private async Task<DesktopProcess.Result> Play(Action<XTest, (int X, int Y), string, Func<string>> play)
    {
        var display = _display.Require();
        var output = new System.Text.StringBuilder();
        (int X, int Y)? window = null;
        using var ready = new ManualResetEventSlim();
        void OnLine(string line)
        {
            // Lines arrive while the test's own thread may be reading them through Now, so both
            // sides take the same lock.
            lock (output) output.AppendLine(line);
            var m = WindowLine().Match(line);
            if (m.Success) window = (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
            // This line alone releases the test, so the position line has to be logged before it:
            // the window's value is read below without a check.
            if (line.Contains("Paint probe ready")) ready.Set();
        }
        var run = Task.Run(() => _game.Run(display, OnLine, "--scene", "Main", "--model", "Sailboat", "--frames", "100000"));
        var started = await Task.WhenAny(run, Task.Run(() => ready.Wait(TimeSpan.FromSeconds(60))));
        Assert.True(started != run && ready.IsSet, started == run ? (await run).ToString() : "the game scene did not get ready");
        using (var x = new XTest(display))
        {
            string Now()
            {
                lock (output) return output.ToString();
            }
            // The third argument is a snapshot taken at this moment; a test that has to see later
            // lines calls Now again.
            play(x, window!.Value, Now(), Now);
        }
        // Gives the game time to handle the last input and log its effect before the signal ends
        // it.
        Thread.Sleep(600);
        Assert.Equal(0, Kill(_game.ProcessId, 15));
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(finished == run, "the game did not stop");
        return await run;
    }

    /// <summary>
    /// The word "at" after the number makes the match exact: a search for colour 1 does not stop at
    /// colour 12. The first matching swatch is taken.
    /// </summary>
    private static (int X, int Y) Swatch(string output, int colour)
    {
        var m = Regex.Match(output, $@"Paint probe: swatch \d+ colour {colour} at (\d+),(\d+)");
        Assert.True(m.Success, $"no swatch of colour {colour}\n{output}");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    /// <summary>
    /// The pause before the click lets the pointer arrive, and the one after it lets the game act
    /// before the next click. A quick click leaves out the 60 millisecond hold.
    /// </summary>
    private static void ClickAt(XTest x, (int X, int Y) window, (int X, int Y) at, bool quick)
    {
        x.MoveTo(window.X + at.X, window.Y + at.Y);
        Thread.Sleep(120);
        if (quick) x.QuickClick();
        else x.Click(holdMilliseconds: 60);
        Thread.Sleep(400);
    }

    [Fact]
    public async Task AQuickClickPaintsAndAClickOnAnotherColourShowsItIsNotThisColour()
    {
        // Assigned inside the callback and read after Play has returned; First throws when no part
        // fits, so both are set by then.
        Part? target = null, other = null;
        var result = await Play((x, window, seen) =>
        {
            var parts = Parts(seen);
            target = parts.First(p => p.Name.StartsWith("Flag", StringComparison.Ordinal));
            other = parts.First(p => p.Colour != target.Colour && p.Name.StartsWith("Sail", StringComparison.Ordinal));
            // The flag's colour is selected first, the sail of another colour is clicked next and
            // the flag last. The flag being painted therefore also shows that the wrong click left
            // the selection in place.
            ClickAt(x, window, Swatch(seen, target.Colour), quick: true);
            ClickAt(x, window, (other.X, other.Y), quick: true);
            ClickAt(x, window, (target.X, target.Y), quick: true);
        });
        Assert.True(result.Output.Contains($"Paint probe: not this colour {other!.Name}"), result.ToString());
        Assert.True(result.Output.Contains($"Paint probe: painted {target!.Name}"), result.ToString());
        Assert.DoesNotContain($"Paint probe: painted {other.Name}", result.Output);
    }

    [Fact]
    public async Task AWheelNotchMovesTheCameraOneStepAndNoMore()
    {
        // Collects four distances: at the start, after two notches up and after one down. With 10,
        // 9.5, 9 and 9.5 the step is 0.5 and both later differences equal it.
        var settled = new List<float>();
        // The latest logged distance counts, so it is read after a pause that lets the camera come
        // to rest.
        float LastDistance(string output) => float.Parse(DistanceLine().Matches(output).Last().Groups[1].Value, CultureInfo.InvariantCulture);
        var result = await Play((x, window, _, now) =>
        {
            // Wheel events go to the window under the pointer, so it is placed over the scene
            // first.
            x.MoveTo(window.X + 270, window.Y + 400);
            Thread.Sleep(500);
            settled.Add(LastDistance(now()));
            foreach (bool up in new[] { true, true, false })
            {
                x.WheelNotch(up);
                Thread.Sleep(1000);
                settled.Add(LastDistance(now()));
            }
        });
        var d = settled.ToArray();
        float step = d[0] - d[1];
        // The step must be large enough to notice and stay under 15% of the starting distance:
        // from 10, between 0.2 and 1.5.
        Assert.True(step > 0.2f && step < d[0] * 0.15f, $"one notch moved the camera from {d[0]} to {d[1]}\n{result.Output}");
        Assert.Equal(step, d[1] - d[2], 2);
        Assert.Equal(step, d[3] - d[2], 2);
    }

    [Fact]
    public void ALandscapeWindowKeepsThePaletteOffTheModelInACentredColumn()
    {
        // No input is needed, so the run ends by itself after 150 frames and the whole log is read
        // afterwards.
        var result = _game.Run(_display.Require(), "--scene", "Main", "--model", "Sailboat", "--width", "1280", "--height", "720", "--frames", "150");
        Assert.True(result.ExitCode == 0, result.ToString());
        var parts = Parts(result.Output);
        var swatches = Regex.Matches(result.Output, @"Paint probe: swatch \d+ colour -?\d+ at (\d+),(\d+)")
            .Select(m => (X: int.Parse(m.Groups[1].Value), Y: int.Parse(m.Groups[2].Value))).ToList();
        Assert.NotEmpty(parts);
        Assert.NotEmpty(swatches);
        // The portrait column is 720 × 9 / 16 = 405 pixels wide, centred on the window.
        Assert.All(swatches, s => Assert.InRange(s.X, 640 - 203, 640 + 203));
        // Y grows downwards, so the largest value is the lowest part. The panel is taken to begin
        // 40 pixels above the highest swatch position: swatches at 640 put its top at 600.
        int lowestPart = parts.Max(p => p.Y), panelTop = swatches.Min(s => s.Y) - 40;
        Assert.True(lowestPart < panelTop, $"a part at y {lowestPart} is under the colour panel (from y {panelTop})");
    }

    [Theory]
    [InlineData("Flag")]
    [InlineData("Sail")] // the white sail: a white colour's highlight must not look like a white part in shade
    public void AHighlightedThinPartStandsClearlyApartFromTheUnhighlightedParts(string thin)
    {
        // The probe logs the parts first with nothing selected, and selects a swatch in a second run.
        var first = _game.Run(_display.Require(), "--scene", "Main", "--model", "Sailboat", "--frames", "150");
        var parts = Parts(first.Output);
        var part = parts.First(p => p.Name.StartsWith(thin, StringComparison.Ordinal));
        // Makes sure the chosen part really is thin; on a thick one the highlight would be easier
        // to see and the test would prove little.
        Assert.True(part.Thickness < 0.05f, $"{part} is not a thin part");
        int swatch = SwatchIndex(first.Output, part.Colour);

        // The index found in the first run is passed on through the environment, so it must be set
        // before the second run starts.
        _game.Environment["PIGMORA_Check__Select"] = swatch.ToString(CultureInfo.InvariantCulture);
        var file = Path.Combine(_game.Folder, "highlight.png");
        var result = _game.Run(_display.Require(), "--scene", "Main", "--model", "Sailboat", "--frames", "300", "--screenshot", file);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Load(file);
        var shown = Parts(result.Output);
        Assert.True(shown.Single(p => p.Name == part.Name).Highlighted, result.Output);

        // Every unhighlighted unpainted part shows white in light or shade; the highlight must be far from all of them.
        var lab = Lab(Patch(image, part.X, part.Y));
        var others = shown.Where(p => !p.Highlighted).Select(p => Lab(Patch(image, p.X, p.Y))).ToList();
        Assert.NotEmpty(others);
        // The closest unhighlighted part decides, since one lookalike is enough to confuse a
        // player; an average could hide it.
        double nearest = others.Min(o => Vector3.Distance(lab, o));
        Assert.True(nearest > 18, $"the highlighted {part.Name} is only {nearest:0.0} (CIE76) from an unhighlighted part");
    }

    /// <summary>
    /// Gives the swatch's index, which the probe's selection setting takes, whereas Swatch gives
    /// its position for a click.
    /// </summary>
    private static int SwatchIndex(string output, int colour)
    {
        var m = Regex.Match(output, $@"Paint probe: swatch (\d+) colour {colour} at");
        Assert.True(m.Success, output);
        return int.Parse(m.Groups[1].Value);
    }

    /// <summary>
    /// Averages the 3 × 3 pixels around a point so that a single odd pixel does not decide. It
    /// reads one pixel beyond the point on all sides.
    /// </summary>
    private static Vector3 Patch(PngImage image, int x, int y)
    {
        var sum = Vector3.Zero;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++) sum += image.At(x + dx, y + dy);
        }
        return sum / 9f;
    }

    /// <summary>sRGB (0..255) to CIELAB (D65).</summary>
    private static Vector3 Lab(Vector3 rgb)
    {
        // Undoes the sRGB curve, since the matrix below holds for linear light; near black the
        // curve is a straight line.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        float r = Linear(rgb.X / 255f), g = Linear(rgb.Y / 255f), b = Linear(rgb.Z / 255f);
        // Dividing by the D65 white point brings white to about 1 on all three axes: 255, 255, 255
        // gives a lightness of 100 and two colour axes near 0, while black gives 0 for all three.
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>
    /// The colour may be negative, and the name ends at the first space, so a part name containing
    /// one would not match.
    /// </summary>
    [GeneratedRegex(@"Paint probe: part (\S+) colour (-?\d+) highlighted (True|False) thickness ([\d.]+) at (\d+),(\d+)")]
    private static partial Regex PartLine();

    [GeneratedRegex(@"Paint probe: camera distance ([\d.]+)")]
    private static partial Regex DistanceLine();

    [GeneratedRegex(@"^window: position (-?\d+),(-?\d+) ")]
    private static partial Regex WindowLine();

    public void Dispose() => _game.Dispose();
}
