using System.Numerics;

namespace Pigmora.Engine.Input;

/// <summary>
/// The feed a backend (or a test) writes raw device events into between frames. Events are
/// replayed in order at the start of the next frames, so a press and release that both arrive
/// before one frame still show up as a press in one frame and a release in the next.
/// Positions are screen pixels with the origin at the bottom-left and y up.
/// </summary>
public interface IRawInput
{
    /// <summary>The pointer moved to <paramref name="position"/>.</summary>
    void MouseMove(Vector2 position);

    /// <summary>A mouse button went down or up (at the last pointer position).</summary>
    void MouseButton(MouseButton button, bool down);

    /// <summary>The wheel turned; positive notches turn it away from the user (up).</summary>
    void Wheel(float notches);

    /// <summary>A key went down or up.</summary>
    void Key(Key key, bool down);

    /// <summary>A real finger came down (touch screens and scripted gestures).</summary>
    void TouchDown(int fingerId, Vector2 position);

    /// <summary>A real finger moved.</summary>
    void TouchMove(int fingerId, Vector2 position);

    /// <summary>A real finger was lifted.</summary>
    void TouchUp(int fingerId, Vector2 position);

    /// <summary>The window lost focus: buttons and keys are released and touches cancelled.</summary>
    void FocusLost();
}
