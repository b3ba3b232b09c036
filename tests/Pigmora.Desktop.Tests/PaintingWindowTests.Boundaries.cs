using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

public sealed partial class PaintingWindowTests
{
    /// <summary>
    /// Two white unpainted slices of one ball are shaded alike where they meet: without a drawn
    /// boundary the seam cannot be seen at all. Measured across the seam, in lightness.
    /// </summary>
    [Theory]
    [InlineData("Apple")]
    [InlineData("Balloon")]
    public void WhereTwoUnpaintedPartsMeetTheBoundaryShowsSubtly(string model)
    {
        var file = Path.Combine(_game.Folder, $"{model}-seam.png");
        var result = _game.Run(_display.Require(), "--scene", "Main", "--model", model, "--frames", "150", "--screenshot", file);
        Assert.True(result.ExitCode == 0, result.ToString());
        var m = SeamLine().Match(result.Output);
        Assert.True(m.Success, $"the probe found no seam between two unpainted parts in sight\n{result.Output}");
        float F(int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        var at = new Vector2(F(3), F(4));
        var across = new Vector2(F(5), F(6));
        var image = PngImage.Load(file);
        float Lightness(float offset)
        {
            var p = at + across * offset;
            return Lab(Patch(image, (int)MathF.Round(p.X), (int)MathF.Round(p.Y))).X;
        }

        // The line may fall a pixel either side of the projected edge; the sides are a few pixels off it.
        float seam = new[] { -1f, 0f, 1f }.Min(Lightness);
        float sides = (Lightness(-6f) + Lightness(-5f) + Lightness(5f) + Lightness(6f)) / 4f;
        float contrast = sides - seam;
        Assert.True(contrast > 6f, $"the seam of {m.Groups[1].Value} and {m.Groups[2].Value} at {at} is only {contrast:0.0} L* darker than its sides");
        Assert.True(contrast < 40f, $"the seam at {at} is {contrast:0.0} L* darker than its sides: a boundary is drawn subtly");
    }

    [GeneratedRegex(@"Paint probe: seam (\S+) (\S+) at (\d+),(\d+) across (-?[\d.]+),(-?[\d.]+)")]
    private static partial Regex SeamLine();
}
