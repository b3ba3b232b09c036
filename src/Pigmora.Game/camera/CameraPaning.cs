/*
 * Pans by comparing the world point under the middle of two fingers with the one stored when the
 * drag began. OnFrame filters out frames that cannot pan, Pan stores the start or computes the
 * offset, and _PanCamera moves part of that offset. The start is kept for the whole drag, so the
 * remaining offset is measured anew each frame.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Two fingers moving together drag the view sideways until the world point under their middle is
/// the one that was there when the drag began.
/// </summary>
public sealed class CameraPaning : SceneComponent
{
    /// <summary>A drag whose finger distance has drifted this far from its start is a pinch, not a pan.</summary>
    public const float PinchDrift = 100f;

    [Wired] public ViewCamera? m_main_cam;
    [Wired] public InputData? m_input;
    public float m_speed = 10f;
    public Vector2[] m_new_positions = new Vector2[2];
    public Vector3 m_pos_1, m_pos_2;
    public Vector3 m_mid_point_last, m_mid_point_new, m_direction;
    /// <summary>
    /// False makes the next accepted two-finger frame the start of a drag.
    /// </summary>
    public bool m_first_frame_paning;
    public float m_initial_distance, m_currunt_diatance;
    public Vector3 m_pos;
    public Plane3 ground;
    public float m_distance;

    protected override void OnFrame()
    {
        if (m_input!.m_zoomed_in || !m_input.m_game_started) return;
        var input = World.Input;
        if (input.TouchCount != 2 || !input.IsMobilePlatform)
        {
            m_first_frame_paning = false;
            return;
        }
        // Only the first finger is tested against the interface.
        if (ScreenInput.IsOverUi(World, input.GetTouch(0).FingerId))
        {
            Log.Write("On GUI");
            return;
        }
        Pan(input.GetTouch(0).Position, input.GetTouch(1).Position);
    }

    private void Pan(Vector2 first, Vector2 second)
    {
        m_new_positions = [first, second];
        m_pos_1 = _GetWorldPositionOnPlane(first, 0f);
        m_pos_2 = _GetWorldPositionOnPlane(second, 0f);
        if (!m_first_frame_paning)
        {
            m_first_frame_paning = true;
            m_mid_point_last = (m_pos_1 + m_pos_2) / 2f;
            m_initial_distance = Vector2.Distance(first, second);
            return;
        }
        m_currunt_diatance = Vector2.Distance(first, second);
        // With a start distance of 300 pixels, 390 still pans and 410 does not. The start values
        // remain, so panning resumes if the fingers return within range.
        if (MathF.Abs(m_currunt_diatance - m_initial_distance) > PinchDrift) return;
        m_mid_point_new = (m_pos_1 + m_pos_2) / 2f;
        // Start minus current, since the camera must move against the fingers: a start at x = 2
        // and a middle now at x = 3 give -1.
        m_direction = m_mid_point_last - m_mid_point_new;
        _PanCamera();
    }

    public void _PanCamera()
    {
        m_pos = Transform.Position + m_direction;
        // At speed 10 and 60 frames a second this covers a sixth of the offset.
        Transform.Position = ScreenInput.Lerp(Transform.Position, m_pos, m_speed * World.Time.Delta);
    }

    public Vector3 _GetWorldPositionOnPlane(Vector2 m_input_pos, float m_z_pos)
    {
        // The plane passes through z = m_z_pos on the world's Z axis and is square to this
        // object's forward direction, so it tilts with the view.
        ground = new Plane3(Transform.Forward, new Vector3(0f, 0f, m_z_pos));
        var ray = m_main_cam!.ScreenPointToRay(new Vector3(m_input_pos, 0f));
        ground.Raycast(ray, out m_distance);
        return ray.GetPoint(m_distance);
    }
}
