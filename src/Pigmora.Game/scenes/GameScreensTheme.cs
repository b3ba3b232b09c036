/*
 * Holds the fixed positions, sizes and colours that the in-game screen builders read, so that
 * layout can be tuned in one place. The values are independent of each other in code, yet many
 * must fit together on screen, so a changed size usually calls for checking the offsets of its
 * neighbours.
 */
using System.Numerics;

namespace Pigmora.Game.Scenes;

/// <summary>Where the in-game screens sit on the 1080 × 1920 canvas (offsets from its centre, or from the top-left corner of the safe area for the round buttons) and their colours.</summary>
internal static class GameScreensTheme
{
    /// <summary>
    /// Serves as both of the first two layout arguments for round buttons; x runs right and y runs
    /// up, so (0, 1) is the top-left corner.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 BackAt = new(95f, -100f);
    /// <summary>
    /// Sits 180 units below the back button; with 136-unit buttons that leaves a 44-unit gap.
    /// </summary>
    public static readonly Vector2 ResetViewAt = new(95f, -280f);
    public static readonly Vector2 RoundButton = new(136f, 136f);
    public static readonly Vector2 IconSize = new(72f, 72f);
    public static readonly Vector2 ContinueAt = new(0f, -430f);
    /// <summary>
    /// Sits 170 units below Continue, which leaves 40 units between two buttons 130 high.
    /// </summary>
    public static readonly Vector2 RestartAt = new(0f, -600f);
    public static readonly Vector2 WideButton = new(520f, 130f);
    public static readonly Vector2 LoadingAt = new(0f, -700f);
    public static readonly Vector2 LoadingSize = new(600f, 36f);
    public static readonly Vector2 PopupSize = new(820f, 560f);
    public static readonly Vector2 PanelButton = new(300f, 120f);
    public static readonly Vector2 RibbonAt = new(0f, 790f);
    public static readonly Vector2 RibbonSize = new(700f, 160f);
    public static readonly Vector2 PrintAt = new(375f, 480f);
    public static readonly Vector2 PrintSize = new(236f, 400f);
    public static readonly Vector2 CompleteCardAt = new(0f, -650f);
    public static readonly Vector2 CompleteCardSize = new(960f, 520f);
    public static readonly Vector2 TimePillSize = new(520f, 100f);
    public static readonly Vector2 IconButton = new(170f, 170f);

    /// <summary>
    /// Colours are red, green, blue and alpha, each from 0 to 1.
    /// </summary>
    public static readonly Vector4 Ink = new(0.18f, 0.18f, 0.24f, 1f);
    public static readonly Vector4 Icon = new(0.26f, 0.3f, 0.42f, 1f);
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Card = new(1f, 1f, 1f, 0.96f);
    public static readonly Vector4 Dim = new(0.05f, 0.05f, 0.1f, 0.55f);
    /// <summary>
    /// White with no opacity, so a blend between this and White changes alpha alone.
    /// </summary>
    public static readonly Vector4 Clear = new(1f, 1f, 1f, 0f);
    public static readonly Vector4 Green = new(0.3f, 0.72f, 0.42f, 1f);
    public static readonly Vector4 Orange = new(0.98f, 0.6f, 0.25f, 1f);
    public static readonly Vector4 Blue = new(0.3f, 0.55f, 0.95f, 1f);
    public static readonly Vector4 Red = new(0.92f, 0.35f, 0.35f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 Rays = new(1f, 0.85f, 0.3f, 0.35f);
    public static readonly Vector4 Grey = new(0.75f, 0.75f, 0.8f, 1f);
    public static readonly Vector4 StarSlot = new(0.82f, 0.83f, 0.88f, 1f);
    public static readonly Vector4 Mist = new(0.92f, 0.93f, 0.96f, 1f);
    public static readonly Vector4 TextShadow = new(0.55f, 0.25f, 0.05f, 0.55f);
}
