/*
 * Holds the fixed positions, sizes and colours the game scene's interface is laid out with, as
 * read-only vectors with no logic and no changing state. A position counts from its anchor with y
 * pointing up, so a negative y lowers a piece and a negative x moves it left. Several sizes depend
 * on one another, such as a bar and its filler or a button and its badge, so a change to one calls
 * for a check of its partners.
 */
using System.Numerics;


namespace Pigmora.Game.Scenes;

/// <summary>
/// Where the game scene's pieces sit, on the 1080 × 1920 canvas and in the world. Head-up controls
/// are anchored to a corner or edge of the safe area and placed by an offset from that anchor.
/// </summary>
internal static class MainSceneLayout
{
    /// <summary>
    /// Anchors are fractions of the area, x from left to right and y from bottom to top: (0, 1) is
    /// the top left.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    // Top row: back button, countdown bar, painted count; the two time pills hang below the bar.
    public static readonly Vector2 ProgressBarAt = new(-10f, -100f);
    public static readonly Vector2 ProgressBarSize = new(620f, 60f);
    /// <summary>
    /// Smaller than the bar by 28 × 26, which leaves a border of 14 at each end and 13 above and
    /// below when centred.
    /// </summary>
    public static readonly Vector2 FillerSize = new(592f, 34f);
    public static readonly Vector2 StarMarkerSize = new(64f, 64f);
    public static readonly Vector2 CountAt = new(425f, 0f);
    public static readonly Vector2 CountSize = new(200f, 76f);
    public static readonly Vector2 TimerAt = new(-150f, -82f);
    public static readonly Vector2 TimerSize = new(200f, 70f);
    public static readonly Vector2 TotalTimeAt = new(150f, -82f);
    public static readonly Vector2 TotalTimeSize = new(150f, 56f);

    // Bottom: the palette bar sits on the banner.
    public static readonly Vector2 PaletteAt = new(0f, 130f);
    public static readonly Vector2 PaletteSize = new(1060f, 210f);
    public static readonly Vector2 SwatchSize = new(128f, 128f);
    /// <summary>
    /// 30 wider than a swatch, so a ring centred on one shows 15 units around it.
    /// </summary>
    public static readonly Vector2 RingSize = new(158f, 158f);

    // Right column: hint, undo, done.
    public static readonly Vector2 HintButtonAt = new(-95f, -280f);
    /// <summary>
    /// The column steps down by 170; with buttons 136 high that leaves gaps of 34.
    /// </summary>
    public static readonly Vector2 UndoButtonAt = new(-95f, -450f);
    public static readonly Vector2 DoneButtonAt = new(-95f, -620f);
    public static readonly Vector2 ButtonSize = new(136f, 136f);
    public static readonly Vector2 IconSize = new(76f, 76f);
    /// <summary>
    /// Past the middle of a 136-unit button whose corner is at 68: a centred badge of 62 reaches
    /// 79, overhanging the corner by 11.
    /// </summary>
    public static readonly Vector2 BadgeAt = new(48f, 48f);
    public static readonly Vector2 BadgeSize = new(62f, 62f);
    public static readonly Vector2 BackgroundNumberAt = new(-40f, 380f);

    /// <summary>
    /// Colours are red, green, blue and alpha, each from 0 to 1.
    /// </summary>
    public static readonly Vector4 TextColour = new(0.2f, 0.2f, 0.26f, 1f);
    public static readonly Vector4 MutedText = new(0.42f, 0.43f, 0.5f, 1f);
    public static readonly Vector4 FaintText = new(1f, 1f, 1f, 0.35f);
    public static readonly Vector4 BarBackColour = new(0.1f, 0.12f, 0.2f, 0.55f);
    public static readonly Vector4 FillerColour = new(0.36f, 0.82f, 0.5f, 1f);
    public static readonly Vector4 StarColour = new(1f, 0.8f, 0.18f, 1f);
    public static readonly Vector4 StarSlotColour = new(0.55f, 0.57f, 0.65f, 1f);
    public static readonly Vector4 PillColour = new(1f, 1f, 1f, 0.94f);
    public static readonly Vector4 PaletteColour = new(1f, 1f, 1f, 0.94f);
    public static readonly Vector4 RimColour = new(0f, 0f, 0f, 0.16f);
    public static readonly Vector4 ShadowColour = new(0f, 0f, 0f, 0.22f);
    public static readonly Vector4 DoneColour = new(0.3f, 0.72f, 0.42f, 1f);
    public static readonly Vector4 ButtonColour = new(1f, 1f, 1f, 0.96f);
    public static readonly Vector4 IconColour = new(0.26f, 0.3f, 0.42f, 1f);
    public static readonly Vector4 HintIconColour = new(0.98f, 0.7f, 0.12f, 1f);
    public static readonly Vector4 BadgeColour = new(0.92f, 0.3f, 0.32f, 1f);
    public static readonly Vector4 AdvertColour = new(0.98f, 0.62f, 0.2f, 1f);
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
}
