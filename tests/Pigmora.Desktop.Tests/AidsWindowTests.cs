using System.Numerics;
using System.Text.RegularExpressions;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The painting aids in the real window: numbers drawn on the parts once zoomed in.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class AidsWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public AidsWindowTests(DisplayFixture display)
    {
        _display = display;
        _game.Environment["PIGMORA_Check__AidsProbe"] = "true";
    }

    public void Dispose() => _game.Dispose();

    private DesktopProcess.Result Play(string model, int frames, params string[] more) =>
        _game.Run(_display.Require(), ["--scene", "Main", "--model", model, "--width", "540", "--height", "960", "--frames", frames.ToString(), .. more]);

    private static float Luma(Vector3 rgb) => 0.299f * rgb.X + 0.587f * rgb.Y + 0.114f * rgb.Z;

    [Fact]
    public void ZoomedInThePartsShowTheirNumbersInDarkInkAndTheWholeViewShowsNone()
    {
        var whole = Play("Tree", 300);
        Assert.True(whole.ExitCode == 0, whole.ToString());
        Assert.Contains("Aids probe: numbers shown 0", whole.Output);

        var file = Path.Combine(_game.Folder, "numbers.png");
        _game.Environment["PIGMORA_Check__Zoom"] = "6";
        var zoomed = Play("Tree", 600, "--screenshot", file);
        Assert.True(zoomed.ExitCode == 0, zoomed.ToString());
        var numbers = NumberLine().Matches(zoomed.Output).Select(m => (X: int.Parse(m.Groups[2].Value), Y: int.Parse(m.Groups[3].Value))).ToList();
        Assert.True(numbers.Count >= 3, zoomed.Output);

        // Each number is drawn where it was placed: dark ink in a white ring on the white part.
        var image = PngImage.Load(file);
        foreach (var (x, y) in numbers)
        {
            float darkest = 255f, lightest = 0f;
            for (int dy = -8; dy <= 8; dy++)
            {
                for (int dx = -8; dx <= 8; dx++)
                {
                    int px = Math.Clamp(x + dx, 0, image.Width - 1), py = Math.Clamp(y + dy, 0, image.Height - 1);
                    float l = Luma(image.At(px, py));
                    darkest = MathF.Min(darkest, l);
                    lightest = MathF.Max(lightest, l);
                }
            }
            Assert.True(darkest < 90f && lightest > 200f, $"no number drawn at {x},{y}: luma {darkest:0} to {lightest:0}");
        }
    }

    [GeneratedRegex(@"Aids probe: number (\d+) at (\d+),(\d+)")]
    private static partial Regex NumberLine();
}
