using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;

namespace Pigmora.Engine.UI;

/// <summary>
/// The layout rectangle of an interface object. Anchors (fractions of the parent rectangle), a
/// pivot (fraction of its own), an anchored position and a size delta give its rectangle; the
/// object's <see cref="Core.Transform"/> is kept at the pivot, so any child (a widget or a 3D
/// object) follows the rectangle. Units are canvas units (reference pixels).
/// </summary>
public sealed partial class RectTransform : SceneComponent, IScreenRectangle
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Refresh(); } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Refresh(); } }

    /// <summary>The point the rectangle is placed, scaled and turned about, as a fraction of its size.</summary>
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Refresh(); } }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition == value) return; _anchoredPosition = value; Refresh(); } }

    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Refresh(); } }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        Refresh();
    }

    /// <summary>Sets anchors, anchored position and size delta at once.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && anchoredPosition == _anchoredPosition && sizeDelta == _sizeDelta) return;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Refresh();
    }

    /// <summary>Stretches the rectangle over its whole parent, with optional insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        Refresh();
    }

    /// <summary>The object's local scale.</summary>
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The object's local rotation.</summary>
    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>The object's local rotation in Euler degrees.</summary>
    public Vector3 LocalEulerAngles { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    /// <summary>The rectangle of the parent object, or null at the top of a hierarchy.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The root canvas this rectangle belongs to, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent is null) return _sizeDelta;
            return (_anchorMax - _anchorMin) * parent.Rect.Size + _sizeDelta;
        }
    }

    /// <summary>The rectangle in its own local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var span = (_anchorMax - _anchorMin) * parentSize;
        if (axis == 0) _sizeDelta.X = size - span.X;
        else _sizeDelta.Y = size - span.Y;
        Refresh();
    }

    /// <summary>Where the pivot sits in the parent's local space for a parent rectangle.</summary>
    private Vector2 PivotInParent(Rect parentRect)
    {
        var refPoint = AnchorReference(parentRect);
        return refPoint + _anchoredPosition;
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var lo = parentRect.PointAt(_anchorMin);
        var hi = parentRect.PointAt(_anchorMax);
        return lo + (hi - lo) * _pivot;
    }

    /// <summary>Puts the transform at the pivot and updates every child rectangle.</summary>
    internal void Refresh() => Refresh(ParentRect?.Rect);

    private void Refresh(Rect? parentRect)
    {
        Vector2 size = _sizeDelta;
        if (parentRect is { } pr)
        {
            var p = PivotInParent(pr);
            var local = Transform.LocalPosition;
            if (local.X != p.X || local.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, local.Z);
            size = (_anchorMax - _anchorMin) * pr.Size + _sizeDelta;
        }
        var own = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponent<RectTransform>()?.Refresh(own);
        }
    }

    protected internal override void OnCreated() => Refresh();
}
