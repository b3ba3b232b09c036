using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Scenes;

/// <summary>
/// Keeps a stretched rectangle over the screen's safe area, so controls anchored to its edges stay
/// clear of notches and system bars. Refitted whenever the safe area or the screen changes.
/// </summary>
internal sealed class SafeAreaFit : SceneComponent
{
    protected override void OnCreated() => Fit();

    protected override void OnFrame() => Fit();

    public void Fit()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || !HasWorld) return;
        var (min, max) = UiScreen.For(World).SafeAnchors();
        if (rect.AnchorMin == min && rect.AnchorMax == max) return;
        rect.SetLayout(min, max, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
    }
}
