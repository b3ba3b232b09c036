using System.Numerics;

namespace Pigmora.Engine.Physics;

/// <summary>A component that covers a rectangle of the screen, which a <see cref="TriggerRect2D"/> on its object follows.</summary>
public interface IScreenRectangle
{
    /// <summary>The rectangle in screen pixels, as lower-left and upper-right corners.</summary>
    (Vector2 Min, Vector2 Max) ScreenCorners { get; }
}
