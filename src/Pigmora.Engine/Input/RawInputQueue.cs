using System.Numerics;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Input;

/// <summary>
/// The raw event feed of one world. Backends write into it whenever they poll their devices; the
/// input state takes one frame's worth at the start of every frame.
/// </summary>
public sealed class RawInputQueue : IRawInput
{
    private readonly object _gate = new();
    private readonly List<RawEvent> _events = new();
    private readonly DebugLog? _log;
    private bool _reportedBadPosition;
    private readonly bool[] _fedButtons = new bool[3];
    private readonly HashSet<Key> _fedKeys = new();

    /// <summary>Makes an empty feed; rejected events are reported to <paramref name="log"/>.</summary>
    public RawInputQueue(DebugLog? log = null)
    {
        _log = log;
    }

    /// <summary>Events waiting for a frame.</summary>
    public int Pending
    {
        get { lock (_gate) return _events.Count; }
    }

    public void MouseMove(Vector2 position) => Add(new RawEvent(RawEventKind.MouseMove, position, 0, false, 0f));

    public void MouseButton(MouseButton button, bool down) => Add(new RawEvent(RawEventKind.MouseButton, default, (int)button, down, 0f));

    public void Wheel(float notches)
    {
        if (notches == 0f || !float.IsFinite(notches)) return;
        Add(new RawEvent(RawEventKind.Wheel, default, 0, false, notches));
    }

    public void Key(Key key, bool down) => Add(new RawEvent(RawEventKind.Key, default, (int)key, down, 0f));

    public void TouchDown(int fingerId, Vector2 position) => Add(new RawEvent(RawEventKind.TouchDown, position, fingerId, true, 0f));

    public void TouchMove(int fingerId, Vector2 position) => Add(new RawEvent(RawEventKind.TouchMove, position, fingerId, false, 0f));

    public void TouchUp(int fingerId, Vector2 position) => Add(new RawEvent(RawEventKind.TouchUp, position, fingerId, false, 0f));

    /// <summary>Characters typed on the keyboard (text, not keys); control characters are dropped.</summary>
    public void Text(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        foreach (char c in typed)
        {
            if (!char.IsControl(c)) Add(new RawEvent(RawEventKind.Text, default, c, false, 0f));
        }
    }

    public void FocusLost() => Add(new RawEvent(RawEventKind.FocusLost, default, 0, false, 0f));

    /// <summary>
    /// For backends that poll button states once per frame: queues a press or a release only when
    /// <paramref name="down"/> differs from the state fed last time.
    /// </summary>
    public void MouseButtonState(MouseButton button, bool down)
    {
        if ((uint)button >= (uint)_fedButtons.Length) return;
        lock (_gate)
        {
            if (_fedButtons[(int)button] == down) return;
            _fedButtons[(int)button] = down;
        }
        MouseButton(button, down);
    }

    /// <summary>As <see cref="MouseButtonState"/>, for a key.</summary>
    public void KeyState(Key key, bool down)
    {
        lock (_gate)
        {
            if (down ? !_fedKeys.Add(key) : !_fedKeys.Remove(key)) return;
        }
        Key(key, down);
    }

    /// <summary>A point given from the top-left corner with y down, as windows report it, in our bottom-left, y-up pixels.</summary>
    public static Vector2 FromTopLeft(Vector2 point, float screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>Forgets every waiting event.</summary>
    public void Clear()
    {
        lock (_gate) _events.Clear();
    }

    /// <summary>
    /// Takes the events of one frame: everything up to the second switch of any one button, key
    /// or finger, which waits (with all that follows it) for the next frame.
    /// </summary>
    private readonly HashSet<(RawEventKind, int)> _switched = new();

    // Handed out for a frame without input; the caller only reads it.
    private static readonly List<RawEvent> _noEvents = new();

    internal List<RawEvent> TakeFrame()
    {
        lock (_gate)
        {
            if (_events.Count == 0) return _noEvents;
            var switched = _switched;
            switched.Clear();
            int count = 0;
            foreach (var e in _events)
            {
                if (e.Kind == RawEventKind.FocusLost)
                {
                    if (switched.Count > 0) break;
                    count++;
                    break;
                }
                if (e.Channel is { } channel && !switched.Add(channel)) break;
                count++;
            }
            var frame = _events.GetRange(0, count);
            _events.RemoveRange(0, count);
            return frame;
        }
    }

    private void Add(RawEvent e)
    {
        lock (_gate)
        {
            if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y))
            {
                if (!_reportedBadPosition) _log?.Warning($"Input event {e.Kind} with an invalid position ignored");
                _reportedBadPosition = true;
                return;
            }
            _events.Add(e);
        }
    }
}
