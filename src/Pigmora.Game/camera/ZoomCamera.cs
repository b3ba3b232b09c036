/*
 * Drives the camera's zoom once there is a target, a camera and a started game. On mobile
 * platforms HandleFingers compares the finger gap with that of the previous frame and calls
 * _ZoomCamera to move; HandleWheel then runs on every platform. Both use Middle to find the point
 * to approach and m_max_zoom_out_d as the outer limit, which _SetMyinitial measures.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Pinch zoom of the game camera: opening the pinch moves toward the point between the fingers,
/// closing it backs out along the line of sight, never farther than the framed view.
/// </summary>
public sealed partial class ZoomCamera : SceneComponent
{
    /// <summary>Pixels of change in finger distance between two frames below which a pinch is ignored.</summary>
    public const float DeadZone = 10f;

    public Transform? m_target;
    [Wired] public InputData? m_input;
    public float m_zoom_speed = 3f;
    public float m_zoom_out_speed;
    public float m_max_zoom_out_d;
    public float m_d;
    public Vector3 m_middle_point;
    public float m_scroll_speed;
    public bool m_is_zooming;
    public bool m_was_zooming_last_frame;
    public Vector2[] m_last_zoom_positions = new Vector2[2];
    public Vector3 m_pos_1, m_pos_2, m_temp_pos;
    public float m_new_distance, m_old_distance;
    public bool m_limited_diatnce;
    public ViewCamera? m_main_cam;

    protected override void OnFirstFrame()
    {
        m_main_cam = GetComponent<ViewCamera>();
        if (World.Input.IsMobilePlatform) m_zoom_out_speed = 25f;
    }

    /// <summary>
    /// Call this while the camera stands at its framed position. The distance also sets the wheel
    /// step: 20 units give 20 * 0.75 / 10 = 1.5 per notch. While it is zero, zooming out does
    /// nothing.
    /// </summary>
    public void _SetMyinitial()
    {
        if (m_target != null) m_max_zoom_out_d = Vector3.Distance(Transform.Position, m_target.Position);
    }

    protected override void OnFrame()
    {
        if (m_target == null || m_input!.m_game_started != true || m_main_cam == null)
        {
            // Dropping the remaining wheel travel keeps an old scroll from resuming when zooming
            // becomes possible again.
            _wheelLeft = 0f;
            return;
        }
        if (World.Input.IsMobilePlatform) HandleFingers(m_input);
        HandleWheel();
    }

    private void HandleFingers(InputData input)
    {
        var touches = World.Input;
        if (touches.TouchCount != 2)
        {
            m_was_zooming_last_frame = false;
            input.m_zoomed_in = false;
            input.m_paning = false;
            return;
        }
        var pair = new[] { touches.GetTouch(0).Position, touches.GetTouch(1).Position };
        m_middle_point = Middle(pair);
        // The first frame of a pinch has no earlier gap to compare with, so it just records the
        // fingers.
        if (!m_was_zooming_last_frame)
        {
            m_last_zoom_positions = pair;
            m_was_zooming_last_frame = true;
            return;
        }
        m_new_distance = Vector2.Distance(pair[0], pair[1]);
        m_old_distance = Vector2.Distance(m_last_zoom_positions[0], m_last_zoom_positions[1]);
        // Stored before the dead-zone test, so small changes do not add up: 300 to 306 pixels is
        // ignored, and the next frame compares with 306.
        m_last_zoom_positions = pair;
        m_scroll_speed = m_new_distance - m_old_distance;
        if (MathF.Abs(m_scroll_speed) < DeadZone)
        {
            input.m_zoomed_in = false;
            return;
        }
        m_is_zooming = true;
        input.m_zoomed_in = true;
        input.m_paning = false;
        if (m_scroll_speed != 0f) _ZoomCamera();
    }

    /// <summary>The world point between the fingers, never lower than the model.</summary>
    private Vector3 Middle(Vector2[] pair)
    {
        m_pos_1 = _GetWorldPositionOnPlane(pair[0]);
        m_pos_2 = _GetWorldPositionOnPlane(pair[1]);
        m_temp_pos = (m_pos_1 + m_pos_2) / 2f;
        if (m_target != null && m_temp_pos.Y < m_target.Position.Y) m_temp_pos.Y = m_target.Position.Y;
        return m_temp_pos;
    }

    public Vector3 _GetWorldPositionOnPlane(Vector2 m_screen_point)
    {
        var forward = Transform.Forward;
        // The plane faces along the view and passes through a point on the world's Z axis, at Z =
        // 10 when the camera looks straight along +Z.
        var plane = new Plane3(forward, new Vector3(0f, 0f, 10f * forward.Z));
        return ScreenInput.OnPlane(m_main_cam!, m_screen_point, plane);
    }

    public void _ZoomCamera()
    {
        // The share of the remaining way covered this frame: speed 3 at 0.02 s gives 6%, and the
        // clamp prevents overshooting on a long frame.
        float t = Math.Clamp(m_zoom_speed * World.Time.Delta, 0f, 1f);
        if (m_scroll_speed > 0f && !m_limited_diatnce)
        {
            Transform.Position = ScreenInput.Lerp(Transform.Position, m_middle_point, t);
            return;
        }
        if (m_target == null) return;
        m_d = Vector3.Distance(Transform.Position, m_target.Position);
        // The goal is a world point measured from the origin, and the distance is checked before
        // the move, not after it.
        if (m_scroll_speed < 0f && m_d < m_max_zoom_out_d)
            Transform.Position = ScreenInput.Lerp(Transform.Position, -(Transform.Forward * m_zoom_out_speed), t);
    }
}
