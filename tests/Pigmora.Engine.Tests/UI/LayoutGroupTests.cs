/*
 * Checks how layout groups place their children, through a hand-written group and the built-in
 * horizontal and grid groups. The tests build rectangles under a UiTestScene, let a frame or a
 * forced rebuild run the layout, then compare screen rectangles. Layout offsets are measured down
 * from a group's top edge while screen y grows upward, so an expected y is the top edge minus the
 * offset minus the child's height. The default scene is 1080 × 1920 with its centre at (540, 960),
 * from which the expected corners follow.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A game-style grid: places its children itself while the vertical input is asked for.</summary>
    private sealed class RowOfCells : LayoutGroup
    {
        public readonly List<string> Calls = new();
        public int Collected;

        /// <summary>
        /// Records the call without running the base version, so the child list is not gathered in
        /// this pass.
        /// </summary>
        public override void CalculateLayoutInputHorizontal()
        {
            Calls.Add("input-h");
        }

        public override void CalculateLayoutInputVertical()
        {
            Calls.Add("input-v");
            // The base step gathers the children and has to come before RectChildren is read,
            // since the horizontal override above skips it.
            base.CalculateLayoutInputHorizontal();
            Collected = RectChildren.Count;
            for (int i = 0; i < RectChildren.Count; i++)
            {
                // Takes the axis, the distance from the group's left or top edge, then the size.
                // With a left padding of 20, child 1 starts at 20 + 110 = 130 and leaves a gap of
                // 10 after child 0.
                SetChildAlongAxis(RectChildren[i], 0, Padding.Left + i * 110, 100);
                SetChildAlongAxis(RectChildren[i], 1, Padding.Top, 50);
            }
        }

        public override void SetLayoutHorizontal() => Calls.Add("set-h");

        public override void SetLayoutVertical() => Calls.Add("set-v");
    }

    [Fact]
    public void DerivedLayoutGetsItsChildrenAndPlacesThemFromTheUpperLeft()
    {
        using var scene = new UiTestScene();
        var panel = Ui.Rect(scene.Root, "Panel", new Vector2(500, 300));
        panel.Pivot = new Vector2(0, 0);   // the group's own pivot must not matter
        var layout = panel.SceneObject.AddComponent<RowOfCells>();
        layout.Padding = new RectOffset(20, 0, 30, 0);
        // Set to a corner the cells do not use, to show that explicit placement neither follows
        // this value nor overwrites it.
        layout.ChildAlignment = TextAnchor.LowerRight;
        var a = Ui.Rect(panel.Transform, "A");
        var hidden = Ui.Rect(panel.Transform, "Hidden");
        hidden.SceneObject.SetActive(false);
        var b = Ui.Rect(panel.Transform, "B");
        b.Pivot = new Vector2(1, 0);
        panel.SceneObject.AddChild("Not a rectangle");

        scene.Host.Step();

        // Four children exist, but the inactive one and the one without a rectangle are left out.
        Assert.Equal(2, layout.Collected);
        Assert.Equal(new[] { "input-h", "set-h", "input-v", "set-v" }, layout.Calls.Take(4));
        // The panel spans x 540..1040, y 960..1260 on screen; y is measured down from its top.
        Assert.Equal(new Rect(560, 1180, 100, 50), a.ScreenRect);
        // B's pivot is on its right edge, yet its left edge lands at 540 + 20 + 110 = 670, so
        // placement goes by edges and not by pivot.
        Assert.Equal(new Rect(670, 1180, 100, 50), b.ScreenRect);
        Assert.Equal(TextAnchor.LowerRight, layout.ChildAlignment);
        // Placing a child also pins its anchors to the group's upper-left corner.
        Assert.Equal(new Vector2(0, 1), a.AnchorMin);
        Assert.Equal(new Vector2(0, 1), a.AnchorMax);

        // Every frame asks again: a child shown later is placed without any call from the game.
        hidden.SceneObject.SetActive(true);
        scene.Host.Step();
        Assert.Equal(3, layout.Collected);
        // Hidden sits between A and B, so B moves from index 1 to index 2: 540 + 20 + 220 = 780.
        Assert.Equal(new Rect(780, 1180, 100, 50), b.ScreenRect);
    }

    [Fact]
    public void LayoutRebuilderPlacesAtOnceWithoutAFrame()
    {
        using var scene = new UiTestScene();
        var panel = Ui.Rect(scene.Root, "Panel", new Vector2(500, 300));
        var layout = panel.SceneObject.AddComponent<RowOfCells>();
        scene.Host.Step();
        var added = Ui.Rect(panel.Transform, "Added");
        scene.World.Add(added.SceneObject);

        LayoutRebuilder.ForceRebuild(panel);

        // No frame has run since the child was added. The panel spans x 290..790 with its top at
        // 1110, and there is no padding, so y is 1110 - 50 = 1060.
        Assert.Equal(new Rect(290, 1060, 100, 50), added.ScreenRect);
    }

    /// <summary>
    /// Padding leaves 470 × 80 for three cells that take 3 × 100 + 2 × 20 = 340, so 130 is spare
    /// across and 50 down. Centring gives 10 + 65 = 75 and 10 + 25 = 35, the far corner 140 and 60.
    /// With expansion the cells share 470 - 40 = 430.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 10f, 10f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, false, 75f, 35f, 100f)]
    [InlineData(TextAnchor.LowerRight, false, 140f, 60f, 100f)]
    [InlineData(TextAnchor.UpperLeft, true, 10f, 10f, 430f / 3f)]
    public void HorizontalGroupLinesChildrenUpWithPaddingSpacingAndAlignment(TextAnchor align, bool expand, float firstX, float y, float width)
    {
        using var scene = new UiTestScene();
        var row = Ui.Rect(scene.Root, "Row", new Vector2(500, 100));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 10, 10);
        group.Spacing = 20;
        group.ChildAlignment = align;
        group.ChildForceExpandMain = expand;
        var cells = Enumerable.Range(0, 3).Select(i => Ui.Rect(row.Transform, $"Cell{i}", new Vector2(100, 30))).ToArray();
        scene.Host.Step();

        // The row's upper-left corner is at (290, 1010) on screen.
        var first = cells[0].ScreenRect;
        Assert.Equal(290 + firstX, first.X, 3);
        Assert.Equal(1010 - y - 30, first.Y, 3);
        Assert.Equal(width, first.Width, 3);
        Assert.Equal(first.X + 2 * (width + 20), cells[2].ScreenRect.X, 3);
    }

    /// <summary>
    /// Seven cells are placed. The width left after padding is 370, which holds three columns (340)
    /// but not four (460). A fixed count of 2 gives the other dimension as 7 / 2 rounded up, 4,
    /// even where four columns are wider than the area.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4, 2)]
    public void GridFillsRowsFromTheUpperLeft(GridConstraint constraint, int count, int columns, int rows)
    {
        using var scene = new UiTestScene();
        var area = Ui.Rect(scene.Root, "Area", new Vector2(380, 600));
        var grid = area.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(20, 10);
        grid.Padding = new RectOffset(10, 0, 0, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 7).Select(i => Ui.Rect(area.Transform, $"Cell{i}")).ToArray();
        scene.Host.Step();

        Assert.Equal((columns, rows), (grid.Columns, grid.Rows));
        // Area upper-left: (350, 1260).
        Assert.Equal(new Rect(360, 1180, 100, 80), cells[0].ScreenRect);
        Assert.Equal(new Rect(360 + 120, 1180, 100, 80), cells[1].ScreenRect);
        // The cell whose index equals the column count is the first of the second row, one cell
        // height plus spacing lower: 80 + 10 = 90.
        Assert.Equal(new Rect(360, 1180 - 90, 100, 80), cells[columns].ScreenRect);
    }
}
