using System.Numerics;
using Pigmora.Game.Catalogue;

namespace Pigmora.Game.Scenes;

/// <summary>Where the gallery's pieces sit (1080 × 1920 canvas units), how deep its canvases lie and its colours.</summary>
internal static class ProgressSceneTheme
{
    // The camera looks along +Z from far away through a narrow view, so that a preview standing in
    // front of its card is seen nearly straight on wherever the card is on the screen. The list's
    // previews stand in front of their plane; the header and the popup lie nearer still, so that
    // what scrolls under the header, and everything behind the popup, is covered.
    public static readonly Vector3 CameraPosition = new(0f, 0f, -150f);
    public const float FieldOfView = 16f;
    public const float BackgroundPlane = 300f;
    public const float ListPlane = 150f;
    public const float HudPlane = 100f;
    public const float PopupPlane = 60f;

    public const float HeaderHeight = 380f;
    public static readonly Vector2 BackAt = new(120f, -120f);
    public static readonly Vector2 TitleAt = new(0f, -120f);
    public static readonly Vector2 TabSize = new(470f, 120f);
    public const float TabY = -290f;
    public const float TabX = 245f;
    public static readonly Vector2 TabLineSize = new(6f, 60f);

    // Entries: two columns of cards; a model stands in each card's holder like the model screen's.
    public static readonly Vector2 CellSize = new(480f, 560f);
    public static readonly Vector2 CellSpacing = new(30f, 30f);
    public const float PreviewScale = 100f;
    // Half a row of the grid per notch of the mouse wheel.
    public const float WheelStep = 295f;
    public const float PreviewDepth = -2.5f;
    public const float PreviewY = 40f;

    public static readonly Vector2 CardSize = new(920f, 1300f);
    public const float PopupPreviewScale = 170f;
    public static readonly Vector2 TurntableSize = new(640f, 640f);
    public const float TurntableY = -200f;
    // Degrees the turntable is laid back from facing the camera: nearly flat, enough to be seen and dragged.
    public const float TurntableTilt = 72f;
    public static readonly Vector4 Plate = new(0.86f, 0.80f, 0.93f, 1f);
    public static readonly Vector2 PopupButton = new(380f, 140f);
    public static readonly Vector2 CloseButton = new(120f, 120f);
    public static readonly Vector2 StarSize = new(90f, 90f);

    public static readonly Vector4 Ink = CatalogueTheme.Ink;
    public static readonly Vector4 Paper = CatalogueTheme.Paper;
    public static readonly Vector4 Accent = CatalogueTheme.Accent;
    public static readonly Vector4 Secondary = CatalogueTheme.Secondary;
    public static readonly Vector4 Card = new(1f, 1f, 1f, 0.8f);
    public static readonly Vector4 Dim = new(0.05f, 0.05f, 0.1f, 0.6f);
    public static readonly Vector4 Line = new(0.23f, 0.17f, 0.30f, 0.35f);
    public static readonly Vector4 Muted = new(0.23f, 0.17f, 0.30f, 0.55f);
}
