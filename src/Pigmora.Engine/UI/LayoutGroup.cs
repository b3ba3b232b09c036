using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// Base of the components that size and place the child rectangles of their rectangle. A rebuild
/// runs, in order: <see cref="CalculateLayoutInputHorizontal"/> (which collects
/// <see cref="RectChildren"/>), <see cref="SetLayoutHorizontal"/>,
/// <see cref="CalculateLayoutInputVertical"/>, <see cref="SetLayoutVertical"/>. Canvases rebuild
/// their groups every frame, parents before children; <see cref="LayoutRebuilder"/> does it at once.
/// Positions given to <see cref="SetChildAlongAxis(RectTransform, int, float, float)"/> are measured from the left edge (x) and
/// downward from the top edge (y) of this rectangle.
/// </summary>
public abstract class LayoutGroup : SceneComponent
{
    private readonly List<RectTransform> _rectChildren = new();

    /// <summary>Space kept free inside the rectangle's edges.</summary>
    public RectOffset Padding { get => _padding; set => _padding = value ?? new RectOffset(); }

    private RectOffset _padding = new();

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The driven children: active child objects with a rectangle, in order.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    /// <summary>The group's own rectangle.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Collects the driven children. Overrides call the base first.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect is not null) _rectChildren.Add(rect);
        }
    }

    /// <summary>Computes the vertical needs of the group (nothing by default).</summary>
    public virtual void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Places the children along x.</summary>
    public abstract void SetLayoutHorizontal();

    /// <summary>Places the children along y.</summary>
    public abstract void SetLayoutVertical();

    /// <summary>Runs the whole layout of this group now.</summary>
    public void Rebuild()
    {
        CalculateLayoutInputHorizontal();
        SetLayoutHorizontal();
        CalculateLayoutInputVertical();
        SetLayoutVertical();
    }

    /// <summary>
    /// Places a child along one axis (0 = x from the left edge, 1 = y down from the top edge) at
    /// <paramref name="pos"/> with <paramref name="size"/>; its anchors on that axis move to that edge.
    /// </summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        if (rect is null) return;
        var aMin = rect.AnchorMin;
        var aMax = rect.AnchorMax;
        var anchored = rect.AnchoredPosition;
        var delta = rect.SizeDelta;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            delta.X = size;
            anchored.X = pos + size * rect.Pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            delta.Y = size;
            anchored.Y = -pos - size * (1f - rect.Pivot.Y);
        }
        rect.SetLayout(aMin, aMax, anchored, delta);
    }

    /// <summary>Places a child along one axis keeping its current size on that axis.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos)
        => SetChildAlongAxis(rect, axis, pos, rect.Size[axis]);

    /// <summary>0, 0.5 or 1: how far along an axis the alignment pushes (x: left→right, y: top→bottom).</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? TextAnchors.Horizontal(ChildAlignment) : 1f - TextAnchors.Vertical(ChildAlignment);

    /// <summary>Where children needing <paramref name="requiredSpace"/> start along an axis, from padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        var size = RectTransform.Size[axis];
        float before = axis == 0 ? Padding.Left : Padding.Top;
        float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        return before + (inner - requiredSpace) * GetAlignmentOnAxis(axis);
    }

    /// <summary>Size of the rectangle inside the padding.</summary>
    protected Vector2 InnerSize => RectTransform.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
}
