using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

using Camera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// Turns a short tap into a paint request: a thin box swept along the tap's ray in the paint mode,
/// a plain ray in the customized mode.
/// </summary>
public sealed class PaintController : SceneComponent
{
    public const float TapLimit = 0.15f;
    public const float Reach = 1000f;

    [Wired] public SelectionData? m_event_data;
    [Wired] public InputData? m_input_data;
    [Wired] public GameStateData? m_game_state_data;
    public Camera? m_cam;
    public Ray m_ray;
    public Vector3 m_scale = new(0.05f, 0.05f, 0.05f);
    public RaycastHit[] m_hits = Array.Empty<RaycastHit>();
    public RaycastHit m_second_hit;
    public float m_timer;
    public bool m_started;
    public Touch m_touch;
    public Transform? m_t;
    public Transform? m_parent_object;

    protected override void OnCreated()
    {
        m_game_state_data!.m_game_state = _GameStates.m_game;
        m_input_data!.m_painting_please_wait = false;
    }

    protected override void OnFirstFrame()
    {
        m_cam = Camera.Main(World);
        World.ReleaseUnusedAssets();
    }

    protected override void OnFrame()
    {
        if (m_started) m_timer += World.Time.Delta;
        var input = m_input_data;
        if (input == null || World.Input.TouchCount == 0) return;
        m_touch = World.Input.GetTouch(0);
        // The start of a touch is looked at even while painting is blocked or off: the swatch tap
        // that turns painting on must still count as a touch on the interface when it ends, and a
        // tap that starts in the blocked frame after a paint keeps its timer.
        if (m_touch.Phase == TouchPhase.Began)
        {
            if (_IsPointerOverInterface())
            {
                Log.Write("Paintcontroller On GUI");
                return;
            }
            m_started = true;
            m_timer = 0f;
            return;
        }
        if (m_touch.Phase != TouchPhase.Ended) return;
        var candidate = m_started;
        m_started = false;
        if (input.m_painting_please_wait || !input.m_input_enable || !candidate)
        {
            m_timer = 0f;
            return;
        }
        if (m_timer > TapLimit)
        {
            m_timer = 0f;
            return;
        }
        Log.Write(input.m_is_pointer_over_ui ? "True" : "False");
        if (input.m_is_pointer_over_ui) return;
        _OnShootingRay(new Vector3(m_touch.Position, 0f));
    }

    public bool _IsPointerOverInterface()
    {
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && EventSystem.IsPointerOverUI(World, touch.FingerId))
            {
                Log.Write("Pointer Began");
                m_input_data!.m_is_pointer_over_ui = true;
                return true;
            }
            if (touch.Phase == TouchPhase.Ended && EventSystem.IsPointerOverUI(World, touch.FingerId))
            {
                Log.Write("Pointer Ended");
                return true;
            }
        }
        m_input_data!.m_is_pointer_over_ui = false;
        return false;
    }

    public void _OnShootingRay(Vector3 m_pos)
    {
        m_input_data!.m_painting_please_wait = true;
        StartTask(ReleaseAfterOneFrame());
        m_timer = 0f;
        m_cam ??= Camera.Main(World);
        if (m_cam == null)
        {
            Log.Warning("No main camera to paint through");
            return;
        }
        m_ray = m_cam.ScreenPointToRay(m_pos);
        if (m_game_state_data!.m_game_mode == _GameMode.m_customized_mode)
        {
            if (!World.Physics.Raycast(m_ray, Reach, out m_second_hit)) return;
            m_second_hit.SceneObject.GetComponent<I_DoColor>()?._DoColorOnCustomized();
            return;
        }
        m_hits = World.Physics.BoxCastAll(m_ray.Origin, m_scale, m_ray.Direction, Quaternion.Identity, Reach);
        foreach (var hit in m_hits)
        {
            var part = hit.SceneObject.GetComponent<I_DoColor>();
            if (part == null || !part._CheckIfIamSameColor()) continue;
            part._DoColor();
            return;
        }
        // Nothing of the selected colour there: the part under the finger (or, for a thin part just
        // missed, the nearest one the box touched) says it is another colour.
        var under = World.Physics.Raycast(m_ray, Reach, out var first) ? first.SceneObject.GetComponent<MaterialHolder>() : null;
        under ??= m_hits.OrderBy(h => h.Distance).Select(h => h.SceneObject.GetComponent<MaterialHolder>()).FirstOrDefault(p => p != null);
        if (under != null && under.IsOtherColourThanSelected()) under._ShowNotThisColour();
    }

    private IEnumerator ReleaseAfterOneFrame()
    {
        yield return Wait.Frame;
        m_input_data!.m_painting_please_wait = false;
    }
}
