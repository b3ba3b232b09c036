using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;

namespace Pigmora.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>
    /// The four corners in world space: lower left, upper left, upper right, lower right. For an
    /// overlay canvas world space is screen pixels.
    /// </summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Writes the four world corners (in the order of <see cref="GetWorldCorners()"/>) into <paramref name="into"/>.</summary>
    internal void GetWorldCorners(Span<Vector3> into)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        into[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        into[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        into[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        into[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>The four corners in screen pixels (same order as <see cref="GetWorldCorners()"/>).</summary>
    public Vector2[] GetScreenCorners() => GetScreenCorners(Canvas);

    internal Vector2[] GetScreenCorners(Canvas? canvas)
    {
        var screen = new Vector2[4];
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        ToScreen(canvas, world, screen);
        return screen;
    }

    internal static void ToScreen(Canvas? canvas, ReadOnlySpan<Vector3> world, Span<Vector2> screen)
    {
        for (int i = 0; i < 4; i++) screen[i] = canvas?.WorldToScreen(world[i]) ?? new Vector2(world[i].X, world[i].Y);
    }

    /// <summary>The screen-space bounding box of the rectangle.</summary>
    public Rect ScreenRect => ScreenRectIn(Canvas);

    (Vector2 Min, Vector2 Max) IScreenRectangle.ScreenCorners
    {
        get
        {
            var screen = ScreenRect;
            return (screen.Min, screen.Max);
        }
    }

    internal Rect ScreenRectIn(Canvas? canvas)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        Span<Vector2> screen = stackalloc Vector2[4];
        GetWorldCorners(world);
        ToScreen(canvas, world, screen);
        return BoundsOf(screen);
    }

    internal static Rect BoundsOf(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A local point of this rectangle in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0));
        return Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
    }

    /// <summary>
    /// Converts a screen point into this rectangle's local space (on the rectangle's plane); false
    /// when the plane is edge-on or behind the camera.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local) => ScreenToLocal(Canvas, screen, out local);

    internal bool ScreenToLocal(Canvas? canvas, Vector2 screen, out Vector2 local)
    {
        local = default;
        var (origin, direction) = canvas?.ScreenRay(screen) ?? (new Vector3(screen, -1f), Vector3.UnitZ);
        var normal = Transform.TransformDirection(Vector3.UnitZ);
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-8f) return false;
        float t = Vector3.Dot(Transform.Position - origin, normal) / denom;
        if (float.IsNaN(t) || (canvas?.IsPerspective == true && t < 0)) return false;
        var hit = Transform.InverseTransformPoint(origin + direction * t);
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>A local point of this rectangle expressed in <paramref name="other"/>'s local space.</summary>
    public Vector2 PointIn(RectTransform other, Vector2 local)
    {
        var world = Transform.TransformPoint(new Vector3(local, 0));
        var there = other.Transform.InverseTransformPoint(world);
        return new Vector2(there.X, there.Y);
    }

    /// <summary>
    /// Moves this rectangle under <paramref name="parent"/>. With <paramref name="keepPlace"/> it
    /// stays where it is on screen (position, size, turn and scale); otherwise its layout values
    /// stay and it takes its place in the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepPlace = true)
    {
        if (parent == Transform.Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p != Transform) continue;
            if (HasWorld) Log.Warning($"'{SceneObject.Name}' cannot move under its own child '{parent!.SceneObject.Name}'.");
            return;
        }
        var size = Size;
        var oldCanvas = Canvas;
        var newCanvas = parent?.SceneObject.GetComponentInParent<RectTransform>()?.Canvas;
        if (keepPlace && oldCanvas is not null && newCanvas is not null && oldCanvas != newCanvas && parent!.SceneObject.GetComponent<RectTransform>() is { } target)
        {
            MoveAcrossCanvases(oldCanvas, target);
            return;
        }
        Transform.SetParent(parent, keepPlace);
        var newParent = ParentRect;
        if (keepPlace && newParent is not null)
        {
            var parentRect = newParent.Rect;
            _sizeDelta = size - (_anchorMax - _anchorMin) * parentRect.Size;
            var local = Transform.LocalPosition;
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parentRect);
        }
        else if (keepPlace)
        {
            _sizeDelta = size;
        }
        Refresh();
    }

    /// <summary>
    /// Between canvases world space means different things (screen pixels, or a plane in front of
    /// a camera), so the place is kept through the screen: the rectangle's screen corners are
    /// found again in the new parent. The result is upright and unscaled.
    /// </summary>
    private void MoveAcrossCanvases(Canvas from, RectTransform target)
    {
        var corners = GetScreenCorners(from);
        var screenMin = BoundsOf(corners).Min;
        var screenMax = BoundsOf(corners).Max;
        Transform.SetParent(target.Transform, keepWorld: false);
        var z = Transform.LocalPosition.Z;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        if (!target.ScreenToLocal(screenMin, out var lo) || !target.ScreenToLocal(screenMax, out var hi))
        {
            Refresh();
            return;
        }
        var min = Vector2.Min(lo, hi);
        var max = Vector2.Max(lo, hi);
        var parentRect = target.Rect;
        _sizeDelta = (max - min) - (_anchorMax - _anchorMin) * parentRect.Size;
        _anchoredPosition = min + (max - min) * _pivot - AnchorReference(parentRect);
        Transform.LocalPosition = Transform.LocalPosition with { Z = z };
        Refresh();
    }
}
