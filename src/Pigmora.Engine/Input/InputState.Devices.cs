using System.Numerics;

namespace Pigmora.Engine.Input;

public sealed partial class InputState
{
    private const int ButtonCount = 3;
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private Vector2 _mouseAtFrameStart;
    private float _scroll;
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>The pointer, in screen pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>How far the pointer moved this frame, in pixels.</summary>
    public Vector2 MouseDelta => MousePosition - _mouseAtFrameStart;

    /// <summary>True while the button is held.</summary>
    public bool GetMouseButton(MouseButton button) => Valid(button) && _held[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetMouseButtonDown(MouseButton button) => Valid(button) && _down[(int)button];

    /// <summary>True in the frame the button went up.</summary>
    public bool GetMouseButtonUp(MouseButton button) => Valid(button) && _up[(int)button];

    public bool GetMouseButton(int button) => GetMouseButton((MouseButton)button);
    public bool GetMouseButtonDown(int button) => GetMouseButtonDown((MouseButton)button);
    public bool GetMouseButtonUp(int button) => GetMouseButtonUp((MouseButton)button);

    /// <summary>The characters typed this frame, in order (for text fields).</summary>
    public string TypedText => _typed.ToString();

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _keysHeld.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>True while either Ctrl key is held (Ctrl+Z is undo).</summary>
    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>True when any key or mouse button went down this frame.</summary>
    public bool AnyKeyDown => _keysDown.Count > 0 || _down.Any(d => d);

    /// <summary>
    /// A named axis: "Mouse ScrollWheel" gives the wheel notches of this frame. Unknown names are
    /// logged once and read 0.
    /// </summary>
    public float GetAxis(string name)
    {
        if (name == ScrollWheelAxis) return _scroll;
        ReportOnce($"Unknown input axis '{name}'");
        return 0f;
    }

    private static bool Valid(MouseButton button) => (uint)button < ButtonCount;

    private void BeginMouseAndKeys()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _scroll = 0f;
        _typed.Clear();
        _mouseAtFrameStart = MousePosition;
    }

    private void ResetMouseAndKeys()
    {
        BeginMouseAndKeys();
        Array.Clear(_held);
        _keysHeld.Clear();
    }

    private void ApplyMouseOrKey(RawEvent e)
    {
        switch (e.Kind)
        {
            case RawEventKind.MouseMove:
                MousePosition = e.Position;
                break;
            case RawEventKind.Wheel:
                _scroll += e.Amount;
                break;
            case RawEventKind.MouseButton when (uint)e.Code < ButtonCount:
                if (e.Down == _held[e.Code]) break;
                _held[e.Code] = e.Down;
                (e.Down ? _down : _up)[e.Code] = true;
                break;
            case RawEventKind.Text:
                _typed.Append((char)e.Code);
                break;
            case RawEventKind.Key:
                var key = (Key)e.Code;
                if (e.Down ? !_keysHeld.Add(key) : !_keysHeld.Remove(key)) break;
                (e.Down ? _keysDown : _keysUp).Add(key);
                break;
        }
    }

    private void ReleaseAllButtonsAndKeys()
    {
        for (int i = 0; i < ButtonCount; i++)
        {
            if (_held[i]) _up[i] = true;
            _held[i] = false;
        }
        foreach (var key in _keysHeld) _keysUp.Add(key);
        _keysHeld.Clear();
    }
}
