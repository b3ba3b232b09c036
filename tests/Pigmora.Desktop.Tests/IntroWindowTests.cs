using System.Numerics;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The tutorial opened straight from the command line in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class IntroWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new();

    public IntroWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_tutorial_opens_on_the_white_flower_with_a_hand_and_a_bubble_over_the_first_swatch()
    {
        var file = Path.Combine(_game.Folder, "intro.png");
        var result = _game.Run(_display.Require(), "--scene", "IntroDuction", "--frames", "240", "--screenshot", file);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        var image = PngImage.Load(file);
        // Places are those of a 540 × 960 window, scaled to the one that opened.
        float s = image.Width / 540f;
        double Share(int x0, int x1, int y0, int y1, Func<Vector3, bool> like)
        {
            int count = 0, all = 0;
            for (var y = (int)(y0 * s); y < (int)(y1 * s); y++)
                for (var x = (int)(x0 * s); x < (int)(x1 * s); x++, all++)
                    if (like(image.At(x, y))) count++;
            return count / (double)all;
        }
        var sky = image.At((int)(20 * s), (int)(480 * s));

        // The flower's petals and centre stand white against the sky, still unpainted.
        Assert.True(Share(240, 300, 350, 390, c => Vector3.Distance(c, sky) > 30 && MathF.Abs(c.X - c.Z) < 25) > 0.8, "no white flower in the middle");
        // The pointing hand, in its orange, sits over the first swatch at the left of the bar.
        Assert.True(Share(70, 150, 785, 850, c => c.X > 200 && c.Y is > 110 and < 200 && c.Z < 130) > 0.2, "no hand over the first swatch");
        // Above it the bubble: a white card with dark writing.
        Assert.True(Share(70, 290, 712, 760, c => c.X > 235 && c.Y > 235 && c.Z > 235) > 0.5, "no bubble over the swatch");
        Assert.True(Share(110, 250, 735, 760, c => c.X < 110) > 0.03, "the bubble says nothing");
    }

    public void Dispose() => _game.Dispose();
}
