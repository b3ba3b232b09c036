using System.Numerics;

namespace Pigmora.Engine.UI;

/// <summary>
/// A scrolling area: the pointer drags <see cref="Content"/> (a child of this rectangle, the
/// viewport) horizontally and/or vertically; after release it glides on and slows down
/// (<see cref="Inertia"/>). The content never leaves the viewport: content smaller than the
/// viewport sits at its upper-left; larger content always covers it.
/// </summary>
public sealed class ScrollView : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollView()
    {
        // A pressed list or picker area is not a button: no darkening.
        TintTarget = false;
    }

    /// <summary>The moving rectangle (a direct child of this one).</summary>
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Keeps moving after release, slowing by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// How far one notch of the mouse wheel moves the content while the pointer is over the
    /// viewport, in viewport units (0: the wheel is left alone). A notch away from the user moves
    /// toward the start of the content.
    /// </summary>
    public float WheelStep { get; set; }

    /// <summary>Speed of the content in viewport units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new Vector2Event();

    /// <summary>Scroll position per axis: x 0 at the left end, y 0 at the bottom end (1 at the top).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (view, content) = Bounds();
            float x = content.Width > view.Width ? (view.X - content.X) / (content.Width - view.Width) : 0f;
            float y = content.Height > view.Height ? (view.Y - content.Y) / (content.Height - view.Height) : 1f;
            return new Vector2(x, y);
        }
        set
        {
            if (Content is null || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            var (view, content) = Bounds();
            var offset = Vector2.Zero;
            if (content.Width > view.Width) offset.X = view.X - Math.Clamp(value.X, 0, 1) * (content.Width - view.Width) - content.X;
            if (content.Height > view.Height) offset.Y = view.Y - Math.Clamp(value.Y, 0, 1) * (content.Height - view.Height) - content.Y;
            MoveContent(offset);
        }
    }

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsInteractable() || Content is null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content is null) return;
        if (!RectTransform.ScreenToLocal(e.Position, out var now) || !RectTransform.ScreenToLocal(e.Position - e.Delta, out var before)) return;
        var delta = Mask(now - before);
        var moved = MoveContent(delta);
        float dt = World.Time.UnscaledDelta;
        if (dt > 0) Velocity = Vector2.Lerp(Velocity, moved / dt, MathF.Min(1f, dt * 10f));
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnLateFrame()
    {
        if (Content is null) return;
        if (Wheeled()) return;
        float dt = World.Time.UnscaledDelta;
        if (IsDragging || !Inertia || Velocity == Vector2.Zero || dt <= 0)
        {
            MoveContent(Vector2.Zero);
            return;
        }
        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        var wanted = Velocity * dt;
        var moved = MoveContent(wanted);
        // A blocked axis stops; a crawl stops.
        Velocity = new Vector2(MathF.Abs(moved.X - wanted.X) > 1e-3f ? 0 : Velocity.X, MathF.Abs(moved.Y - wanted.Y) > 1e-3f ? 0 : Velocity.Y);
        if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
    }

    // A wheel notch moves the content at once and stops any glide.
    private bool Wheeled()
    {
        if (WheelStep <= 0f || !IsInteractable()) return false;
        var notches = World.Input.GetAxis(Input.InputState.ScrollWheelAxis);
        if (notches == 0f || !UnderPointer(World.Input.MousePosition)) return false;
        Velocity = Vector2.Zero;
        MoveContent(Vertical ? new Vector2(0f, -notches * WheelStep) : new Vector2(notches * WheelStep, 0f));
        return true;
    }

    // The wheel belongs to the list the pointer is over, not to one covered by a popup.
    private bool UnderPointer(Vector2 point)
    {
        var top = UiRaycaster.RaycastAll(World, point).FirstOrDefault();
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return true;
        }
        return false;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Moves the content by a wanted step, kept inside the limits; gives the step taken.</summary>
    private Vector2 MoveContent(Vector2 delta)
    {
        var content = Content!;
        var start = content.AnchoredPosition;
        var proposed = start + Mask(delta);
        content.AnchoredPosition = proposed;
        var (view, bounds) = Bounds();
        var fix = Vector2.Zero;
        if (Horizontal || bounds.Width <= view.Width) fix.X = Correction(view.X, view.XMax, bounds.X, bounds.XMax, alignEnd: false);
        if (Vertical || bounds.Height <= view.Height) fix.Y = Correction(view.Y, view.YMax, bounds.Y, bounds.YMax, alignEnd: true);
        if (fix != Vector2.Zero) content.AnchoredPosition = proposed + fix;
        var moved = content.AnchoredPosition - start;
        if (moved != Vector2.Zero) Raise(OnValueChanged, NormalizedPosition);
        return moved;
    }

    private static float Correction(float viewMin, float viewMax, float min, float max, bool alignEnd)
    {
        if (max - min <= viewMax - viewMin) return alignEnd ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>The viewport and the content in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var content = Content!;
        var r = content.Rect;
        var a = content.PointIn(RectTransform, r.Min);
        var b = content.PointIn(RectTransform, r.Max);
        return (RectTransform.Rect, Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
    }
}
