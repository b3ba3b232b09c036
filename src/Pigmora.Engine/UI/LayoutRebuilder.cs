using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>Runs the layout groups of a hierarchy at once, parents before children.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds every active, enabled layout group under (and on) <paramref name="root"/>.</summary>
    public static void Rebuild(RectTransform root) => Visit(root.Transform);

    /// <summary>Places the canvas of <paramref name="rect"/> and rebuilds its whole layout.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        var canvas = rect.Canvas;
        if (canvas is not null) canvas.ForceUpdate();
        else Rebuild(rect);
    }

    private static void Visit(Transform t)
    {
        if (!t.SceneObject.ActiveSelf) return;
        var components = t.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true, IsDestroyed: false } group) group.Rebuild();
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
