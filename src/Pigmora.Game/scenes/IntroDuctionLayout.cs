using System.Numerics;

namespace Pigmora.Game.Scenes;

/// <summary>Where the tutorial's pieces sit, in the world and on the 1080 × 1920 canvas.</summary>
internal static class IntroDuctionLayout
{
    // The camera looks along +Z at the model, a little below its middle, so the model stands above
    // the swatch bar. It never turns: zooming out levels it. A pinch zooms toward the point under the
    // fingers on the plane z = 10, so the model stands on that plane and the camera closes in on
    // the very point of the model the player pinched.
    public static readonly Vector3 CameraAt = new(0f, -0.3f, 0f);
    public static readonly Vector3 ModelAt = new(0f, 0f, 10f);
    public const float FieldOfView = 42f;
    // The camera's limit volume: zooming in stops when the model's box comes this close.
    public static readonly Vector3 LimitVolume = new(0.8f, 0.8f, 0.8f);

    public static readonly Vector2 BarAt = new(0f, 150f);
    public static readonly Vector2 BarSize = new(1000f, 210f);
    public const float SwatchSpacing = 220f;
    public static readonly Vector2 SwatchSize = new(140f, 140f);
    public static readonly Vector2 RingSize = new(172f, 172f);
    public static readonly Vector2 HandSize = new(130f, 130f);
    // The hand over a swatch bobs between these two places, pointing down at it.
    public static readonly Vector3 SwatchHandHigh = new(0f, 170f, 0f);
    public static readonly Vector3 SwatchHandLow = new(0f, 125f, 0f);
    public static readonly Vector3 PartHandHigh = new(0f, 105f, 0f);
    public static readonly Vector3 PartHandLow = new(0f, 65f, 0f);
    public static readonly Vector2 SwatchBubbleAt = new(0f, 270f);
    public static readonly Vector2 PartBubbleAt = new(0f, 230f);
    public static readonly Vector2 BubbleSize = new(520f, 110f);

    public static readonly Vector2 SkipAt = new(-140f, -100f);
    public static readonly Vector2 SkipSize = new(220f, 100f);
    public static readonly Vector2 ResetBubbleAt = new(420f, -100f);
    public static readonly Vector2 ResetBubbleSize = new(600f, 110f);
    public static readonly Vector2 WelcomeAt = new(0f, -230f);
    public static readonly Vector2 WelcomeSize = new(640f, 90f);
    public static readonly Vector2 BackgroundNumberAt = new(-40f, 300f);
    public static readonly Vector2[] ConfettiAt = [new(-260f, 250f), new(260f, 250f)];

    public static readonly Vector4 BubbleColour = new(1f, 1f, 1f, 0.97f);
    public static readonly Vector4 BubbleInk = new(0.2f, 0.2f, 0.26f, 1f);
    public static readonly Vector4 HandColour = new(0.98f, 0.62f, 0.3f, 1f);
    public static readonly Vector4 SkipColour = new(1f, 1f, 1f, 0.9f);
    // Both colours of the plain backdrop under the radial background.
    public static readonly Vector4 BackdropColour = new(0.74f, 0.86f, 0.99f, 1f);
}
