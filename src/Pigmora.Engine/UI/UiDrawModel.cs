using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// What a renderer draws for the interface. <see cref="Build(World)"/> lists the root canvases in
/// draw order: camera-space canvases first (drawn with the 3D scene, depth-tested), then overlays
/// by rising sorting order; each with its visible widgets back to front. Fully transparent widgets
/// and empty texts are left out.
/// </summary>
public static class UiDrawModel
{
    /// <summary>A fresh model of this frame's interface.</summary>
    public static List<CanvasDrawList> Build(World world)
    {
        var canvases = UiRaycaster.CanvasesTopFirst(world);
        canvases.Reverse();
        var lists = new List<CanvasDrawList>();
        var entries = new List<UiEntry>();
        foreach (var canvas in canvases)
        {
            canvas.EnsurePlaced();
            var items = new List<UiDrawItem>();
            UiRaycaster.Entries(canvas, entries);
            foreach (var entry in entries)
            {
                var item = new UiDrawItem { Source = entry.Graphic, WorldCorners = new Vector3[4], ScreenCorners = new Vector2[4], Color = default };
                if (Describe(canvas, entry, item)) items.Add(item);
            }
            lists.Add(new CanvasDrawList { Canvas = canvas, Items = items });
        }
        return lists;
    }

    /// <summary>
    /// Writes what <paramref name="entry"/> draws into <paramref name="item"/> (every field, so a
    /// used item can be written again); false when the widget draws nothing.
    /// </summary>
    internal static bool Describe(Canvas canvas, in UiEntry entry, UiDrawItem item)
    {
        var g = entry.Graphic;
        if (!g.IsActiveAndEnabled) return false;
        var color = g.Color * g.Tint;
        color.W *= entry.GroupAlpha;
        if (color.W <= 0f) return false;
        var rect = g.RectTransform;
        var world = item.WorldCorners;
        var screen = item.ScreenCorners;
        rect.GetWorldCorners(world);
        RectTransform.ToScreen(canvas, world, screen);
        var clip = entry.Clip;
        if (clip is { } c)
        {
            // Scrolled out of its mask: nothing to draw.
            var overlap = RectTransform.BoundsOf(screen).Intersect(c);
            if (overlap.Width <= 0 || overlap.Height <= 0) return false;
        }
        float ppu = Vector2.Distance(screen[0], screen[1]) / MathF.Max(MathF.Abs(rect.Size.Y), 1e-6f);
        if (!float.IsFinite(ppu) || rect.Size.Y == 0) ppu = canvas.ScaleFactor;

        item.Source = g;
        item.Color = color;
        item.Clip = clip;
        item.PixelsPerUnit = ppu;
        item.Sprite = null;
        item.Material = null;
        item.ImageType = default;
        item.FillMethod = default;
        item.FillAmount = 1f;
        item.FillOrigin = default;
        item.FillClockwise = true;
        item.PreserveAspect = false;
        item.Lines = null;
        item.FontSize = 0f;
        item.LineHeight = 0f;
        item.Alignment = default;
        item.Bold = false;
        item.OutlineColor = default;
        item.OutlineWidth = 0f;
        switch (g)
        {
            case Image image:
                item.Sprite = image.Sprite;
                item.Material = image.Material;
                item.ImageType = image.Type;
                item.FillMethod = image.FillMethod;
                item.FillAmount = image.FillAmount;
                item.FillOrigin = image.FillOrigin;
                item.FillClockwise = image.FillClockwise;
                item.PreserveAspect = image.PreserveAspect;
                return true;
            case Text text:
                var lines = text.Lines;
                if (lines.Count == 0) return false;
                item.Lines = lines;
                item.FontSize = text.FontSize * ppu;
                item.LineHeight = text.Metrics.LineHeight(text.FontSize) * ppu;
                item.Alignment = text.Alignment;
                item.Bold = text.Bold;
                if (text.OutlineColor.W > 0f && text.OutlineWidth > 0f)
                {
                    // The ring fades with the text.
                    item.OutlineColor = text.OutlineColor with { W = text.OutlineColor.W * color.W };
                    item.OutlineWidth = text.OutlineWidth * ppu;
                }
                return true;
            default:
                return false;
        }
    }
}

/// <summary>
/// Builds the interface's draw lists into the same objects frame after frame, so a renderer that
/// draws every frame allocates nothing for an interface that stays the same. The lists returned
/// are valid until the next <see cref="Build"/>.
/// </summary>
public sealed class UiDrawBuffer
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiEntry> _entries = new();
    private readonly List<CanvasDrawList> _pool = new();
    private readonly List<List<UiDrawItem>> _itemPools = new();
    private readonly List<CanvasDrawList> _lists = new();

    public IReadOnlyList<CanvasDrawList> Build(World world)
    {
        UiRaycaster.CanvasesTopFirst(world, _canvases);
        _canvases.Reverse();
        _lists.Clear();
        for (int k = 0; k < _canvases.Count; k++)
        {
            var canvas = _canvases[k];
            canvas.EnsurePlaced();
            if (_pool.Count <= k)
            {
                _pool.Add(new CanvasDrawList { Canvas = canvas, Items = new List<UiDrawItem>() });
                _itemPools.Add(new List<UiDrawItem>());
            }
            var list = _pool[k];
            list.Canvas = canvas;
            var items = (List<UiDrawItem>)list.Items;
            var spare = _itemPools[k];
            items.Clear();
            UiRaycaster.Entries(canvas, _entries);
            foreach (var entry in _entries)
            {
                if (spare.Count <= items.Count)
                {
                    spare.Add(new UiDrawItem { Source = entry.Graphic, WorldCorners = new Vector3[4], ScreenCorners = new Vector2[4], Color = default });
                }
                var item = spare[items.Count];
                if (UiDrawModel.Describe(canvas, entry, item)) items.Add(item);
            }
            _lists.Add(list);
        }
        return _lists;
    }
}
