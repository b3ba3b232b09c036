using System.Numerics;
using System.Text;
using Pigmora.Engine.Input;
using Raylib_cs;
using Key = Pigmora.Engine.Input.Key;
using MouseButton = Pigmora.Engine.Input.MouseButton;

namespace Pigmora.Desktop.Input;

/// <summary>
/// Reads raylib's mouse and keyboard once per frame and writes what changed into the engine's
/// raw input feed: pointer positions with the origin at the bottom-left, buttons, wheel notches,
/// keys and typed characters. Turning the mouse into touches is the engine's job.
/// </summary>
internal sealed class RaylibInputFeed
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();
    private static readonly (MouseButton Button, Raylib_cs.MouseButton Raylib)[] Buttons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private readonly IRawInput _raw;
    private readonly RawInputQueue? _queue;
    private readonly StringBuilder _typed = new();
    private Vector2 _lastPosition = new(float.NaN);
    private bool _focused = true;

    public RaylibInputFeed(IRawInput raw)
    {
        _raw = raw;
        _queue = raw as RawInputQueue;
    }

    /// <summary>Reads the devices (after raylib polled its events) and feeds the changes.</summary>
    public void Poll(int renderHeight, float pixelScale)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused && _focused) _raw.FocusLost();
        _focused = focused;

        var mouse = Raylib.GetMousePosition() * pixelScale;
        var position = new Vector2(mouse.X, renderHeight - mouse.Y);
        if (position != _lastPosition)
        {
            _raw.MouseMove(position);
            _lastPosition = position;
        }
        foreach (var (button, rl) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(rl)) _raw.MouseButton(button, true);
            if (Raylib.IsMouseButtonReleased(rl)) _raw.MouseButton(button, false);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _raw.Wheel(wheel);

        foreach (var (key, rl) in Keys)
        {
            if (Raylib.IsKeyPressed(rl)) _raw.Key(key, true);
            if (Raylib.IsKeyReleased(rl)) _raw.Key(key, false);
        }
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF && !(c is >= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length > 0) _queue?.Text(_typed.ToString());
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Escape, KeyboardKey.Escape), (Key.Delete, KeyboardKey.Delete), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return map.ToArray();
    }
}
