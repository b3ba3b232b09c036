using System.Numerics;
using Pigmora.Desktop.Rendering;
using Pigmora.Engine.UI;

namespace Pigmora.Desktop.Tests;

public sealed class RadialFillTests
{
    // Normalised coordinates have (0,0) at the upper left: "top" is y = 0.
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0.5f, 0f, 1f, 0.5f)]      // top centre to the right edge's middle
    [InlineData(FillOrigin.Top, false, 0.25f, 0.5f, 0f, 0f, 0.5f)]     // counter-clockwise: to the left edge
    [InlineData(FillOrigin.Start, true, 0.5f, 0.5f, 1f, 0.5f, 0f)]     // bottom, half a turn clockwise: through the left to the top
    [InlineData(FillOrigin.End, true, 0.75f, 1f, 0.5f, 0.5f, 0f)]      // right edge, three quarters clockwise: ends at the top
    public void SweepStartsAndEndsOnTheRightEdges(FillOrigin origin, bool clockwise, float amount, float x0, float y0, float x1, float y1)
    {
        var rim = RadialFill.Rim(amount, origin, clockwise);
        AssertNear(new Vector2(x0, y0), rim[0]);
        AssertNear(new Vector2(x1, y1), rim[^1]);
        Assert.All(rim, p => Assert.True(p.X is >= -1e-4f and <= 1.0001f && p.Y is >= -1e-4f and <= 1.0001f, $"off the rectangle: {p}"));
    }

    [Fact]
    public void CornersInsideTheSweepAreKeptSoTheFillIsNotCut()
    {
        var rim = RadialFill.Rim(0.25f, FillOrigin.Top, clockwise: true);
        Assert.Contains(rim, p => Vector2.Distance(p, new Vector2(1f, 0f)) < 1e-4f);
        var full = RadialFill.Rim(1f, FillOrigin.Top, clockwise: true);
        foreach (var corner in new[] { Vector2.Zero, Vector2.One, new Vector2(1, 0), new Vector2(0, 1) })
        {
            Assert.Contains(full, p => Vector2.Distance(p, corner) < 1e-4f);
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
