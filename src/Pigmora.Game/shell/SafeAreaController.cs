using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>
/// Fits a panel's anchors to the screen's safe area: both edges, only the bottom (minimum) or only
/// the top (maximum). Fitted when created and on the first frame, and again whenever the safe area
/// moves (a desktop window changes size).
/// </summary>
public sealed class SafeAreaController : SceneComponent
{
    public _SafeAreaSide m_sides;

    private (Vector2, Vector2)? _fittedTo;

    protected override void OnCreated() => Fit();

    protected override void OnFirstFrame() => Fit();

    protected override void OnFrame()
    {
        if (UiScreen.For(World).SafeAnchors() != _fittedTo) Fit();
    }

    public void Fit()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || !HasWorld) return;
        var (min, max) = UiScreen.For(World).SafeAnchors();
        _fittedTo = (min, max);
        var newMin = m_sides == _SafeAreaSide.m_top ? rect.AnchorMin : min;
        var newMax = m_sides == _SafeAreaSide.m_bottom ? rect.AnchorMax : max;
        rect.SetLayout(newMin, newMax, rect.AnchoredPosition, rect.SizeDelta);
    }
}
