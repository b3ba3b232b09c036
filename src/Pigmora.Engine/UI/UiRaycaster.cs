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
        var list = new List<Canvas>();
        CanvasesTopFirst(world, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the root canvases in hit order.</summary>
    internal static void CanvasesTopFirst(World world, List<Canvas> into)
    {
        into.Clear();
        var tracked = world.Tracked<Canvas>();
        if (tracked is TrackedSet<Canvas> set)
        {
            foreach (var c in set) Insert(into, c);
        }
        else
        {
            foreach (var c in tracked) Insert(into, c);
        }
    }

    // A stable insertion: canvases that compare equal keep the order in which they were met.
    private static void Insert(List<Canvas> into, Canvas canvas)
    {
        if (!canvas.IsRoot || canvas.IsDestroyed) return;
        int at = into.Count;
        while (at > 0 && Above(canvas, into[at - 1])) at--;
        into.Insert(at, canvas);
    }

    /// <summary>Overlays above camera-space canvases, then higher sorting orders, then nearer planes.</summary>
    private static bool Above(Canvas a, Canvas b)
    {
        int kindA = a.RenderMode == CanvasRenderMode.Overlay ? 0 : 1, kindB = b.RenderMode == CanvasRenderMode.Overlay ? 0 : 1;
        if (kindA != kindB) return kindA < kindB;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        float planeA = kindA == 0 ? 0 : a.PlaneDistance, planeB = kindB == 0 ? 0 : b.PlaneDistance;
        return planeA < planeB;
    }

    /// <summary>The active, enabled widgets of a canvas in draw order (back to front).</summary>
    public static List<Graphic> DrawOrder(Canvas canvas) => Entries(canvas).Select(e => e.Graphic).ToList();

    /// <summary>The widgets of a canvas in draw order with what their ancestors give them.</summary>
    internal static List<UiEntry> Entries(Canvas canvas)
    {
        var list = new List<UiEntry>();
        Entries(canvas, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the widgets of a canvas in draw order.</summary>
    internal static void Entries(Canvas canvas, List<UiEntry> into)
    {
        into.Clear();
        Collect(canvas.Transform, canvas, null, 1f, true, into);
    }

    private static void Collect(Transform t, Canvas canvas, Rect? clip, float alpha, bool blocks, List<UiEntry> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        RectMask? mask = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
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
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed) into.Add(new UiEntry(g, clip, alpha, blocks));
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
