
namespace Pigmora.Engine.UI;

/// <summary>Lays its children out in one row or one column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>Children are sized to share the main axis equally (otherwise they keep their size).</summary>
    public bool ChildForceExpandMain { get; set; }

    /// <summary>Children are stretched over the cross axis (otherwise they keep their size).</summary>
    public bool ChildForceExpandCross { get; set; }

    /// <summary>The group's own size along the main axis grows or shrinks to its children.</summary>
    public bool FitMainAxisToChildren { get; set; }

    protected abstract int MainAxis { get; }

    public override void SetLayoutHorizontal() => Layout(0);

    public override void SetLayoutVertical() => Layout(1);

    private void Layout(int axis)
    {
        var children = RectChildren;
        int n = children.Count;
        if (axis == MainAxis && FitMainAxisToChildren && n > 0)
        {
            float needed = children.Sum(c => c.Size[axis]) + Spacing * (n - 1)
                           + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            RectTransform.SetSizeWithCurrentAnchors(axis, needed);
        }
        var inner = InnerSize[axis];
        if (axis == MainAxis)
        {
            var sizes = new float[n];
            for (int i = 0; i < n; i++)
            {
                sizes[i] = ChildForceExpandMain ? MathF.Max(0, (inner - Spacing * (n - 1)) / n) : children[i].Size[axis];
            }
            float total = sizes.Sum() + Spacing * Math.Max(0, n - 1);
            float pos = GetStartOffset(axis, total);
            for (int i = 0; i < n; i++)
            {
                SetChildAlongAxis(children[i], axis, pos, sizes[i]);
                pos += sizes[i] + Spacing;
            }
        }
        else
        {
            foreach (var child in children)
            {
                float size = ChildForceExpandCross ? MathF.Max(0, inner) : child.Size[axis];
                SetChildAlongAxis(child, axis, GetStartOffset(axis, size), size);
            }
        }
    }
}
