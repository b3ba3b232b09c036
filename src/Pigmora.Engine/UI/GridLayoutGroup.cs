using System.Numerics;

namespace Pigmora.Engine.UI;

/// <summary>How a grid chooses its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}

/// <summary>Lays its children out in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>The group's height grows or shrinks to its rows.</summary>
    public bool FitHeightToRows { get; set; }

    /// <summary>Columns used by the last layout.</summary>
    public int Columns { get; private set; } = 1;

    /// <summary>Rows used by the last layout.</summary>
    public int Rows { get; private set; }

    public override void SetLayoutHorizontal() => CountCells();

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        if (FitHeightToRows)
        {
            float h = Rows * CellSize.Y + Math.Max(0, Rows - 1) * Spacing.Y + Padding.Vertical;
            RectTransform.SetSizeWithCurrentAnchors(1, h);
        }
        float blockW = Columns * CellSize.X + Math.Max(0, Columns - 1) * Spacing.X;
        float blockH = Rows * CellSize.Y + Math.Max(0, Rows - 1) * Spacing.Y;
        float x0 = GetStartOffset(0, blockW);
        float y0 = GetStartOffset(1, blockH);
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            SetChildAlongAxis(children[i], 0, x0 + col * (CellSize.X + Spacing.X), CellSize.X);
            SetChildAlongAxis(children[i], 1, y0 + row * (CellSize.Y + Spacing.Y), CellSize.Y);
        }
    }

    private void CountCells()
    {
        int n = RectChildren.Count;
        int count = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                Columns = count;
                break;
            case GridConstraint.FixedRowCount:
                Columns = Math.Max(1, (int)MathF.Ceiling(n / (float)count));
                break;
            default:
                float step = CellSize.X + Spacing.X;
                Columns = step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((InnerSize.X + Spacing.X + 0.001f) / step));
                break;
        }
        Rows = n == 0 ? 0 : (int)MathF.Ceiling(n / (float)Columns);
    }
}
