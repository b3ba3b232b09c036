/*
 * Lays its children out in one pass: CalculateLayoutInputVertical settles the row and column
 * counts, then the cell size, then the position of each child. The order matters, because FitCells
 * divides by the counts and PlaceChildren reads the cellSize that FitCells may have changed.
 * Results are written back into the public fields, so rows, columns, cellSize, fitX and fitY can
 * hold computed values after a layout.
 */
using System.Numerics;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Shell;

/// <summary>
/// A grid that fits its cells to its rectangle: rows and columns from the child count (or fixed),
/// cell sizes fitted to the rectangle where asked, children placed line by line and aligned. The
/// whole layout runs when the vertical layout input is asked for.
/// </summary>
public sealed class FlexibleLayout : LayoutGroup
{
    public enum Alignment
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum FitType
    {
        Uniform = 0,
        Width = 1,
        Height = 2,
        FixedRows = 3,
        FixedColumns = 4,
        FixedBoth = 5,
    }

    public Alignment alignment;
    public FitType fitType;
    public int columns;
    public int rows;
    public Vector2 spacing;
    public Vector2 cellSize;
    public bool fitX;
    public bool fitY;
    public bool NudgeLastItemsOver;

    public override void CalculateLayoutInputVertical()
    {
        base.CalculateLayoutInputHorizontal();
        int n = Transform.ChildCount;
        // Without children the square root would give zero columns and the next step would divide
        // 0 by 0.
        if (n == 0) return;
        ChooseRowsAndColumns(n);
        // Only the fixed fit types can fail here; PlaceChildren divides whole numbers by one of
        // these counts, so a zero would throw.
        if (rows < 1 || columns < 1)
        {
            Log.Warning($"FlexibleLayout on '{SceneObject.Name}' needs at least one row and one column");
            return;
        }
        FitCells();
        PlaceChildren();
    }

    /// <summary>
    /// Empty because the children have already been placed by the vertical input pass.
    /// </summary>
    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
    }

    private void ChooseRowsAndColumns(int n)
    {
        // Each fit type overwrites fitX and fitY, so values set by hand do not survive a layout.
        switch (fitType)
        {
            case FitType.Uniform or FitType.Width or FitType.Height:
                fitX = fitY = true;
                // Starts from the smallest square that holds n, then trims a side. Five children
                // give 3 by 3, which Width trims to 2 rows of 3 columns and Height to 3 rows of 2
                // columns.
                rows = columns = (int)MathF.Ceiling(MathF.Sqrt(n));
                if (fitType is FitType.Uniform or FitType.Width) rows = (int)MathF.Ceiling(n / (float)columns);
                if (fitType is FitType.Uniform or FitType.Height) columns = (int)MathF.Ceiling(n / (float)rows);
                break;
            case FitType.FixedRows:
                fitX = fitY = false;
                if (rows >= 1) columns = (int)MathF.Ceiling(n / (float)rows);
                break;
            case FitType.FixedColumns:
                fitX = fitY = false;
                if (columns >= 1) rows = (int)MathF.Ceiling(n / (float)columns);
                break;
            case FitType.FixedBoth:
                fitX = fitY = false;
                break;
        }
    }

    private void FitCells()
    {
        var own = RectTransform.Rect;
        var pad = Padding;
        // An equal share of what is left after gaps and padding: width 340, 3 columns, spacing 10
        // and padding 10 on both sides give (340 - 20 - 20) / 3 = 100.
        float a = own.Width / columns - spacing.X / columns * (columns - 1) - pad.Left / (float)columns - pad.Right / (float)columns;
        float b = own.Height / rows - spacing.Y / rows * (rows - 1) - pad.Top / (float)rows - pad.Bottom / (float)rows;
        var (width, height) = alignment == Alignment.Horizontal ? (a, b) : (b, a);
        // A rectangle too small for its gaps and padding gives zero or less, and the earlier cell
        // size is then kept.
        if (fitX && width > 0f) cellSize.X = width;
        if (fitY && height > 0f) cellSize.Y = height;
    }

    private void PlaceChildren()
    {
        var pad = Padding;
        var size = RectTransform.SizeDelta;
        int perLine = alignment == Alignment.Horizontal ? columns : rows;
        // Index of a part-filled last line. Seven children at 3 a line give 2, the line of the
        // seventh; six also give 2, a line that does not exist, so a full last line is not nudged.
        int last = RectChildren.Count / perLine;
        float cx = ((size.X + spacing.X + pad.Left + pad.Left) - (cellSize.X + spacing.X + pad.Left) * columns) * 0.5f;
        float cy = ((size.Y + spacing.Y + pad.Top + pad.Top) - (cellSize.Y + spacing.Y + pad.Top) * rows) * 0.5f;
        for (int i = 0; i < RectChildren.Count; i++)
        {
            int line = i / perLine;
            int slot = i - line * perLine;
            float x = NudgeLastItemsOver && line == last ? (cellSize.X + pad.Left) * 0.5f : 0f;
            x += spacing.X * slot + cellSize.X * slot + pad.Left;
            float y = spacing.Y * line + cellSize.Y * line + pad.Top;
            (x, y) = Align(x, y, cx, cy, size);
            SetChildAlongAxis(RectChildren[i], 0, x, cellSize.X);
            SetChildAlongAxis(RectChildren[i], 1, y, cellSize.Y);
        }
    }

    private (float X, float Y) Align(float x, float y, float cx, float cy, Vector2 size)
    {
        // Mirrors the offset to the opposite edge: in a width of 340, a cell of 100 at x 10 moves
        // to 230.
        float right = size.X - x - cellSize.X;
        float bottom = size.Y - y - cellSize.Y;
        return ChildAlignment switch
        {
            TextAnchor.UpperCenter => (x + cx, y),
            TextAnchor.UpperRight => (right, y),
            TextAnchor.MiddleLeft => (x, y + cy),
            TextAnchor.MiddleCenter => (x + cx, y + cy),
            TextAnchor.MiddleRight => (right, y + cy),
            TextAnchor.LowerLeft => (x, bottom),
            TextAnchor.LowerCenter => (x + cx, bottom),
            TextAnchor.LowerRight => (right, bottom),
            _ => (x, y),
        };
    }
}
