using System.Numerics;

namespace Pigmora.Engine.Input;

/// <summary>
/// Turns the mouse into fingers: the left button is one finger; a right-button drag is two
/// fingers moving together; each wheel notch is a short pinch of two fingers around the pointer
/// whose distance changes by <see cref="PinchStepPixels"/> a frame (spreading for notches up,
/// closing for notches down). One gesture runs at a time.
/// </summary>
internal sealed class TouchEmulator
{
    /// <summary>Change of the pinch fingers' distance per frame: above the 8- and 10-pixel gesture dead zones.</summary>
    public const float PinchStepPixels = 12f;

    /// <summary>Pinching time per wheel notch, and the most a gesture may have in hand.</summary>
    public const float PinchSecondsPerNotch = 0.25f;
    public const float MaxPinchSeconds = 1f;

    /// <summary>
    /// Two-finger gestures last at least this long, so that no one-finger tap rule (0.15 s) reads
    /// a quick right click or a wheel notch as a tap of its first finger.
    /// </summary>
    public const float MinTwoFingerSeconds = 0.2f;

    public const float PanFingerSpacing = 120f;
    public const float SpreadStartDistance = 200f;
    public const float CloseStartDistance = 800f;
    public const float MinPinchDistance = 60f;
    private const int MinPinchMoves = 3;

    private enum Mode { Idle, Finger, TwoFinger, Pinch }

    private readonly FingerTracker _fingers;
    private Mode _mode;
    private float _elapsed;
    private bool _releaseRequested;
    private float _pinchSign;
    private float _pinchLeft;
    private float _pinchDistance;
    private int _pinchMoves;
    private float _pendingNotches;
    private Vector2 _centre;

    public TouchEmulator(FingerTracker fingers)
    {
        _fingers = fingers;
    }

    /// <summary>True while an emulated gesture holds fingers down.</summary>
    public bool Active => _mode != Mode.Idle;

    /// <summary>One frame of mouse input, after the frame's raw events were applied.</summary>
    public void Update(in MouseFrame mouse, float dt)
    {
        switch (_mode)
        {
            case Mode.Idle:
                StartGesture(mouse);
                break;
            case Mode.Finger:
                if (mouse.LeftReleased)
                {
                    _fingers.Up(0, mouse.Position);
                    _mode = Mode.Idle;
                }
                else
                {
                    _fingers.Move(0, mouse.Position);
                }
                break;
            case Mode.TwoFinger:
                UpdatePan(mouse, dt);
                break;
            case Mode.Pinch:
                _pendingNotches += mouse.WheelNotches;
                UpdatePinch(dt);
                break;
        }
    }

    /// <summary>Lifts every emulated finger as cancelled (focus lost).</summary>
    public void Cancel()
    {
        _mode = Mode.Idle;
        _pendingNotches = 0f;
    }

    private void StartGesture(in MouseFrame mouse)
    {
        if (mouse.LeftPressed)
        {
            _fingers.Down(0, mouse.Position);
            _mode = Mode.Finger;
            _pendingNotches = 0f;
            return;
        }
        if (mouse.RightPressed && !mouse.LeftHeld)
        {
            Vector2 half = new(PanFingerSpacing / 2f, 0f);
            _fingers.Down(0, mouse.Position - half);
            _fingers.Down(1, mouse.Position + half);
            _mode = Mode.TwoFinger;
            _elapsed = 0f;
            _releaseRequested = false;
            return;
        }

        float notches = _pendingNotches + mouse.WheelNotches;
        _pendingNotches = 0f;
        if (notches == 0f || mouse.LeftHeld || mouse.RightHeld) return;
        _pinchSign = MathF.Sign(notches);
        _pinchLeft = MathF.Min(MathF.Abs(notches) * PinchSecondsPerNotch, MaxPinchSeconds);
        _pinchDistance = _pinchSign > 0 ? SpreadStartDistance : CloseStartDistance;
        _pinchMoves = 0;
        _elapsed = 0f;
        _centre = mouse.Position;
        _fingers.Down(0, PinchFinger(0));
        _fingers.Down(1, PinchFinger(1));
        _mode = Mode.Pinch;
    }

    private void UpdatePan(in MouseFrame mouse, float dt)
    {
        _elapsed += dt;
        if (mouse.RightReleased) _releaseRequested = true;
        Vector2 half = new(PanFingerSpacing / 2f, 0f);
        if (_releaseRequested && _elapsed >= MinTwoFingerSeconds)
        {
            _fingers.Up(0, mouse.Position - half);
            _fingers.Up(1, mouse.Position + half);
            _mode = Mode.Idle;
            return;
        }
        _fingers.Move(0, mouse.Position - half);
        _fingers.Move(1, mouse.Position + half);
    }

    private void UpdatePinch(float dt)
    {
        _elapsed += dt;
        // Further notches the same way lengthen the pinch; the other way waits for the next one.
        if (_pendingNotches != 0f && MathF.Sign(_pendingNotches) == _pinchSign)
        {
            _pinchLeft = MathF.Min(_pinchLeft + MathF.Abs(_pendingNotches) * PinchSecondsPerNotch, MaxPinchSeconds);
            _pendingNotches = 0f;
        }

        float next = _pinchDistance + _pinchSign * PinchStepPixels;
        bool done = _pinchLeft <= 0f && _pinchMoves >= MinPinchMoves && _elapsed >= MinTwoFingerSeconds;
        if (done || next < MinPinchDistance)
        {
            _fingers.Up(0, PinchFinger(0));
            _fingers.Up(1, PinchFinger(1));
            _mode = Mode.Idle;
            return;
        }

        _pinchDistance = next;
        _pinchMoves++;
        _pinchLeft -= dt;
        _fingers.Move(0, PinchFinger(0));
        _fingers.Move(1, PinchFinger(1));
    }

    private Vector2 PinchFinger(int index) =>
        _centre + new Vector2(index == 0 ? -_pinchDistance / 2f : _pinchDistance / 2f, 0f);
}
