using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Shell;

/// <summary>
/// Centres a button's leading icon and its caption together. The caption's width is known only in
/// the font the world draws with, so they are placed each time the button shows.
/// </summary>
public sealed class IconCaption : SceneComponent
{
    [Wired] public RectTransform? m_icon;
    [Wired] public Text? m_caption;
    public float m_gap = 18f;

    protected override void OnEnabled() => Place();

    /// <summary>Places the icon and the caption side by side, centred as one on the button.</summary>
    public void Place()
    {
        float side = m_icon!.SizeDelta.X;
        float width = m_caption!.PreferredWidth + side + m_gap;
        m_icon.AnchoredPosition = new Vector2(-width / 2f + side / 2f, 0f);
        m_caption.RectTransform.AnchoredPosition = new Vector2((side + m_gap) / 2f, 0f);
    }
}
