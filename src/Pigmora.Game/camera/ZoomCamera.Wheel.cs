using System.Numerics;
using Pigmora.Engine.Input;

namespace Pigmora.Game.Camera;

/// <summary>
/// The mouse wheel: each notch moves the camera one step of the zoom range (a tenth of it), toward
/// the point under the pointer or back along the line of sight, eased over about 0.15 s; a
/// fractional notch (a touchpad) moves that fraction of a step. Zooming in still stops when the
/// limiter touches the model, zooming out at the framed distance. While the camera is live the
/// wheel is not also turned into a pinch.
/// </summary>
public sealed partial class ZoomCamera
{
    /// <summary>Steps from the framed view to the closest one.</summary>
    public const float WheelStepsInRange = 10f;

    /// <summary>The closest wheel zoom, as a share of the framed distance.</summary>
    public const float ClosestShare = 0.25f;

    /// <summary>Time constant of the easing: 95% of a step is done after three of these.</summary>
    public const float WheelEaseSeconds = 0.05f;

    private float _wheelLeft;
    private Vector3 _wheelPoint;

    /// <summary>Camera travel of one wheel notch.</summary>
    public float WheelStep => m_max_zoom_out_d * (1f - ClosestShare) / WheelStepsInRange;

    protected override void OnEnabled() => World.Input.WheelAsPinch = false;

    protected override void OnDisabled() => World.Input.WheelAsPinch = true;

    private void HandleWheel()
    {
        float notches = World.Input.GetAxis(InputState.ScrollWheelAxis);
        if (notches != 0f && !float.IsNaN(notches))
        {
            // A notch the other way cancels what was left of the last one.
            if (MathF.Sign(notches) != MathF.Sign(_wheelLeft)) _wheelLeft = 0f;
            _wheelLeft += notches * WheelStep;
            if (notches > 0f) _wheelPoint = Middle([World.Input.MousePosition, World.Input.MousePosition]);
        }
        if (_wheelLeft == 0f) return;

        float move = _wheelLeft * (1f - MathF.Exp(-World.Time.Delta / WheelEaseSeconds));
        if (MathF.Abs(_wheelLeft - move) < WheelStep * 0.01f) move = _wheelLeft;
        _wheelLeft -= move;
        if (move > 0f) WheelIn(move);
        else WheelOut(-move);
    }

    private void WheelIn(float distance)
    {
        var closest = m_max_zoom_out_d * ClosestShare;
        float d = Vector3.Distance(Transform.Position, m_target!.Position);
        var towards = _wheelPoint - Transform.Position;
        if (m_limited_diatnce || d - distance < closest || towards.LengthSquared() < distance * distance)
        {
            _wheelLeft = 0f;
            return;
        }
        m_is_zooming = true;
        Transform.Position += Vector3.Normalize(towards) * distance;
    }

    private void WheelOut(float distance)
    {
        m_d = Vector3.Distance(Transform.Position, m_target!.Position);
        if (m_d >= m_max_zoom_out_d)
        {
            _wheelLeft = 0f;
            return;
        }
        m_is_zooming = true;
        Transform.Position -= Transform.Forward * distance;
    }
}
