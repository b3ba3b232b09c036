using System.Numerics;


namespace Pigmora.Game.Scenes;

/// <summary>Where the game scene's pieces sit, on the 1080 × 1920 canvas and in the world.</summary>
internal static class MainSceneLayout
{
    public static readonly Vector3 ViewAreaCentre = new(0f, 1.5f, 0f);
    public static readonly Vector3 ViewAreaSize = new(6f, 6f, 0.2f);
    public static readonly Vector3 CameraStart = new(0f, 0f, -10f);

    public static readonly Vector2 ProgressBarAt = new(540f, 1790f);
    public static readonly Vector2 ProgressBarSize = new(800f, 60f);
    public static readonly Vector2 FillerSize = new(760f, 36f);
    public static readonly Vector2 StarSize = new(56f, 56f);

    public static readonly Vector2 PaletteAt = new(540f, 150f);
    public static readonly Vector2 PaletteSize = new(1080f, 200f);
    public static readonly Vector2 SwatchSize = new(140f, 140f);

    public static readonly Vector2 HintButtonAt = new(980f, 1560f);
    public static readonly Vector2 UndoButtonAt = new(980f, 1400f);
    public static readonly Vector2 DoneButtonAt = new(980f, 1240f);
    public static readonly Vector2 ButtonSize = new(140f, 140f);
    public static readonly Vector2 BackgroundNumberAt = new(80f, 1860f);

    public static readonly Vector4 TextColour = new(0.2f, 0.2f, 0.24f, 1f);
    public static readonly Vector4 BarBackColour = new(1f, 1f, 1f, 0.6f);
    public static readonly Vector4 FillerColour = new(0.35f, 0.75f, 0.45f, 1f);
    public static readonly Vector4 StarColour = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 PaletteColour = new(1f, 1f, 1f, 0.85f);
    public static readonly Vector4 ShadowColour = new(0f, 0f, 0f, 0.25f);
    public static readonly Vector4 DoneColour = new(0.3f, 0.7f, 0.35f, 1f);
    public static readonly Vector4 ButtonColour = new(1f, 1f, 1f, 0.9f);
    public static readonly Vector4 BadgeColour = new(0.9f, 0.3f, 0.3f, 1f);
    public static readonly Vector4 AdvertColour = new(0.95f, 0.75f, 0.2f, 1f);
}
