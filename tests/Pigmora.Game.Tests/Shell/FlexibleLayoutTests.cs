/*
 * Checks the row and column counts, cell sizes and cell positions that a grid layout computes. The
 * Grid helper builds a canvas with a number of children, applies the test's settings and rebuilds
 * the layout, after which the results are read from the grid's own fields or from its children.
 * Placed turns a child's anchored position into distances from the top left corner, so expected
 * positions can be written as sums of padding, cells and spacing.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Shell;
using static Pigmora.Game.Shell.FlexibleLayout;

namespace Pigmora.Game.Tests.Shell;

public sealed class FlexibleLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private FlexibleLayout Grid(int children, FitType fit, Vector2 size, Action<FlexibleLayout>? setup = null)
    {
        var canvas = Ui.Canvas();
        var rect = Ui.Rect(canvas.Transform, "Grid", size);
        // The 10 by 10 cell size is the authored value that remains when a fitted size is not
        // usable.
        var grid = rect.SceneObject.AddComponent(new FlexibleLayout { fitType = fit, cellSize = new Vector2(10f, 10f) });
        for (int i = 0; i < children; i++) Ui.Rect(rect.Transform, "Cell" + i, new Vector2(5f, 5f));
        // Runs after the children exist, so a test can change them, and before the rebuild, so its
        // settings take part in the result.
        setup?.Invoke(grid);
        _host.World.Add(canvas.SceneObject);
        grid.Rebuild();
        return grid;
    }

    private static RectTransform Cell(FlexibleLayout grid, int i) => grid.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()!;

    // x from the left edge and y down from the top edge of the grid, as the layout placed the cell.
    private static Vector2 Placed(FlexibleLayout grid, int i)
    {
        var cell = Cell(grid, i);
        // The anchored position is the cell's centre with y pointing up. Taking off half the size
        // gives the near edge, and negating y makes it count downwards.
        return new Vector2(cell.AnchoredPosition.X - cell.SizeDelta.X * 0.5f, -cell.AnchoredPosition.Y - cell.SizeDelta.Y * 0.5f);
    }

    [Theory]
    [InlineData(FitType.Uniform, 5, 0, 0, 2, 3)]
    [InlineData(FitType.Uniform, 10, 0, 0, 3, 4)]
    [InlineData(FitType.Uniform, 9, 0, 0, 3, 3)]
    [InlineData(FitType.Width, 5, 0, 0, 2, 3)]
    [InlineData(FitType.Height, 5, 0, 0, 3, 2)]
    [InlineData(FitType.FixedRows, 7, 2, 0, 2, 4)]
    [InlineData(FitType.FixedColumns, 7, 0, 3, 3, 3)]
    [InlineData(FitType.FixedBoth, 7, 5, 6, 5, 6)]
    public void Rows_and_columns_follow_the_fit(FitType fit, int children, int rows, int columns, int expectedRows, int expectedColumns)
    {
        // Ten children in a uniform fit give 4 columns, the square root rounded up, and 10 / 4
        // rounded up = 3 rows. With 2 fixed rows, 7 / 2 rounds up to 4 columns. Fixing both keeps
        // 5 by 6 even though 7 children do not fill it.
        var grid = Grid(children, fit, new Vector2(600f, 400f), g => (g.rows, g.columns) = (rows, columns));
        Assert.Equal((expectedRows, expectedColumns), (grid.rows, grid.columns));
        Assert.Equal(fit is FitType.Uniform or FitType.Width or FitType.Height, grid.fitX && grid.fitY);
    }

    [Fact]
    public void Fitted_cells_share_the_rectangle_less_padding_and_spacing_and_a_vertical_grid_swaps_them()
    {
        var grid = Grid(5, FitType.Uniform, new Vector2(600f, 400f), g =>
        {
            g.spacing = new Vector2(30f, 20f);
            g.Padding = new RectOffset { Left = 15, Right = 15, Top = 10, Bottom = 30 };
        });
        // 3 columns: 600/3 - 30/3*2 - 15/3 - 15/3 = 170; 2 rows: 400/2 - 20/2 - 10/2 - 30/2 = 170.
        Assert.Equal(new Vector2(170f, 170f), grid.cellSize);
        // Child 4 is in the second row and second column, so one cell and one gap come before it
        // on both axes: x = 215 and y = 200.
        Assert.Equal(new Vector2(15f + 30f + 170f, 10f + 20f + 170f), Placed(grid, 4));
        var vertical = Grid(5, FitType.Uniform, new Vector2(600f, 300f), g => g.alignment = Alignment.Vertical);
        // Three columns and two rows of 600 by 300 would be 200 by 150. The vertical alignment
        // exchanges the two sizes.
        Assert.Equal(new Vector2(150f, 200f), vertical.cellSize);
    }

    [Fact]
    public void A_cell_that_would_come_out_empty_keeps_its_authored_size()
    {
        // Two columns give 100 / 2 - 80 / 2 - 80 / 2 = -30, so the width stays at the authored 10.
        // The height has no padding and is fitted to 100 / 2 = 50.
        var grid = Grid(4, FitType.Uniform, new Vector2(100f, 100f), g => g.Padding = new RectOffset { Left = 80, Right = 80 });
        Assert.Equal(10f, grid.cellSize.X);
        Assert.Equal(50f, grid.cellSize.Y);
    }

    [Fact]
    public void Nudging_shifts_only_the_last_line_by_half_a_cell_and_half_the_left_padding()
    {
        var grid = Grid(7, FitType.FixedColumns, new Vector2(600f, 600f), g =>
        {
            g.columns = 3;
            g.cellSize = new Vector2(100f, 100f);
            g.Padding = new RectOffset { Left = 20 };
            g.NudgeLastItemsOver = true;
        });
        Assert.Equal(new Vector2(20f, 0f), Placed(grid, 0));
        Assert.Equal(new Vector2(20f + 100f * 2, 100f), Placed(grid, 5));
        // Seven children in three columns leave child 6 alone in the last row. Its shift is 100 /
        // 2 + 20 / 2 = 60, on top of the padding of 20.
        Assert.Equal(new Vector2(20f + 60f, 200f), Placed(grid, 6));
    }

    [Fact]
    public void A_hidden_child_counts_for_the_grid_but_is_not_placed()
    {
        var grid = Grid(5, FitType.Uniform, new Vector2(600f, 400f), g =>
        {
            g.Transform.GetChild(4).SceneObject.SetActive(false);
        });
        Assert.Equal((2, 3), (grid.rows, grid.columns));
        // The size is still the 5 by 5 given at creation, which shows that the layout skipped this
        // child although it counted towards 2 by 3.
        Assert.Equal(new Vector2(5f, 5f), Cell(grid, 4).SizeDelta);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 200f, 100f)]
    [InlineData(TextAnchor.LowerRight, 500f, 300f)]
    [InlineData(TextAnchor.UpperRight, 500f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 200f, 300f)]
    public void The_first_cell_sits_where_the_alignment_puts_it(TextAnchor anchor, float x, float y)
    {
        var grid = Grid(4, FitType.FixedBoth, new Vector2(600f, 400f), g =>
        {
            (g.rows, g.columns, g.cellSize) = (2, 2, new Vector2(100f, 100f));
            g.ChildAlignment = anchor;
        });
        // The 2 by 2 block measures 200 by 200, so centring it in 600 by 400 puts its corner at
        // (600 - 200) / 2 = 200 and (400 - 200) / 2 = 100.
        Assert.Equal(new Vector2(x, y), Placed(grid, 0));
    }
}
