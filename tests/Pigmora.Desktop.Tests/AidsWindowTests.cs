/*
 * Runs the game in a real window and checks the painting aids from two sources: lines the probes
 * print, which give positions and states, and screenshots, which show what was drawn there. A
 * typical test sets probe switches as environment variables, plays a model, picks coordinates out
 * of the output with a generated regex and samples the image around them. The settings test reads
 * the stored preferences instead of pixels. The reveal test keeps the game running while it
 * presses and lets go of Space, then compares the two captures. Ring, Patch and Luma turn pixels
 * into values that tolerate small drawing differences.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The painting aids in the real window: numbers on the parts, the settings switches, the swatch patterns and the reveal.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class AidsWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    /// <summary>
    /// The runs of one test share this object, so an environment value set for one run stays set
    /// for the next; xUnit builds a new instance for each test, so nothing carries over between
    /// tests.
    /// </summary>
    private readonly DesktopProcess _game = new(checks: true);

    public AidsWindowTests(DisplayFixture display)
    {
        _display = display;
        _game.Environment["PIGMORA_Check__AidsProbe"] = "true";
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fixed 540 by 960 window keeps the printed coordinates and the screenshot pixels on one
    /// scale; further options go at the end of the line.
    /// </summary>
    private DesktopProcess.Result Play(string model, int frames, params string[] more) =>
        _game.Run(_display.Require(), ["--scene", "Main", "--model", model, "--width", "540", "--height", "960", "--frames", frames.ToString(), .. more]);

    /// <summary>
    /// Weighted brightness with the usual red, green and blue weights, which sum to 1, so a white
    /// pixel of 255 in each channel gives 255 and black gives 0.
    /// </summary>
    private static float Luma(Vector3 rgb) => 0.299f * rgb.X + 0.587f * rgb.Y + 0.114f * rgb.Z;

    [Fact]
    public void ZoomedInThePartsShowTheirNumbersInDarkInkAndTheWholeViewShowsNone()
    {
        // The whole view has to run before the zoom variable is set, because that variable would
        // stay in force for this run too.
        var whole = Play("Tree", 300);
        Assert.True(whole.ExitCode == 0, whole.ToString());
        Assert.Contains("Aids probe: numbers shown 0", whole.Output);

        var file = Path.Combine(_game.Folder, "numbers.png");
        _game.Environment["PIGMORA_Check__Zoom"] = "6";
        var zoomed = Play("Tree", 600, "--screenshot", file);
        Assert.True(zoomed.ExitCode == 0, zoomed.ToString());
        // Groups 2 and 3 hold the position; group 1, the number itself, is not needed here.
        var numbers = NumberLine().Matches(zoomed.Output).Select(m => (X: int.Parse(m.Groups[2].Value), Y: int.Parse(m.Groups[3].Value))).ToList();
        Assert.True(numbers.Count >= 3, zoomed.Output);

        // Each number is drawn where it was placed: dark ink in a white ring on the white part.
        var image = PngImage.Load(file);
        foreach (var (x, y) in numbers)
        {
            // Both start at the opposite end of the range, so the first sample replaces them.
            float darkest = 255f, lightest = 0f;
            for (int dy = -8; dy <= 8; dy++)
            {
                for (int dx = -8; dx <= 8; dx++)
                {
                    // Clamping repeats edge pixels when a number lies within 8 pixels of the
                    // border, so the 17 by 17 window never reads outside the image.
                    int px = Math.Clamp(x + dx, 0, image.Width - 1), py = Math.Clamp(y + dy, 0, image.Height - 1);
                    float l = Luma(image.At(px, py));
                    darkest = MathF.Min(darkest, l);
                    lightest = MathF.Max(lightest, l);
                }
            }
            // Both limits are needed: a bare white part reaches 255 at its lightest but has
            // nothing below 90, and a dark area has nothing above 200.
            Assert.True(darkest < 90f && lightest > 200f, $"no number drawn at {x},{y}: luma {darkest:0} to {lightest:0}");
        }
    }

    [Fact]
    public void TheSettingsPanelSwitchesEveryAidThroughClicksAndTheChoicesAreStored()
    {
        _game.Environment["PIGMORA_Check__Switches"] = "true";
        var run = _game.Run(_display.Require(), "--scene", "SplashScreen", "--width", "540", "--height", "960", "--frames", "900");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Each aid must end up opposite to its default: one that defaults to on is expected to
        // print "off" and store 0, and one that defaults to off to print "on" and store 1.
        foreach (var aid in AidSettings.All)
            Assert.Contains($"Aids probe: switch {aid.Setting} {(aid.Default ? "off" : "on")}", run.Output);

        // Opened only after the run has ended, so the values read are those the game left on disk.
        using var store = PreferenceStoreOpener.Open(Path.Combine(_game.Folder, "data"), new DebugLog());
        Assert.All(AidSettings.All, aid => Assert.Equal(aid.Default ? 0 : 1, store.GetInt(aid.StoreKey)));
    }

    [Fact]
    public void WithPatternsOnEverySwatchShowsItsOwnPatternAndWithoutThemAPlainDisc()
    {
        _game.Environment["PIGMORA_Check__PaintProbe"] = "true";
        var plainFile = Path.Combine(_game.Folder, "plain.png");
        // The run without patterns comes first, since the patterns variable set below stays in the
        // environment.
        var plain = _game.Run(_display.Require(), "--scene", "Main", "--model", "Tree", "--frames", "300", "--screenshot", plainFile);
        Assert.True(plain.ExitCode == 0, plain.ToString());
        _game.Environment["PIGMORA_Aids__Patterns"] = "true";
        var inkedFile = Path.Combine(_game.Folder, "inked.png");
        var inked = _game.Run(_display.Require(), "--scene", "Main", "--model", "Tree", "--frames", "300", "--screenshot", inkedFile);
        Assert.True(inked.ExitCode == 0, inked.ToString());

        // Positions come from the patterned run and serve both pictures, which works because the
        // two runs differ only in the patterns setting and the screenshot name.
        var swatches = SwatchLine().Matches(inked.Output).Select(m => (X: int.Parse(m.Groups[1].Value), Y: int.Parse(m.Groups[2].Value))).ToList();
        Assert.True(swatches.Count >= 3, inked.Output);
        var inkedImage = PngImage.Load(inkedFile);
        var plainImage = PngImage.Load(plainFile);
        var masks = swatches.Select(s => Ring(inkedImage, s.X, s.Y)).ToList();
        foreach (var (x, y) in swatches)
        {
            var ring = Ring(plainImage, x, y);
            // Less than 2% of the samples may stand out on a plain disc: with 1000 samples, fewer
            // than 20.
            Assert.True(ring.Count(b => b) < ring.Length / 50, $"the plain swatch at {x},{y} shows ink");
        }
        for (int a = 0; a < masks.Count; a++)
        {
            Assert.True(masks[a].Count(b => b) > masks[a].Length / 25, $"the swatch at {swatches[a]} shows no pattern");
            // Taking b below a compares each pair once: three swatches give 1-0, 2-0 and 2-1.
            for (int b = 0; b < a; b++)
            {
                // Ring lists its samples in the same order for each swatch, so equal indexes mean
                // equal offsets from the centre and the masks can be compared entry by entry.
                int differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                Assert.True(differ > masks[a].Length / 10, $"the swatches at {swatches[a]} and {swatches[b]} show the same pattern");
            }
        }
    }

    /// <summary>
    /// Ink or ground beside and below a swatch's numbers, inside its disc (128 units across on the 1080-wide
    /// canvas): pixels far from the median brightness there.
    /// </summary>
    private static bool[] Ring(PngImage image, int cx, int cy)
    {
        // Half of the 128 units, scaled to the picture: a 540-wide image gives 64 * 540 / 1080 =
        // 32 pixels.
        float radius = 64f * image.Width / 1080f;
        var points = new List<(int X, int Y)>();
        for (int dy = -(int)radius; dy <= (int)radius; dy++)
        {
            for (int dx = -(int)radius; dx <= (int)radius; dx++)
            {
                // Inside the disc, off the column of the two numbers.
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // With a radius of 32 the limits are 26.24 from the centre, and 16 sideways or
                // 14.4 downwards: offsets (20,0) and (0,20) are kept, while (0,0) and (0,-20) fall
                // in the numbers' column.
                if (r <= 0.82f * radius && (MathF.Abs(dx) >= 0.5f * radius || dy >= 0.45f * radius)) points.Add((cx + dx, cy + dy));
            }
        }
        var luma = points.Select(p => Luma(image.At(p.X, p.Y))).ToArray();
        // The median stands for the ground while ink covers less than half of the samples, so both
        // darker and lighter ink is found without knowing the swatch's colour.
        var median = luma.OrderBy(l => l).ElementAt(luma.Length / 2);
        return luma.Select(l => MathF.Abs(l - median) > 30f).ToArray();
    }

    [Fact]
    public void HoldingSpaceShowsTheHiddenPartsOfTheSelectedColourThroughTheModel()
    {
        _game.Environment["PIGMORA_Check__PaintProbe"] = "true";
        // Tree's fifth swatch: the small leaves, many of them behind the big ones.
        _game.Environment["PIGMORA_Check__Select"] = "4";
        var file = Path.Combine(_game.Folder, "reveal.png");
        _game.Environment["PIGMORA_Check__CaptureOnSpace"] = file;
        var display = _display.Require();
        var output = new System.Text.StringBuilder();
        using var ready = new ManualResetEventSlim();
        using var captured = new ManualResetEventSlim();
        using var released = new ManualResetEventSlim();
        // Start returns while the game is still running; the callback collects the output and
        // raises the events the test waits on. The large frame count keeps the game alive through
        // the waits, and the finally block ends it.
        var process = _game.Start(display, line =>
        {
            lock (output) output.AppendLine(line);
            if (line.Contains("Aids probe ready")) ready.Set();
            // The line for the released capture also contains "Aids probe: captured", so the
            // narrower test must come first; otherwise letting go of Space would count as the held
            // capture.
            if (line.Contains("Aids probe: captured") && line.Contains(".released.png")) released.Set();
            else if (line.Contains("Aids probe: captured")) captured.Set();
        }, "--scene", "Main", "--model", "Tree", "--width", "540", "--height", "960", "--frames", "100000");
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(90)), "the game scene did not get ready\n" + output);
            using (var x = new XTest(display))
            {
                x.Key(Space, down: true);
                bool seen = captured.Wait(TimeSpan.FromSeconds(30));
                // The key goes up before the assertion, so a failed wait does not leave Space held
                // down on the display.
                x.Key(Space, down: false);
                Assert.True(seen, "Space held was never seen\n" + output);
            }
            Assert.True(released.Wait(TimeSpan.FromSeconds(30)), "Space let go was never seen\n" + output);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        string text;
        lock (output) text = output.ToString();
        // Keeps parts whose cover is another part that is not highlighted: "revealed A cover B
        // highlighted False" stays, while a cover of A itself or "none" means nothing lies in
        // front and is dropped.
        var hidden = RevealedLine().Matches(text).Where(m => m.Groups[2].Value != m.Groups[1].Value && m.Groups[2].Value != "none" && m.Groups[3].Value == "False")
            .Select(m => (X: int.Parse(m.Groups[4].Value), Y: int.Parse(m.Groups[5].Value))).ToList();
        Assert.True(hidden.Count >= 1, "no revealed part is hidden behind an unhighlighted one\n" + text);
        var shown = PngImage.Load(file);
        var after = PngImage.Load(file + ".released.png");
        // Where a hidden part lies, the part in front of it takes the reveal's wash while Space is down.
        int tinted = hidden.Count(p => Vector3.Distance(Patch(shown, p.X, p.Y), Patch(after, p.X, p.Y)) > 12f);
        // At least half must change, without integer rounding: of 5 hidden parts, 3 pass (6 >= 5)
        // and 2 fail (4 < 5).
        Assert.True(tinted * 2 >= hidden.Count, $"only {tinted} of {hidden.Count} hidden parts show through");
    }

    private const ulong Space = 0x20;

    /// <summary>
    /// Averages 5 by 5 pixels to even out single-pixel noise. Clamping repeats edge pixels instead
    /// of skipping them, so there are 25 samples even at a border and the divisor holds.
    /// </summary>
    private static Vector3 Patch(PngImage image, int x, int y)
    {
        var sum = Vector3.Zero;
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++) sum += image.At(Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1));
        }
        return sum / 25f;
    }

    [GeneratedRegex(@"Aids probe: number (\d+) at (\d+),(\d+)")]
    private static partial Regex NumberLine();

    [GeneratedRegex(@"Paint probe: swatch \d+ colour -?\d+ at (\d+),(\d+)")]
    private static partial Regex SwatchLine();

    [GeneratedRegex(@"Aids probe: revealed (\S+) cover (\S+) highlighted (True|False) at (\d+),(\d+)")]
    private static partial Regex RevealedLine();
}
