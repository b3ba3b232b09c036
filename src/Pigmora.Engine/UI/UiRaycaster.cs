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
    public static List<Graphic> DrawOrder(Canvas canvas)
    {
        var list = new List<Graphic>();
        Collect(canvas.Transform, list);
        return list;
    }

    private static void Collect(Transform t, List<Graphic> into)
    {
        if (!t.SceneObject.ActiveSelf || t.SceneObject.IsDestroyed) return;
        foreach (var g in t.SceneObject.GetComponents<Graphic>())
        {
            if (g.Enabled && !g.IsDestroyed) into.Add(g);
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>Every raycast-target widget under the point, topmost first.</summary>
    public static List<Graphic> RaycastAll(World world, Vector2 screen)
    {
        var hits = new List<Graphic>();
        foreach (var canvas in CanvasesTopFirst(world))
        {
            canvas.EnsurePlaced();
            var order = DrawOrder(canvas);
            for (int i = order.Count - 1; i >= 0; i--)
            {
                var g = order[i];
                if (IsHit(g, screen)) hits.Add(g);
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
            var order = DrawOrder(canvas);
            for (int i = order.Count - 1; i >= 0; i--)
            {
                if (IsHit(order[i], screen)) return order[i];
            }
        }
        return null;
    }

    private static bool IsHit(Graphic g, Vector2 screen)
    {
        if (!g.RaycastTarget || !g.IsActiveAndEnabled) return false;
        if (!CanvasGroup.BlocksRaycastsAt(g.Transform)) return false;
        if (!g.RectTransform.ContainsScreenPoint(screen)) return false;
        var clip = RectMask.ClipAt(g.Transform);
        return clip is null || clip.Value.Contains(screen);
    }
}
