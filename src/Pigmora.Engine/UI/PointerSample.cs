using System.Numerics;

namespace Pigmora.Engine.UI;

/// <summary>The phase of a pointer in a frame.</summary>
public enum PointerPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,

    /// <summary>A mouse over the window with no button down.</summary>
    Hover = 5,
}

/// <summary>One pointer (a finger, or the mouse) in the current frame, in screen pixels from the bottom left.</summary>
public readonly record struct PointerSample(int Id, Vector2 Position, PointerPhase Phase);

/// <summary>Gives the interface the pointers of the current frame.</summary>
public interface IPointerSource
{
    /// <summary>Adds this frame's pointers to <paramref name="into"/>.</summary>
    void Collect(List<PointerSample> into);
}
