using System.Numerics;

namespace Pigmora.Engine.Input;

/// <summary>The mouse as one frame's raw events left it.</summary>
internal readonly record struct MouseFrame(
    Vector2 Position,
    bool LeftPressed,
    bool LeftReleased,
    bool LeftHeld,
    bool RightPressed,
    bool RightReleased,
    bool RightHeld,
    float WheelNotches);
