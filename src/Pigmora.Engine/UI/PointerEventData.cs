using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>What a pointer event handler is told about the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger id (0 for the first touch; the mouse is touch 0).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen position in pixels (origin bottom left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold with a drag handler under it.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The topmost widget under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The world of the event.</summary>
    public World World { get; internal set; } = null!;
}
