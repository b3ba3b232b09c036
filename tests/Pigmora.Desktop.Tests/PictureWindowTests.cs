/*
 * Runs the picture scene in a real window, loads its last frame and compares one pixel from the
 * middle of each quarter with the colour expected there.
 */
using System.Numerics;
using Pigmora.Desktop.Checks;
using Pigmora.Desktop.Tests.Support;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

/// <summary>A mesh whose material carries a picture is drawn with the picture on it, the right way up.</summary>
[Collection(WindowCollection.Name)]
public sealed class PictureWindowTests : IDisposable
{
    private readonly DisplayFixture _display;
    private readonly DesktopProcess _game = new(checks: true);

    public PictureWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_picture_fills_its_quad_with_each_quarter_in_its_own_corner()
    {
        var image = _game.Screenshot(_display.Require(), DemoScenes.Picture, 5);
        int w = image.Width, h = image.Height;
        // The points run top left, top right, bottom left, bottom right, and PictureQuarters has
        // to follow the same order. A picture drawn upside down would show quarter 2 at point 0
        // and quarter 3 at point 1.
        var at = new[] { (w / 4, h / 4), (3 * w / 4, h / 4), (w / 4, 3 * h / 4), (3 * w / 4, 3 * h / 4) };
        for (int i = 0; i < 4; i++)
        {
            var expected = new Vector3(DemoScenes.PictureQuarters[i].X, DemoScenes.PictureQuarters[i].Y, DemoScenes.PictureQuarters[i].Z) * 255f;
            var seen = image.At(at[i].Item1, at[i].Item2);
            Assert.True(Vector3.Distance(seen, expected) < 12f, $"quarter {i} at {at[i]}: {seen}, expected {expected}");
        }
    }

    public void Dispose() => _game.Dispose();
}
