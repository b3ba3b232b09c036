using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Game.Records;

namespace Pigmora.Game.Camera;

public sealed partial class CameraRotateAround
{
    public void _SetTargets(Transform m_t)
    {
        m_target = m_t;
        m_zoom_camera!.m_target = m_t;
        m_zoom_camera._SetMyinitial();
    }

    public void _SetupInitialParts()
    {
        m_start_point = Transform.Position;
        StartTask(_SetupLttleBitHigher());
    }

    private IEnumerator _SetupLttleBitHigher()
    {
        // The tilt is 0.5° per frame time that adds up to half a second, all in one frame.
        // A frame time of zero would never add up, so it counts as a sixtieth of a second.
        float step = World.Time.Delta > 0f ? World.Time.Delta : 1f / 60f;
        float sum = 0f;
        while (sum < 0.5f)
        {
            sum += step;
            Transform.RotateAround(Vector3.Zero, Transform.Right, 0.5f);
        }
        yield return Wait.Frame;
        Log.Write("Complete");
        m_start_point = Transform.Position;
        m_initial_rot = Transform.Rotation;
    }

    public void _ResetCamera()
    {
        // A half-done hint turn must not go on after the reset.
        World.Tweens.Kill(Transform);
        Transform.TweenPosition(m_start_point, 0.1f);
        Transform.TweenRotation(m_initial_rot, 0f);
    }

    public void _ZoomInOnSpecificPoint(Transform m_t)
    {
        Log.Write(m_t.SceneObject.Name);
        MoveCloseTo(m_t.Position, m_t.Up);
    }

    /// <summary>A hint on a part known by its position only: the part's outward direction stands for its up.</summary>
    public void _ZoomOnPosition(Vector3 position)
    {
        // A part whose pivot is the model's own centre has no outward direction: the view keeps its line.
        var outward = position.LengthSquared() > 1e-4f ? Vector3.Normalize(position)
            : Transform.Position.LengthSquared() > 1e-8f ? Vector3.Normalize(Transform.Position) : Vector3.UnitY;
        MoveCloseTo(position, outward);
    }

    /// <summary>How far above the horizon a hint view of a part facing down is lifted, seen from the model's centre.</summary>
    public const float LowestHintDegrees = 15f;

    private void MoveCloseTo(Vector3 point, Vector3 up)
    {
        World.Tweens.Kill(Transform);
        Transform.Position = HintViewFrom(up) * 5f;
        Transform.TweenLookAt(point, 0.3f);
        Log.Write(Transform.Position.ToString());
    }

    /// <summary>
    /// The direction from the model's centre to the hint view: the part's outward direction, but never
    /// below the horizon, so the camera never looks at the model from below its base (a part facing
    /// down, such as a boat's hull, is shown from the side and a little above).
    /// </summary>
    public Vector3 HintViewFrom(Vector3 up)
    {
        float lowest = MathF.Sin(LowestHintDegrees * MathF.PI / 180f);
        if (!(up.LengthSquared() > 1e-8f)) up = Vector3.UnitY;
        up = Vector3.Normalize(up);
        if (up.Y >= 0f) return up;
        var side = new Vector3(up.X, 0f, up.Z);
        if (side.LengthSquared() < 1e-4f) side = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
        if (side.LengthSquared() < 1e-4f) side = -Vector3.UnitZ;
        side = Vector3.Normalize(side);
        return Vector3.Normalize(side * MathF.Sqrt(1f - lowest * lowest) + Vector3.UnitY * lowest);
    }

    public void _ModelEventListener(int m_no)
    {
        switch (m_no)
        {
            case _IntGameCodes.m_reset_rotation:
            case _IntGameCodes.m_prievew_complete_store_saved_data:
                _ResetCamera();
                break;
            case _IntGameCodes.m_level_compelete:
                m_stop_me = true;
                _ResetCamera();
                m_input_data!.m_paning = false;
                break;
            case _IntGameCodes.m_reset_and_stop_camera:
                _ResetCamera();
                m_stop_me = true;
                break;
            case _IntGameCodes.m_reset_and_start_camera:
                _ResetCamera();
                m_stop_me = false;
                m_rotate_me = false;
                break;
        }
    }
}
