using System.Numerics;

namespace Pigmora.Engine.Input;

internal enum RawEventKind
{
    MouseMove,
    MouseButton,
    Wheel,
    Key,
    TouchDown,
    TouchMove,
    TouchUp,
    FocusLost,
    Text,
}

/// <summary>One queued device event.</summary>
internal readonly record struct RawEvent(RawEventKind Kind, Vector2 Position, int Code, bool Down, float Amount)
{
    /// <summary>
    /// The button, key or finger whose state the event switches, or null for moves and the wheel.
    /// Two switches of one channel never happen in the same frame.
    /// </summary>
    public (RawEventKind, int)? Channel => Kind switch
    {
        RawEventKind.MouseButton or RawEventKind.Key => (Kind, Code),
        RawEventKind.TouchDown or RawEventKind.TouchUp => (RawEventKind.TouchDown, Code),
        _ => null,
    };
}
