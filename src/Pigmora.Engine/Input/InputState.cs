using System.Numerics;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Input;

/// <summary>
/// The input of the current frame: touches (real or emulated from the mouse), the mouse, the
/// scroll axis and keys. Backends write raw events into <see cref="Raw"/>; the world calls
/// <see cref="BeginFrame"/> at the start of every frame. Screen positions are pixels with the
/// origin at the bottom-left and y up.
/// </summary>
public sealed partial class InputState
{
    /// <summary>The setting that names the running platform ("Android", "IPhone" or "Other").</summary>
    public const string PlatformSetting = "Platform";

    /// <summary>The axis of the mouse wheel, in notches this frame (positive away from the user).</summary>
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private readonly Settings? _settings;
    private readonly DebugLog? _log;
    private readonly FingerTracker _fingers = new();
    private readonly TouchEmulator _emulator;
    private readonly List<Touch> _touches = new();
    private readonly HashSet<string> _reported = new();
    private RuntimePlatform? _platform;
    private double _clock;

    public InputState(Settings? settings = null, DebugLog? log = null)
    {
        _settings = settings;
        _log = log;
        Raw = new RawInputQueue(log);
        _emulator = new TouchEmulator(_fingers);
    }

    /// <summary>The raw event feed that backends and tests write into.</summary>
    public RawInputQueue Raw { get; }

    /// <summary>
    /// The platform the game runs as: set directly, or taken from the "Platform" setting
    /// (default Android, as the desktop presents itself as a phone).
    /// </summary>
    public RuntimePlatform Platform
    {
        get => _platform ?? ReadPlatformSetting();
        set => _platform = value;
    }

    /// <summary>True on the phone platforms (Android and IPhone).</summary>
    public bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    /// <summary>Never a web player.</summary>
    public bool IsWebPlayer => false;

    /// <summary>
    /// Whether the device supports touch. While true (the default) the mouse is turned into
    /// fingers; while false only real touches are reported.
    /// </summary>
    public bool TouchSupported { get; set; } = true;

    /// <summary>
    /// Whether wheel notches are also turned into a pinch of two emulated fingers (the default).
    /// A scene that zooms on the wheel itself switches this off while it runs.
    /// </summary>
    public bool WheelAsPinch { get; set; } = true;

    /// <summary>Fingers reported this frame, including those that ended in it.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>This frame's touches in the order the fingers came down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Touch <paramref name="index"/> of this frame; a bad index is logged and gives a cancelled touch.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index < (uint)_touches.Count) return _touches[index];
        ReportOnce($"GetTouch({index}) with {_touches.Count} touches down");
        return new Touch(-1, MousePosition, Vector2.Zero, TouchPhase.Canceled, 0, 0f);
    }

    /// <summary>
    /// Runs at the start of every frame: takes one frame of raw events (a second press or release
    /// of the same button, key or finger waits for the next frame) and works out the touches.
    /// </summary>
    public void BeginFrame(float unscaledDelta)
    {
        float dt = float.IsFinite(unscaledDelta) && unscaledDelta > 0f ? unscaledDelta : 0f;
        _clock += dt;
        BeginMouseAndKeys();
        _fingers.BeginFrame(_clock);

        foreach (var e in Raw.TakeFrame()) Apply(e);

        if (TouchSupported)
        {
            _emulator.Update(new MouseFrame(MousePosition,
                GetMouseButtonDown(MouseButton.Left), GetMouseButtonUp(MouseButton.Left), GetMouseButton(MouseButton.Left),
                GetMouseButtonDown(MouseButton.Right), GetMouseButtonUp(MouseButton.Right), GetMouseButton(MouseButton.Right),
                WheelAsPinch ? _scroll : 0f), dt);
        }

        _touches.Clear();
        _fingers.AppendTouches(_touches, dt);
    }

    /// <summary>Forgets all state and waiting events (between tests, or when a scene takes over input).</summary>
    public void Reset()
    {
        Raw.Clear();
        _fingers.CancelAll();
        _fingers.BeginFrame(_clock);
        _emulator.Cancel();
        _touches.Clear();
        ResetMouseAndKeys();
    }

    private void Apply(RawEvent e)
    {
        switch (e.Kind)
        {
            case RawEventKind.TouchDown:
                _fingers.Down(e.Code, e.Position);
                break;
            case RawEventKind.TouchMove:
                _fingers.Move(e.Code, e.Position);
                break;
            case RawEventKind.TouchUp:
                _fingers.Up(e.Code, e.Position);
                break;
            case RawEventKind.FocusLost:
                _fingers.CancelAll();
                _emulator.Cancel();
                ReleaseAllButtonsAndKeys();
                break;
            default:
                ApplyMouseOrKey(e);
                break;
        }
    }

    private RuntimePlatform ReadPlatformSetting()
    {
        string? text = _settings?[PlatformSetting];
        if (string.IsNullOrWhiteSpace(text)) return RuntimePlatform.Android;
        if (Enum.TryParse(text.Trim(), ignoreCase: true, out RuntimePlatform parsed) && Enum.IsDefined(parsed)) return parsed;
        ReportOnce($"Unknown platform setting '{text}', running as Android");
        return RuntimePlatform.Android;
    }

    private void ReportOnce(string text)
    {
        if (_reported.Add(text)) _log?.Warning(text);
    }
}
