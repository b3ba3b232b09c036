/*
 * Turns the camera by the finger's movement since the previous frame. OnFrame reads the touch,
 * which starts or ends the drag, and then rotates; OnLateFrame stores the touch position as the
 * origin for the next frame. Nothing turns until _SetTargets has supplied a target, and m_stop_me
 * or m_paning suspends it.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Camera;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// The game scene's camera: a one-finger drag swings it around the model, sideways about the world's
/// vertical axis and up-and-down about its own right axis, always around the model's position.
/// </summary>
public sealed partial class CameraRotateAround : SceneComponent, IGameCamera
{
    [Wired] public InputData? m_input_data;
    [Wired] public ZoomCamera? m_zoom_camera;
    /// <summary>
    /// Degrees turned by a drag across the full screen width or height.
    /// </summary>
    public float m_turn_speed = 280f;
    public Touch m_touch;
    public Vector3 m_mouse_origin_pos;
    public Vector3 m_touch_pos;
    public Vector3 m_pos;
    public bool m_rotate_me;
    public ViewCamera? m_main_cam;
    public Transform? m_target;
    /// <summary>
    /// The pose _ResetCamera returns to, taken by _SetupInitialParts.
    /// </summary>
    public Vector3 m_start_point;
    public Quaternion m_initial_rot = Quaternion.Identity;
    public bool m_stop_me;

    /// <summary>The published component of the world.</summary>
    public static CameraRotateAround? instance(World world) => ClassWide<CameraRotateAround>.Get(world);

    protected override void OnCreated()
    {
        // The first living instance keeps the slot; a destroyed one reads as null and can be
        // replaced.
        if (instance(World) == null) ClassWide<CameraRotateAround>.Set(World, this);
    }

    protected override void OnFirstFrame() => m_main_cam = GetComponent<ViewCamera>();

    protected override void OnFrame()
    {
        if (m_target == null || m_stop_me || m_input_data!.m_paning == true) return;
        _TouchInput();
        if (m_input_data!.m_paning != true && m_rotate_me) _RotateAround();
    }

    private void _TouchInput()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        // A second finger ends the drag. Lifting it does not resume the turn, because only a touch
        // in its Began phase sets m_rotate_me.
        if (input.TouchCount >= 2)
        {
            m_rotate_me = false;
            return;
        }
        m_touch = input.GetTouch(0);
        if (ScreenInput.IsOverUi(World, m_touch.FingerId) || m_touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            m_rotate_me = false;
        // Only a touch that begins off the interface starts a drag.
        else if (m_touch.Phase == TouchPhase.Began)
        {
            m_mouse_origin_pos = new Vector3(m_touch.Position, 0f);
            m_rotate_me = true;
        }
    }

    private void _RotateAround()
    {
        var input = World.Input;
        if (!input.IsMobilePlatform || input.TouchCount != 1 || m_target == null) return;
        m_touch_pos = new Vector3(input.GetTouch(0).Position, 0f);
        var screen = World.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var delta = m_touch_pos - m_mouse_origin_pos;
        // Dividing by the screen size makes the turn independent of resolution: 108 pixels on a
        // width of 1080 is 0.1, or 28°.
        m_pos = new Vector3(delta.X / screen.X, delta.Y / screen.Y, 0f);
        float turn = m_turn_speed * m_pos.X;
        float tilt = -(m_pos.Y * m_turn_speed);
        var pivot = m_target.Position;
        Transform.RotateAround(pivot, Vector3.UnitY, turn);
        // Transform.Right is read after the sideways turn, so the tilt uses the axis as already
        // turned.
        Transform.RotateAround(pivot, Transform.Right, tilt);
    }

    protected override void OnLateFrame()
    {
        var input = World.Input;
        // Without this, each frame would apply the whole distance since the touch began, and the
        // turn would speed up.
        if (input.TouchCount >= 1 && input.IsMobilePlatform) m_mouse_origin_pos = new Vector3(m_touch.Position, 0f);
        if (input.TouchCount == 0) m_rotate_me = false;
    }
}
