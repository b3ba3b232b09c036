using System.Numerics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.Testing;

/// <summary>
/// Plays a player's input into a headless host and steps its frames: taps and holds with the
/// left button, drags, two-finger pinches and pans, wheel notches and keys. Screen points are
/// pixels with the origin at the bottom-left and y up. Each gesture ends with every finger up.
/// </summary>
public sealed class InputInjector
{
    private readonly HeadlessHost _host;

    public InputInjector(HeadlessHost host)
    {
        _host = host;
    }

    /// <summary>Spacing of the two fingers of <see cref="Pan"/>, in pixels.</summary>
    public float PanFingerSpacing { get; set; } = 160f;

    private IRawInput Raw => _host.World.Input.Raw;

    /// <summary>A quick click: the finger comes down in one frame and is lifted in the next.</summary>
    public void Tap(Vector2 point)
    {
        // Queued together on purpose: the feed must still spread them over two frames.
        Raw.MouseMove(point);
        Raw.MouseButton(MouseButton.Left, true);
        Raw.MouseButton(MouseButton.Left, false);
        _host.Step(2);
    }

    /// <summary>A quick click where <paramref name="camera"/> shows <paramref name="worldPoint"/>.</summary>
    public void Tap(Camera camera, Vector3 worldPoint) => Tap(ScreenPoint(camera, worldPoint));

    /// <summary>The screen pixel where <paramref name="camera"/> shows <paramref name="worldPoint"/>.</summary>
    public static Vector2 ScreenPoint(Camera camera, Vector3 worldPoint)
    {
        Vector3 screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Presses at <paramref name="point"/>, keeps still for <paramref name="seconds"/> of frames
    /// after the press frame (the release frame included), then releases.
    /// </summary>
    public void Hold(Vector2 point, float seconds)
    {
        Raw.MouseMove(point);
        Raw.MouseButton(MouseButton.Left, true);
        _host.Step();
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / HeadlessHost.DefaultDelta - 1e-3f));
        _host.Step(frames - 1);
        Raw.MouseButton(MouseButton.Left, false);
        _host.Step();
    }

    /// <summary>A one-finger drag: press, <paramref name="frames"/> frames of movement, release at the end point.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        Raw.MouseMove(from);
        Raw.MouseButton(MouseButton.Left, true);
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Raw.MouseMove(Vector2.Lerp(from, to, i / (float)frames));
            _host.Step();
        }
        Raw.MouseButton(MouseButton.Left, false);
        _host.Step();
    }

    /// <summary>
    /// Two fingers side by side around <paramref name="center"/>: down at
    /// <paramref name="startDistance"/> apart, moved evenly to <paramref name="endDistance"/> over
    /// <paramref name="frames"/> frames, then lifted.
    /// </summary>
    public void Pinch(Vector2 center, float startDistance, float endDistance, int frames = 10)
    {
        frames = Math.Max(1, frames);
        TwoFingers(center, startDistance, (f, p) => Raw.TouchDown(f, p));
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            float distance = startDistance + (endDistance - startDistance) * i / frames;
            TwoFingers(center, distance, (f, p) => Raw.TouchMove(f, p));
            _host.Step();
        }
        TwoFingers(center, endDistance, (f, p) => Raw.TouchUp(f, p));
        _host.Step();
    }

    /// <summary>Two fingers moving together from <paramref name="from"/> to <paramref name="to"/> (their middle).</summary>
    public void Pan(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        TwoFingers(from, PanFingerSpacing, (f, p) => Raw.TouchDown(f, p));
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            TwoFingers(Vector2.Lerp(from, to, i / (float)frames), PanFingerSpacing, (f, p) => Raw.TouchMove(f, p));
            _host.Step();
        }
        TwoFingers(to, PanFingerSpacing, (f, p) => Raw.TouchUp(f, p));
        _host.Step();
    }

    /// <summary>
    /// Turns the wheel by <paramref name="notches"/> (positive away from the user) at the pointer,
    /// moved to <paramref name="at"/> first when given, and steps until the emulated pinch is over.
    /// </summary>
    public void Wheel(float notches, Vector2? at = null)
    {
        if (at is { } point) Raw.MouseMove(point);
        Raw.Wheel(notches);
        _host.Step();
        for (int guard = 0; guard < 600 && _host.World.Input.TouchCount > 0; guard++) _host.Step();
    }

    /// <summary>Presses and releases a key (with Ctrl held when <paramref name="control"/>): down in one frame, up in the next.</summary>
    public void Key(Key key, bool control = false)
    {
        if (control) Raw.Key(Input.Key.LeftControl, true);
        Raw.Key(key, true);
        _host.Step();
        Raw.Key(key, false);
        if (control) Raw.Key(Input.Key.LeftControl, false);
        _host.Step();
    }

    /// <summary>Moves the pointer without pressing anything and steps one frame.</summary>
    public void MoveMouse(Vector2 point)
    {
        Raw.MouseMove(point);
        _host.Step();
    }

    private static void TwoFingers(Vector2 center, float distance, Action<int, Vector2> send)
    {
        var half = new Vector2(distance / 2f, 0f);
        send(0, center - half);
        send(1, center + half);
    }
}
