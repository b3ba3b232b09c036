/*
 * Checks where a canvas lays itself out when the window is wider than the 1080 x 1920 reference
 * and the layout policy asks to keep that shape. The policy is registered as a world service
 * before any canvas is added, and one Step runs the layout before positions are read.
 */
using System.Numerics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

/// <summary>A portrait layout in a landscape window stays whole in a centred column.</summary>
public sealed class CanvasLandscapeTests
{
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1000, true)]
    public void A_bottom_bar_stays_inside_the_centred_portrait_column(int width, int height, bool column)
    {
        using var host = new HeadlessHost(width, height);
        host.World.Services.Set(new CanvasLayoutPolicy { KeepReferenceShape = true });
        var canvas = Ui.Canvas();
        host.World.Add(canvas.SceneObject);
        var bar = Ui.Image(canvas.Transform, "Bar", Vector2.Zero, Vector2.Zero);
        bar.RectTransform.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 100f), new Vector2(0f, 200f));
        host.Step();
        var corners = bar.RectTransform.GetScreenCorners();
        // At 1920 x 1080 the column is 607.5 wide and starts at 656.25; at 1080 x 1920 it fills
        // the window and starts at 0.
        float columnWidth = MathF.Min(width, height * 1080f / 1920f);
        float left = (width - columnWidth) / 2f;
        Assert.Equal(left, corners[0].X, 1);
        Assert.Equal(left + columnWidth, corners[2].X, 1);
        // Checks the case itself: the flag says whether the window really leaves side margins.
        Assert.Equal(column, columnWidth < width);
        // The bar keeps its authored height in reference units: 200 of 1920.
        Assert.Equal(200f * height / 1920f, corners[1].Y - corners[0].Y, 1);
    }

    [Fact]
    public void A_backdrop_and_a_canvas_that_asks_fill_the_whole_landscape_screen()
    {
        using var host = new HeadlessHost(1920, 1080);
        host.World.Services.Set(new CanvasLayoutPolicy { KeepReferenceShape = true });
        var backdrop = Ui.Canvas("Backdrop");
        // Apart from its name, the negative order is all that sets this canvas apart, so it alone
        // must exempt it from the column.
        backdrop.SortingOrder = -1;
        var wide = Ui.Canvas("Wide");
        // The canvas's own setting overrides the policy registered for the world.
        wide.KeepsReferenceShape = false;
        host.World.Add(backdrop.SceneObject);
        host.World.Add(wide.SceneObject);
        host.Step();
        Assert.Equal(new Vector2(1920f, 1080f), backdrop.LayoutArea(new Vector2(1920f, 1080f)));
        Assert.Equal(new Vector2(1920f, 1080f), wide.LayoutArea(new Vector2(1920f, 1080f)));
    }
}
