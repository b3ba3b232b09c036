using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Core.Ui;

/// <summary>
/// A rectangle of the game's interface on the 1080 × 1920 reference canvas (origin bottom-left,
/// y up). Its anchored position is relative to the nearest parent rectangle.
/// </summary>
public sealed class UiRect : SceneComponent
{
    public static readonly Vector2 Canvas = new(1080f, 1920f);

    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100f, 100f);

    /// <summary>Blocks painting taps and receives button presses while active.</summary>
    public bool BlocksPointer = true;

    public UiRect? ParentRect => Transform.Parent?.SceneObject.GetComponentInParent<UiRect>();

    public Vector2 CanvasPosition => (ParentRect?.CanvasPosition ?? Vector2.Zero) + AnchoredPosition;

    /// <summary>Moves the rectangle under <paramref name="parent"/>, keeping its place on the canvas.</summary>
    public void SetParentKeepingPlace(Transform? parent)
    {
        var place = CanvasPosition;
        Transform.SetParent(parent, keepWorld: false);
        AnchoredPosition = place - (ParentRect?.CanvasPosition ?? Vector2.Zero);
    }

    public bool ContainsCanvasPoint(Vector2 point)
    {
        var half = Size / 2f;
        var c = CanvasPosition;
        return point.X >= c.X - half.X && point.X <= c.X + half.X && point.Y >= c.Y - half.Y && point.Y <= c.Y + half.Y;
    }

    public static Vector2 ScreenToCanvas(World world, Vector2 screen)
    {
        var size = world.ScreenSize;
        if (size.X <= 0 || size.Y <= 0) return screen;
        return screen * Canvas / size;
    }

    public Vector2 ScreenPosition
    {
        get
        {
            var size = World.ScreenSize;
            return size.X <= 0 || size.Y <= 0 ? CanvasPosition : CanvasPosition * size / Canvas;
        }
    }
}
