using System.Numerics;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The daily rewards screen in the real window, on a first visit.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopeWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new();

    public ShopeWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_screen_shows_todays_bonus_model_over_the_row_of_days_with_day_1_highlighted()
    {
        var file = Path.Combine(_game.Folder, "shope.png");
        var result = _game.Run(_display.Require(), "--scene", "Shope", "--now", "2026-12-20T09:00", "--frames", "120", "--screenshot", file);
        Assert.True(result.ExitCode == 0 && File.Exists(file), result.ToString());
        var image = PngImage.Load(file);
        // The bonus model stands out from the warm header and the glow behind it: both are full red
        // with a high green, which no part of the model is.
        bool Warm(Vector3 c) => c.X >= 240 && c.Y >= 150;
        Assert.True(Warm(image.At(40, 300)) && Warm(image.At(200, 250)), $"header {image.At(40, 300)}, glow {image.At(200, 250)}");
        var model = 0;
        for (var y = 160; y < 340; y += 2)
            for (var x = 220; x < 320; x += 2)
                if (!Warm(image.At(x, y))) model++;
        Assert.True(model > 600, $"no bonus model: {model} points");

        // Six light cells in two rows of three, each with its red gift box; only day 1 carries the gold highlight.
        bool Light(Vector3 c) => c.X > 240 && c.Y > 240 && c.Z > 225;
        bool Red(Vector3 c) => c.X > 200 && c.Y < 90 && c.Z < 90;
        bool Gold(Vector3 c) => c.X > 240 && c.Y > 190 && c.Z < 110;
        foreach (var x in new[] { 103, 270, 437 })
        {
            foreach (var y in new[] { 640, 825 })
            {
                Assert.True(Light(image.At(x - 60, y - 40)), $"no cell at {x},{y}: {image.At(x - 60, y - 40)}");
                Assert.True(Red(image.At(x - 20, y + 20)), $"no gift box at {x},{y}: {image.At(x - 20, y + 20)}");
            }
        }
        Assert.True(Gold(image.At(25, 640)), $"day 1 not highlighted: {image.At(25, 640)}");
        Assert.False(Gold(image.At(192, 640)), $"day 2 highlighted: {image.At(192, 640)}");
    }

    public void Dispose() => _game.Dispose();
}
