using System.Numerics;

namespace Pigmora.Engine.Input;

/// <summary>One finger in the current frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount, float deltaTime)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        TapCount = tapCount;
        DeltaTime = deltaTime;
    }

    /// <summary>Stays the same for the whole life of the touch.</summary>
    public int FingerId { get; }

    /// <summary>Where the finger is, in screen pixels.</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since the last frame, in pixels (zero in the frame it began).</summary>
    public Vector2 DeltaPosition { get; }

    /// <summary>What the finger did in this frame.</summary>
    public TouchPhase Phase { get; }

    /// <summary>1 for a first tap, 2 for a double tap, and so on.</summary>
    public int TapCount { get; }

    /// <summary>Real seconds since the touch's last change.</summary>
    public float DeltaTime { get; }

    /// <inheritdoc />
    public override string ToString() => $"Touch {FingerId} {Phase} at {Position}";
}
