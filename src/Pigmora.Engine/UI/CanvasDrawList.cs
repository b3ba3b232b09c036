
namespace Pigmora.Engine.UI;

/// <summary>The widgets of one root canvas in draw order (back to front).</summary>
public sealed class CanvasDrawList
{
    public required Canvas Canvas { get; set; }
    public CanvasRenderMode RenderMode => Canvas.RenderMode;
    public int SortingOrder => Canvas.SortingOrder;
    public required IReadOnlyList<UiDrawItem> Items { get; set; }
}
