/*
 * Times the first touch from its start to its lift and, if it was short and clear of the
 * interface, casts a thin box from the camera through the lifted position. Hits are examined in
 * the order the cast returns them until Paints says to stop. A match has the part take its colour
 * and then reports to IntroductionManager, which counts it and may move on to another swatch.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Physics;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Intro;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>Turns a short tap on the tutorial model into a paint of the lit part under the finger.</summary>
public sealed class IntroPartDetector : SceneComponent
{
    public const float TapLimit = 0.15f;
    public const float Reach = 1000f;

    [Wired] public IntroDuctionValues? m_intro_value;
    [Wired] public IntroductionManager? m_manager;
    [Wired] public ViewCamera? m_cam;
    public Vector3 m_scale = new(0.01f, 0.01f, 0.01f);
    public float m_timer;
    public bool m_started;
    public Touch m_touch;

    protected override void OnFrame()
    {
        // Added before the touch is read, so the frame in which the finger lifts counts towards
        // the limit too.
        if (m_started) m_timer += World.Time.Delta;
        var input = World.Input;
        if (input.TouchCount == 0) return;
        m_touch = input.GetTouch(0);
        if (m_touch.Phase == TouchPhase.Began)
        {
            if (_IsPointerOverInterface())
            {
                Log.Write("Paintcontroller On GUI");
                // Leaves without setting m_started, which is how the lift later knows that the
                // touch began on the interface.
                return;
            }
            m_started = true;
            m_timer = 0f;
            return;
        }
        if (m_touch.Phase != TouchPhase.Ended) return;
        // Copied before the flag is cleared, because the test further down still needs to know
        // whether this touch was being timed.
        var timed = m_started;
        m_started = false;
        // A lift at exactly 0.15 seconds still counts as a tap; one at 0.2 is taken for a drag or
        // a hold and dropped.
        if (m_timer > TapLimit)
        {
            m_timer = 0f;
            return;
        }
        // A touch that began on a swatch or a button, or was lifted over one, is the interface's.
        if (!timed || _IsPointerOverInterface())
        {
            m_timer = 0f;
            return;
        }
        _OnShootingRay(new Vector3(m_touch.Position, 0f));
    }

    /// <summary>
    /// Answers true only in the frame a touch begins or ends; a finger moving or resting over the
    /// interface gives false.
    /// </summary>
    public bool _IsPointerOverInterface()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return false;
        var touch = input.GetTouch(0);
        if (!EventSystem.IsPointerOverUI(World, touch.FingerId)) return false;
        if (touch.Phase == TouchPhase.Began)
        {
            Log.Write("Pointer Began");
            return true;
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            Log.Write("Pointer Ended");
            return true;
        }
        return false;
    }

    public void _OnShootingRay(Vector3 m_pos)
    {
        var ray = m_cam!.ScreenPointToRay(m_pos);
        var hits = World.Physics.BoxCastAll(ray.Origin, m_scale, ray.Direction, Quaternion.Identity, Reach);
        if (hits.Length == 0) return;
        foreach (var hit in hits)
        {
            if (!Paints(hit)) continue;
            m_timer = 0f;
            return;
        }
        m_timer = 0f;
    }

    // True when the hit ends the search: a part was painted, or the hit stops the tap.
    private bool Paints(RaycastHit hit)
    {
        var part = hit.SceneObject.GetComponent<IntroMatrialHolders>();
        if (part == null)
        {
            Log.Write("Null");
            return true;
        }
        if (part.m_complete)
        {
            Log.Write("Complete");
            return true;
        }
        if (!part.m_intractable)
        {
            Log.Write("Not Intractable " + part.SceneObject.Name);
            return true;
        }
        // The one case that lets the search go on: a waiting part of another colour is passed over
        // for the next hit. With no current swatch the comparison is against null, so it fails as
        // well.
        if (part.m_colro_id != m_intro_value!.m_currunt_color_palate?.m_color_id) return false;
        Log.Write("Worked");
        // The part goes first because _SetMainColor notifies the current swatch, and
        // _OnPartPainted may replace that swatch with the next step's.
        part._SetMainColor();
        m_manager!._OnPartPainted();
        return true;
    }
}
