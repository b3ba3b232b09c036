using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Gallery;

/// <summary>
/// Sits on a scrolling panel of the gallery and draws only the previews of the entries that are in
/// or near its rectangle, so a panel of hundreds of models costs what its visible rows cost.
/// </summary>
public sealed class OutOfViewPreviews : SceneComponent
{
    /// <summary>The entries of the panel, in list order.</summary>
    public List<UiPrentObject> Entries { get; set; } = new();

    /// <summary>How far outside the panel (a fraction of its height) an entry still counts as near.</summary>
    public float Margin { get; set; } = 0.1f;

    protected override void OnLateFrame()
    {
        var panel = GetComponent<RectTransform>();
        if (panel == null) return;
        var view = panel.ScreenRect;
        var margin = view.Height * Margin;
        float low = view.Y - margin, high = view.YMax + margin;
        foreach (var entry in Entries)
        {
            if (entry == null || entry.IsDestroyed || entry.Preview == null) continue;
            var rect = entry.GetComponent<RectTransform>();
            if (rect == null) continue;
            var r = rect.ScreenRect;
            entry._ShowPreview(r.YMax > low && r.Y < high && r.XMax > view.X && r.X < view.XMax);
        }
    }
}
