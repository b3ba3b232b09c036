using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// What a renderer draws for the interface. <see cref="Build"/> lists the root canvases in draw
/// order: camera-space canvases first (drawn with the 3D scene, depth-tested), then overlays by
/// rising sorting order; each with its visible widgets back to front. Fully transparent widgets
/// and empty texts are left out.
/// </summary>
public static class UiDrawModel
{
    public static List<CanvasDrawList> Build(World world)
    {
        var canvases = UiRaycaster.CanvasesTopFirst(world);
        canvases.Reverse();
        var lists = new List<CanvasDrawList>();
        foreach (var canvas in canvases)
        {
            canvas.EnsurePlaced();
            var items = new List<UiDrawItem>();
            foreach (var entry in UiRaycaster.Entries(canvas))
            {
                var item = Describe(canvas, entry);
                if (item is not null) items.Add(item);
            }
            lists.Add(new CanvasDrawList { Canvas = canvas, Items = items });
        }
        return lists;
    }

    private static UiDrawItem? Describe(Canvas canvas, in UiEntry entry)
    {
        var g = entry.Graphic;
        if (!g.IsActiveAndEnabled) return null;
        var color = g.Color * g.Tint;
        color.W *= entry.GroupAlpha;
        if (color.W <= 0f) return null;
        var rect = g.RectTransform;
        var world = rect.GetWorldCorners();
        var screen = new Vector2[4];
        for (int i = 0; i < 4; i++) screen[i] = canvas.WorldToScreen(world[i]);
        var clip = entry.Clip;
        if (clip is { } c)
        {
            // Scrolled out of its mask: nothing to draw.
            var overlap = RectTransform.BoundsOf(screen).Intersect(c);
            if (overlap.Width <= 0 || overlap.Height <= 0) return null;
        }
        float ppu = Vector2.Distance(screen[0], screen[1]) / MathF.Max(MathF.Abs(rect.Size.Y), 1e-6f);
        if (!float.IsFinite(ppu) || rect.Size.Y == 0) ppu = canvas.ScaleFactor;
        switch (g)
        {
            case Image image:
                return new UiDrawItem
                {
                    Source = g, WorldCorners = world, ScreenCorners = screen, Color = color, Clip = clip,
                    PixelsPerUnit = ppu, Sprite = image.Sprite, Material = image.Material, ImageType = image.Type, FillMethod = image.FillMethod,
                    FillAmount = image.FillAmount, FillOrigin = image.FillOrigin, FillClockwise = image.FillClockwise,
                    PreserveAspect = image.PreserveAspect,
                };
            case Text text:
                var lines = text.Lines;
                if (lines.Count == 0) return null;
                return new UiDrawItem
                {
                    Source = g, WorldCorners = world, ScreenCorners = screen, Color = color, Clip = clip,
                    PixelsPerUnit = ppu, Lines = lines, FontSize = text.FontSize * ppu,
                    LineHeight = text.Metrics.LineHeight(text.FontSize) * ppu, Alignment = text.Alignment, Bold = text.Bold,
                };
            default:
                return null;
        }
    }
}
