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
/// keys and typed characters. Buttons and the wheel come from the <see cref="ClickQueue"/> when it
/// is installed (every event kept), else from the state at the end of the frame. Turning the mouse
/// into touches is the engine's job.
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

    private readonly RawInputQueue _raw;
    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _tapped = new();
    private readonly List<(int Button, bool Down)> _clicks = new();
    private Vector2 _lastPosition = new(float.NaN);
    private bool _focused = true;

    public RaylibInputFeed(RawInputQueue raw) => _raw = raw;

    /// <summary>Reads the devices (after raylib polled its events) and feeds the changes.</summary>
    public void Poll(int renderHeight, float pixelScale)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused && _focused) _raw.FocusLost();
        _focused = focused;

        var position = RawInputQueue.FromTopLeft(Raylib.GetMousePosition() * pixelScale, renderHeight);
        if (position != _lastPosition)
        {
            _raw.MouseMove(position);
            _lastPosition = position;
        }
        if (ClickQueue.Installed)
        {
            // Every press and release as it happened: the feed spreads a click inside one frame over two.
            _clicks.Clear();
            ClickQueue.TakeButtons(_clicks);
            foreach (var (button, down) in _clicks)
            {
                if ((uint)button < (uint)Buttons.Length) _raw.MouseButton(Buttons[button].Button, down);
            }
            float notches = ClickQueue.TakeWheel();
            if (notches != 0f) _raw.Wheel(notches);
        }
        else
        {
            foreach (var (button, rl) in Buttons) _raw.MouseButtonState(button, Raylib.IsMouseButtonDown(rl));
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f) _raw.Wheel(wheel);
        }

        // A key tapped between two polls is only in raylib's queue of pressed keys: it goes in as
        // a press and a release, which the feed spreads over two frames.
        _tapped.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) _tapped.Add(k);
        foreach (var (key, rl) in Keys)
        {
            bool down = Raylib.IsKeyDown(rl);
            if (!down && _tapped.Contains(rl)) _raw.KeyState(key, true);
            _raw.KeyState(key, down);
        }
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF && !(c is >= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length > 0) _raw.Text(_typed.ToString());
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
