using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// Finds the widgets under a screen point, topmost first. Overlay canvases are above camera-space
/// ones; among canvases a higher sorting order is above; inside a canvas later objects in the
/// hierarchy are above earlier ones.
/// </summary>
public static class UiRaycaster
{
    /// <summary>The root canvases of the world in hit order (topmost first).</summary>
    public static List<Canvas> CanvasesTopFirst(World world)
    {
        return world.Tracked<Canvas>()
            .Where(c => c.IsRoot && !c.IsDestroyed)
            .OrderBy(c => c.RenderMode == CanvasRenderMode.Overlay ? 0 : 1)
            .ThenByDescending(c => c.SortingOrder)
            .ThenBy(c => c.RenderMode == CanvasRenderMode.Overlay ? 0 : c.PlaneDistance)
            .ToList();
    }

    /// <summary>The active, enabled widgets of a canvas in draw order (back to front).</summary>
    public static List<Graphic> DrawOrder(Canvas canvas) => Entries(canvas).Select(e => e.Graphic).ToList();

    /// <summary>The widgets of a canvas in draw order with what their ancestors give them.</summary>
    internal static List<UiEntry> Entries(Canvas canvas)
    {
        var list = new List<UiEntry>();
        Collect(canvas.Transform, canvas, null, 1f, true, list);
        return list;
    }

    private static void Collect(Transform t, Canvas canvas, Rect? clip, float alpha, bool blocks, List<UiEntry> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        RectMask? mask = null;
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is CanvasGroup group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
            else if (c is RectMask m)
            {
                mask = m;
            }
        }
        foreach (var c in obj.Components)
        {
            if (c is Graphic g && g.Enabled && !g.IsDestroyed) into.Add(new UiEntry(g, clip, alpha, blocks));
        }
        if (mask is not null)
        {
            var r = mask.RectTransform.ScreenRectIn(canvas);
            clip = clip is null ? r : clip.Value.Intersect(r);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], canvas, clip, alpha, blocks, into);
    }

    /// <summary>Every raycast-target widget under the point, topmost first.</summary>
    public static List<Graphic> RaycastAll(World world, Vector2 screen)
    {
        var hits = new List<Graphic>();
        foreach (var canvas in CanvasesTopFirst(world))
        {
            canvas.EnsurePlaced();
            var order = Entries(canvas);
            for (int i = order.Count - 1; i >= 0; i--)
            {
                if (IsHit(order[i], canvas, screen)) hits.Add(order[i].Graphic);
            }
        }
        return hits;
    }

    /// <summary>The topmost raycast-target widget under the point, or null.</summary>
    public static Graphic? Raycast(World world, Vector2 screen)
    {
        foreach (var canvas in CanvasesTopFirst(world))
        {
            canvas.EnsurePlaced();
            var order = Entries(canvas);
            for (int i = order.Count - 1; i >= 0; i--)
            {
                if (IsHit(order[i], canvas, screen)) return order[i].Graphic;
            }
        }
        return null;
    }

    private static bool IsHit(in UiEntry e, Canvas canvas, Vector2 screen)
    {
        var g = e.Graphic;
        if (!g.RaycastTarget || !e.BlocksRaycasts || !g.IsActiveAndEnabled) return false;
        if (e.Clip is { } clip && !clip.Contains(screen)) return false;
        var rect = g.RectTransform;
        return rect.ScreenToLocal(canvas, screen, out var local) && rect.Rect.Contains(local);
    }
}
