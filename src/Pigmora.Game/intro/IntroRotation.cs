/*
 * Turns the model while m_rotation_eneble is set, in three steps whose order matters. ReadFinger
 * decides whether a drag is on and notes the finger's present position, Turn applies the distance
 * from m_start_pos, and the end of OnFrame moves m_start_pos up to the finger. The next frame
 * therefore turns only by the new movement, not by the whole drag again.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Intro;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// A one-finger drag turns the tutorial model: sideways about its own up axis, vertically about the
/// camera's right axis, by the finger's movement since the previous frame.
/// </summary>
public sealed class IntroRotation : SceneComponent
{
    public bool m_rotation_eneble;
    public bool m_rotation_happed;
    public ViewCamera? m_main_cam;
    public Vector3 m_init_rotation;
    public bool m_rotate;
    public Touch m_touch;
    public Vector3 m_start_pos, m_currunt_pos, m_pos_delta;
    public float m_speed = 0.2f;

    /// <summary>
    /// The angles the model has on its first frame are the ones _ResetRotation goes back to.
    /// </summary>
    protected override void OnFirstFrame()
    {
        m_main_cam = ViewCamera.Main(World);
        m_init_rotation = Transform.EulerAngles;
    }

    protected override void OnFrame()
    {
        if (!m_rotation_eneble) return;
        var input = World.Input;
        if (input.IsMobilePlatform) ReadFinger(input);
        if (m_rotate) Turn();
        if (input.TouchCount != 1) return;
        m_touch = input.GetTouch(0);
        if (m_touch.Phase == TouchPhase.Moved)
        {
            m_rotate = true;
            m_start_pos = new Vector3(m_touch.Position, 0f);
        }
        else if (m_touch.Phase == TouchPhase.Stationary)
        {
            // A resting finger ends the turn, otherwise the last distance would be applied again
            // in later frames.
            m_rotate = false;
        }
    }

    private void ReadFinger(InputState input)
    {
        if (input.TouchCount >= 3) return;
        // No finger or two fingers end the drag; two may not turn the model.
        if (input.TouchCount != 1)
        {
            m_rotate = false;
            return;
        }
        m_touch = input.GetTouch(0);
        if (EventSystem.IsPointerOverUI(World, m_touch.FingerId))
        {
            Log.Write("OnUI");
            m_rotate = false;
            return;
        }
        switch (m_touch.Phase)
        {
            case TouchPhase.Moved:
                // The first moving frame starts from the finger's own position, so the distance is
                // zero and the model doesn't jump.
                if (!m_rotate)
                {
                    m_rotate = true;
                    m_start_pos = new Vector3(m_touch.Position, 0f);
                }
                m_currunt_pos = new Vector3(m_touch.Position, 0f);
                break;
            case TouchPhase.Stationary:
            case TouchPhase.Ended:
                m_rotate = false;
                break;
        }
    }

    private void Turn()
    {
        m_main_cam ??= ViewCamera.Main(World);
        if (m_main_cam == null) return;
        m_rotation_happed = true;
        m_pos_delta = m_currunt_pos - m_start_pos;
        var camera = m_main_cam.Transform;
        // With the camera's right along x, a finger going from x 100 to 110 gives 10 * 0.2 = 2,
        // applied as -2 while the model is upright.
        float sideways = Vector3.Dot(m_pos_delta, camera.Right) * m_speed;
        // Upside down, the same finger movement turns the other way about the model's own up axis.
        float about = Vector3.Dot(Transform.Up, Vector3.UnitY) >= 0f ? -sideways : sideways;
        Transform.RotateAround(Transform.Position, Transform.Up, about);
        // Uses the camera's axis and not the model's, so an upward drag tips the model the same
        // way on screen however far it has been turned sideways.
        Transform.RotateAround(Transform.Position, camera.Right, Vector3.Dot(m_pos_delta, camera.Up) * m_speed);
    }

    public void _ResetRotation()
    {
        Transform.TweenRotation(m_init_rotation, 0.3f);
        m_rotation_happed = false;
    }
}
