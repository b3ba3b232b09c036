/*
 * Each late frame, while m_zoom_enabled is set, a pinch or wheel step is turned into a signed
 * offset and a world point, and ZoomCamera moves the camera part of the way to that point or back
 * to m_start_point. Touch needs two frames to measure a change, so HandleTouch keeps the previous
 * finger positions between calls. The InputData flags are shared with other camera components:
 * CameraPaning, for one, stands still while m_zoomed_in is set. Game events reset the view, switch
 * zooming on or off and retake the start point.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Tweening;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Moves the camera toward the point under a pinch (or the mouse wheel) and back toward where the
/// view was set up. It does not orbit. Used by the tutorial, and by any painting scene's camera.
/// </summary>
public sealed class CameraOrbitFollowZoom : SceneComponent
{
    /// <summary>Pixels of change in finger distance between two frames below which a pinch is ignored.</summary>
    public const float DeadZone = 8f;

    /// <summary>
    /// The speeds are multiplied by the frame time to give a Lerp fraction: 10 at 60 frames a
    /// second covers a sixth of the remaining distance per frame.
    /// </summary>
    public float m_speed_mouse = 10f;
    public float m_speed_touch = 5f;
    public float m_zoom_out_speed = 5f;
    [Wired] public InputData? m_input_data;
    public bool m_was_zooming_last_frame;
    public Vector3 m_pos_1, m_pos_2;
    public ViewCamera? m_main_cam;
    public float m_off_set;
    public Vector2[] m_last_zoom_positions = new Vector2[2];
    public Vector3 m_middle_point;
    /// <summary>
    /// Where zooming out and _ResetZoom lead; taken at creation and again when the preview
    /// completes.
    /// </summary>
    public Vector3 m_start_point;
    public float m_new_distance, m_old_distance;
    /// <summary>
    /// Blocks zooming in only; zooming out still works, and _ResetZoom clears it.
    /// </summary>
    public bool m_limited_diatnce;
    public Transform? m_position_mapper;
    public Transform? m_end_pos;

    /// <summary>The most recently created instance of the world.</summary>
    public static CameraOrbitFollowZoom? Instance(World world) => ClassWide<CameraOrbitFollowZoom>.Get(world);

    protected override void OnCreated()
    {
        ClassWide<CameraOrbitFollowZoom>.Set(World, this);
        m_main_cam = GetComponent<ViewCamera>();
        m_input_data!.m_paning = false;
        m_input_data.m_zoom_enabled = false;
        m_start_point = Transform.Position;
    }

    protected override void OnLateFrame()
    {
        if (m_input_data!.m_zoom_enabled != true) return;
        m_main_cam ??= GetComponent<ViewCamera>();
        if (m_main_cam == null) return;
        var input = World.Input;
        if (input.TouchSupported && !input.IsWebPlayer) HandleTouch(input, m_input_data);
        else HandleMouse(input);
    }

    private void HandleTouch(InputState input, InputData data)
    {
        // Any other finger count ends the pinch, so the next one starts with fresh positions.
        if (input.TouchCount != 2)
        {
            m_was_zooming_last_frame = false;
            data.m_paning = false;
            return;
        }
        var pair = new[] { input.GetTouch(0).Position, input.GetTouch(1).Position };
        // Pinch points are projected onto the plane z = 10, wheel points onto z = 0, so the two
        // inputs aim at different depths.
        m_pos_1 = _GetWorldPositionOnPlane(pair[0], 10f);
        m_pos_2 = _GetWorldPositionOnPlane(pair[1], 10f);
        m_middle_point = (m_pos_1 + m_pos_2) / 2f;
        // The first pinch frame has nothing to compare with, so it only stores the positions.
        if (!m_was_zooming_last_frame)
        {
            m_last_zoom_positions = pair;
            m_was_zooming_last_frame = true;
            return;
        }
        m_new_distance = Vector2.Distance(pair[0], pair[1]);
        m_old_distance = Vector2.Distance(m_last_zoom_positions[0], m_last_zoom_positions[1]);
        // Stored before the dead zone test, so changes do not add up: 300 to 312 pixels gives 12
        // and zooms in, while 5 pixels a frame never zooms, however long it lasts.
        m_last_zoom_positions = pair;
        m_off_set = m_new_distance - m_old_distance;
        if (MathF.Abs(m_off_set) < DeadZone) return;
        if (m_off_set >= 0f && m_limited_diatnce) return;
        ZoomCamera(m_off_set, m_speed_touch);
    }

    private void HandleMouse(InputState input)
    {
        float axis = input.GetAxis(InputState.ScrollWheelAxis);
        if (axis == 0f) return;
        m_middle_point = _GetWorldPositionOnPlane(input.MousePosition, 0f);
        Log.Write(axis.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (axis < 0f || !m_limited_diatnce) ZoomCamera(axis, m_speed_mouse);
    }

    /// <summary>
    /// Only the sign of m_offset matters, not its size. m_speed applies to moving in; moving out
    /// uses m_zoom_out_speed for both inputs.
    /// </summary>
    public void ZoomCamera(float m_offset, float m_speed)
    {
        if (m_offset == 0f) return;
        if (m_offset > 0f)
        {
            m_input_data!.m_zoomed_in = true;
            Transform.Position = ScreenInput.Lerp(Transform.Position, m_middle_point, World.Time.Delta * m_speed);
            return;
        }
        // Cleared on the first outward step, before the camera is back at its start.
        m_input_data!.m_zoomed_in = false;
        Transform.Rotation = Quaternion.Identity;
        Transform.Position = ScreenInput.Lerp(Transform.Position, m_start_point, m_zoom_out_speed * World.Time.Delta);
    }

    /// <summary>
    /// Needs m_main_cam to be set; OnLateFrame makes sure of that before either handler runs.
    /// </summary>
    public Vector3 _GetWorldPositionOnPlane(Vector2 m_screen_point, float m_z_position)
    {
        var plane = new Plane3(Vector3.UnitZ, new Vector3(0f, 0f, m_z_position));
        return ScreenInput.OnPlane(m_main_cam!, m_screen_point, plane);
    }

    public void _ResetZoom()
    {
        // A tween still running would compete with the move back. The rotation snaps at once,
        // while the position takes half a second.
        World.Tweens.Kill(Transform);
        Transform.TweenPosition(m_start_point, 0.5f);
        Transform.Rotation = Quaternion.Identity;
        m_limited_diatnce = false;
    }

    public void _ActivatePaningAndReset()
    {
        m_input_data!.m_game_started = true;
        m_input_data.m_paning = true;
        _ResetZoom();
    }

    public void _ZoomInOnSpecificPoint(Transform m_t)
    {
        Log.Write(m_t.SceneObject.Name);
        if (m_position_mapper != null) m_position_mapper.Position = m_t.Position;
        Log.Write(m_t.Position.ToString());
        // The jump comes before the look-at tween, so the turn starts from the new position.
        if (m_end_pos != null) Transform.Position = m_end_pos.Position;
        Transform.TweenLookAt(m_t.Position, 0.3f);
    }

    public void _ModelEventListener(int m_no)
    {
        switch (m_no)
        {
            case _IntGameCodes.m_reset_rotation:
                _ResetZoom();
                break;
            case _IntGameCodes.m_level_compelete:
                _ResetZoom();
                // Makes OnLateFrame return early until something enables zooming again, such as
                // the preview skip code below.
                m_input_data!.m_zoom_enabled = false;
                m_input_data.m_paning = false;
                break;
            case _IntGameCodes.m_reset_on_perivew_skip:
                m_input_data!.m_zoom_enabled = true;
                break;
        }
    }

    public void _FillData(_UiStateChanged m_state)
    {
        if (m_state == _UiStateChanged.m_preview_complete) m_start_point = Transform.Position;
    }
}
