using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>The real window under a display: what the demo scene draws, read back from the saved frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public WindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void DemoFrameShowsLitMeshOverTheGradient()
    {
        var image = _game.Screenshot(_display.Require(), DemoScenes.Demo);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The cube: red on both visible sides, the side facing the light brighter than the other.
        var front = image.At(200, 470);
        var side = image.At(350, 470);
        foreach (var c in new[] { front, side }) Assert.True(c.X > 2 * c.Y && c.X > 2 * c.Z && c.X > 80, $"not red: {c}");
        Assert.True(Math.Abs(front.X - side.X) > 30, $"no shading between the faces: {front} {side}");

        // The gradient: warm near the centre, the edge colour in the corners.
        var corner = image.At(3, 3);
        var edge = DemoScenes.GradientEdge * 255f;
        Assert.True(Vector3.Distance(corner, new Vector3(edge.X, edge.Y, edge.Z)) < 40, $"corner {corner}");
        var nearCenter = image.At(270, 300);
        Assert.True(nearCenter.X > corner.X + 40, $"no radial gradient: centre {nearCenter}, corner {corner}");
    }

    [Fact]
    public void DemoFrameShowsThePanelWithText()
    {
        var image = _game.Screenshot(_display.Require(), DemoScenes.Demo);
        // The panel sits at the bottom: 860 × 240 reference pixels, 260 above the bottom edge.
        int light = 0, dark = 0;
        for (int y = 790; y < 870; y++)
        {
            for (int x = 80; x < 460; x++)
            {
                var c = image.At(x, y);
                if (c.X > 230 && c.Y > 230 && c.Z > 230) light++;
                else if (c.X < 90 && c.Y < 90 && c.Z < 90) dark++;
            }
        }
        int total = 80 * 380;
        Assert.True(light > total * 0.6, $"panel not drawn: {light} light pixels of {total}");
        Assert.True(dark > 300, $"no text on the panel: {dark} dark pixels");
    }

    [Fact]
    public void FilledImagesShowOnlyTheirFilledPart()
    {
        var image = _game.Screenshot(_display.Require(), DemoScenes.Demo);
        var fill = DemoScenes.FillColor * 255f;
        bool Filled(int x, int y) => Vector3.Distance(image.At(x, y), new Vector3(fill.X, fill.Y, fill.Z)) < 30;
        // The bar (x 70..470, y 55..85) is filled from the left up to its middle.
        Assert.True(Filled(100, 70) && Filled(260, 70), "left half of the bar not filled");
        Assert.False(Filled(300, 70) || Filled(440, 70), "right half of the bar filled");
        // The dial (x 220..320, y 120..220) is filled a quarter turn clockwise from the top: its upper right.
        Assert.True(Filled(300, 140), "upper right quarter of the dial not filled");
        Assert.False(Filled(240, 140) || Filled(240, 200) || Filled(300, 200), "more than a quarter of the dial filled");
    }

    [Fact]
    public void WindowSizeFollowsTheCommandLine()
    {
        var image = _game.Screenshot(_display.Require(), DemoScenes.Demo, 2, "--width", "360", "--height", "640");
        Assert.Equal((360, 640), (image.Width, image.Height));
    }

    public void Dispose() => _game.Dispose();
}
