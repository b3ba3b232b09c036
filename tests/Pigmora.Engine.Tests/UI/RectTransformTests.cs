/*
 * Checks how rectangles get their screen place from anchors, pivot, size, parent transforms and
 * the canvas scale. UiTestScene supplies a canvas designed for 1080 × 1920 units, and a different
 * window size or match setting changes the scale from units to pixels. The tests set layout
 * values, step the host where a frame is needed, and compare ScreenRect, corners or converted
 * points. Several read a result straight after a change with no step between, which requires the
 * value to be current when it is read.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares the four numbers one by one, since scaling and turning leave small float errors. A
    /// NaN makes its comparison false and so fails the check.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
                    && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    // A badge anchored to the upper-right corner, 20 in and 30 down, 200 × 100 reference units.
    [Theory]
    [InlineData(1080, 1920, 0f, 860f, 1790f, 200f, 100f)]
    [InlineData(540, 960, 0f, 430f, 895f, 100f, 50f)]
    [InlineData(1080, 1080, 0f, 860f, 950f, 200f, 100f)]
    [InlineData(1080, 1080, 1f, 956.25f, 1006.875f, 112.5f, 56.25f)]
    public void CornerAnchoredRectFollowsTheScreenAndTheMatchSetting(int w, int h, float match, float x, float y, float rw, float rh)
    {
        using var scene = new UiTestScene(w, h, match);
        var badge = Ui.Rect(scene.Root, "Badge", new Vector2(200, 100));
        // Anchor and pivot share the corner, so the negative position below is the plain distance
        // inward from the screen's edges.
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-20, -30);
        scene.Host.Step();

        AssertRect(new Rect(x, y, rw, rh), badge.ScreenRect);
    }

    [Fact]
    public void StretchedPanelKeepsItsInsetsWhenTheWindowIsResized()
    {
        using var scene = new UiTestScene();
        var panel = Ui.Rect(scene.Root, "Panel");
        // Off-centre on purpose: the insets must come out the same wherever the pivot lies.
        panel.Pivot = new Vector2(0.25f, 0.75f);
        panel.Stretch(left: 40, bottom: 100, right: 60, top: 200);
        scene.Host.Step();
        // The insets take 100 from the width and 300 from the height of the 1080 × 1920 canvas.
        AssertRect(new Rect(40, 100, 980, 1620), panel.ScreenRect);

        scene.World.ScreenSize = new Vector2(540, 1200);
        scene.Host.Step();
        // Half the width → scale 0.5; the canvas is 1080 × 2400 units.
        AssertRect(new Rect(20, 50, 490, 1050), panel.ScreenRect);
        // Size stays in canvas units, 2400 - 300 = 2100 high, while ScreenRect above is in pixels
        // at half that.
        Assert.Equal(new Vector2(980, 2100), panel.Size);
    }

    [Fact]
    public void ChildrenFollowTheirParentsPivotScaleAndTurn()
    {
        using var scene = new UiTestScene();
        var parent = Ui.Rect(scene.Root, "Parent", new Vector2(400, 400));
        var child = Ui.Rect(parent.Transform, "Child", new Vector2(100, 50));
        child.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        scene.Host.Step();

        // The child's pivot is the parent's lower-right corner (200, -200) from its centre,
        // scaled by 2 and turned a quarter (counter-clockwise: x → y, y → -x).
        var centre = UiTestScene.CenterOf(child);
        // Scaled, the offset is (400, -400); turned a quarter it becomes (400, 400).
        Assert.Equal(540f + 400f, centre.X, 2);
        Assert.Equal(960f + 400f, centre.Y, 2);
        var corners = child.GetScreenCorners();
        Assert.Equal(100f, Vector2.Distance(corners[0], corners[1]), 2);   // the 50-high side, doubled
        Assert.Equal(200f, Vector2.Distance(corners[1], corners[2]), 2);
    }

    /// <summary>
    /// Covers both point anchors and a stretched rectangle. The stretched one goes into a
    /// half-scale parent, where copying the old layout values would change its size on screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(0f, 1f, true)]
    public void ReparentingKeepsTheOnScreenPlace(float anchorMin, float anchorMax, bool scaledTarget)
    {
        using var scene = new UiTestScene();
        var from = Ui.Rect(scene.Root, "From", new Vector2(500, 300), new Vector2(-200, 400));
        var to = Ui.Rect(scene.Root, "To", new Vector2(300, 700), new Vector2(150, -300));
        if (scaledTarget) to.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var moved = Ui.Rect(from.Transform, "Moved", new Vector2(120, 80), new Vector2(30, -20));
        moved.SetAnchors(new Vector2(anchorMin), new Vector2(anchorMax));
        // For stretched anchors SizeDelta is added to the parent's size, so this gives 500 - 100 =
        // 400 by 300 - 50 = 250.
        if (anchorMin != anchorMax) moved.SizeDelta = new Vector2(-100, -50);
        scene.Host.Step();
        // Taken after a step and before the move, as the reference that the new parent must
        // reproduce.
        var before = moved.ScreenRect;

        moved.SetParent(to.Transform);
        scene.Host.Step();

        AssertRect(before, moved.ScreenRect);
        Assert.Same(to, moved.ParentRect);
        // The place survives the next layout change of the new parent's parent too.
        to.AnchoredPosition += new Vector2(10, 0);
        // The canvas scale is 1 here, so 10 units are 10 pixels, and the child follows its parent
        // without another step.
        Assert.Equal(before.X + 10, moved.ScreenRect.X, 2);
    }

    [Fact]
    public void ReparentingWithoutKeepingThePlaceKeepsTheLayoutValues()
    {
        using var scene = new UiTestScene();
        var a = Ui.Rect(scene.Root, "A", new Vector2(200, 200), new Vector2(-300, 0));
        var b = Ui.Rect(scene.Root, "B", new Vector2(200, 200), new Vector2(300, 0));
        var item = Ui.Rect(a.Transform, "Item", new Vector2(50, 50), new Vector2(10, 10));

        item.SetParent(b.Transform, keepPlace: false);
        scene.Host.Step();

        // The values are untouched, so the item jumps on screen from A's side to B's.
        Assert.Equal(new Vector2(10, 10), item.AnchoredPosition);
        Assert.Equal(new Vector2(540 + 300 + 10, 960 + 10), UiTestScene.CenterOf(item));
    }

    [Fact]
    public void PointsMoveBetweenRectanglesAndTheScreen()
    {
        // Half the design size gives scale 0.5, so a mix-up of units and pixels would show in the
        // numbers below.
        using var scene = new UiTestScene(540, 960);
        var a = Ui.Rect(scene.Root, "A", new Vector2(400, 400), new Vector2(-200, 0));
        var b = Ui.Rect(scene.Root, "B", new Vector2(400, 400), new Vector2(200, 100));
        b.LocalEulerAngles = new Vector3(0, 0, 180);
        scene.Host.Step();

        // A's centre is 400 left and 100 below B's centre; B is turned half way round.
        var inB = a.PointIn(b, Vector2.Zero);
        // The offset (-400, -100) turned by 180 degrees becomes (400, 100). It stays in canvas
        // units, free of the 0.5 scale.
        Assert.Equal(400f, inB.X, 3);
        Assert.Equal(100f, inB.Y, 3);

        var screen = a.LocalToScreen(new Vector2(50, -20));
        // A's centre is at (270 - 100, 480), and the local offset (50, -20) is halved to (25,
        // -10).
        Assert.Equal(new Vector2(270 - 100 + 25, 480 - 10), screen);
        Assert.True(a.ScreenToLocal(screen, out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(-20f, local.Y, 3);
        Assert.True(a.ContainsScreenPoint(screen));
        Assert.False(a.ContainsScreenPoint(new Vector2(530, 10)));
    }

    [Fact]
    public void ThreeDimensionalChildrenFollowTheRectangle()
    {
        using var scene = new UiTestScene();
        var slot = Ui.Rect(scene.Root, "Slot", new Vector2(200, 200));
        var model = slot.SceneObject.AddChild("Model");
        model.Transform.LocalPosition = new Vector3(0, 0, -5);
        scene.Host.Step();

        slot.AnchoredPosition = new Vector2(100, 50);

        // Read without a step after the move: the plain child takes x and y from the rectangle's
        // new centre and keeps its own depth of -5.
        Assert.Equal(new Vector3(640, 1010, -5), model.Transform.Position);
    }

    [Fact]
    public void RectanglesMovedThroughTheirTransformTakeTheirPlaceByTheNextFrame()
    {
        using var scene = new UiTestScene();
        var right = Ui.Rect(scene.Root, "Right", new Vector2(200, 200), new Vector2(300, 0));
        var item = Ui.Rect(scene.Root, "Item", new Vector2(50, 50));
        scene.Host.Step();

        // Goes through the plain Transform and not RectTransform.SetParent, so the rectangle has
        // to pick up its new parent in the step that follows.
        item.Transform.SetParent(right.Transform, keepWorld: false);
        scene.Host.Step();

        Assert.Equal(new Vector2(840, 960), UiTestScene.CenterOf(item));
    }

    /// <summary>
    /// The match picks between width / 1080 at 0 and height / 1920 at 1. For 2160 × 960 these are 2
    /// and 0.5, and half way gives √(2 × 0.5) = 1, where a plain average would give 1.25. A width
    /// of zero or NaN yields scale 1.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0.5f)]
    [InlineData(1080f, 960f, 1f, 0.5f)]
    [InlineData(2160f, 960f, 0.5f, 1f)]        // geometric blend of 2 and 0.5
    [InlineData(540f, 960f, float.NaN, 0.5f)]  // a broken setting falls back to matching the width
    [InlineData(0f, 960f, 0f, 1f)]             // a minimised window
    [InlineData(float.NaN, 960f, 0f, 1f)]
    public void ScaleFollowsTheMatchSettingAndSurvivesBadSizes(float w, float h, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(w, h), new Vector2(1080, 1920), match), 4);
    }
}
