using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>
/// A trigger rectangle of the user interface, in screen pixels. It meets only other 2D rectangles;
/// both objects' components hear OnTriggerEnter / OnTriggerExit. The rectangle is, in this order:
/// what <see cref="RectSource"/> gives; the screen rectangle of the object's layout rectangle
/// (a component that is an <see cref="IScreenRectangle"/>); or <see cref="Size"/> (scaled by the object's scale) centred on
/// the object's x and y plus <see cref="Offset"/>.
/// </summary>
public sealed class TriggerRect2D : Collider
{
    public TriggerRect2D()
    {
        IsTrigger = true;
    }

    /// <summary>Width and height before scaling.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Shift of the rectangle's centre from the object's position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>When set, gives the rectangle (lower-left and upper-right corners) in place of the default.</summary>
    public Func<(Vector2 Min, Vector2 Max)>? RectSource { get; set; }

    internal override bool IsSpatial => false;

    /// <summary>The rectangle now, as lower-left and upper-right corners.</summary>
    public (Vector2 Min, Vector2 Max) Rect
    {
        get
        {
            if (RectSource is { } source) return source();
            if (GetComponent<IScreenRectangle>() is { } layout)
            {
                var (min, max) = layout.ScreenCorners;
                return (min + Offset, max + Offset);
            }
            Vector3 position = Transform.Position;
            Vector3 scale = Transform.LossyScale;
            Vector2 half = Vector2.Abs(Size * new Vector2(scale.X, scale.Y)) * 0.5f;
            Vector2 centre = new Vector2(position.X, position.Y) + Offset;
            return (centre - half, centre + half);
        }
    }

    /// <summary>True when the two rectangles overlap (touching edges count).</summary>
    internal bool Overlaps(TriggerRect2D other)
    {
        var (aMin, aMax) = Rect;
        var (bMin, bMax) = other.Rect;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y;
    }

    private protected override bool TryGetShape([NotNullWhen(true)] out MeshShape? shape, out Matrix4x4 meshToWorld)
    {
        shape = null;
        meshToWorld = default;
        return false;
    }
}
