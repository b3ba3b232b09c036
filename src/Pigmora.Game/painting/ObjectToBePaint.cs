/*
 * Starts a model and decides whether it is painted or only displayed. On the first frame StartUp
 * counts the parts and loads the stored progress, then either runs _SetupParts and Restore or
 * calls ShowCase. The painting path needs m_currunt_obj_data, which _SetupSharedRecords assigns,
 * to be set by then; without it even the game state ends in ShowCase. The endless turn of a
 * showcase is held in m_seq and killed on disable.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Game.Camera;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>
/// The root of a model: in the game scene the model under paint, elsewhere a showcase. Its parts'
/// order fixes their ids and colour numbers.
/// </summary>
public sealed partial class ObjectToBePaint : SceneComponent
{
    /// <summary>
    /// The index is the part's id, so reordering the list changes ids. Slots may be null, and loops
    /// here skip them.
    /// </summary>
    public List<MaterialHolder> m_my_parts_data = new();
    public List<string> m_matrial_name = new();
    public SceneObject? m_child_object;
    public CurrutObjectData? m_currunt_obj_data;
    public ModelDescription? m_model_decription;
    public GameEventListenerNumber? m_event_listener;
    public HintData? m_hint_data;
    public GameStateData? m_game_state_data;
    public PartsHolderContainer? m_parts_container;
    /// <summary>
    /// Length of m_my_parts_data as StartUp found it, null slots included.
    /// </summary>
    public int m_countt;
    public int m_total_number_of_colored_objects;
    public float m_time_for_part_fill_effect;
    public bool m_skiped;
    public int m_start_loop_from_here;
    public float m_x_pos;
    public Tween? m_seq;

    /// <summary>
    /// Keeps a repeated _SetupSharedRecords from adding the response twice, which would handle each
    /// event code twice.
    /// </summary>
    private bool _gameStateBound;

    public void _SetupSharedRecords(CurrutObjectData m_c_d)
    {
        m_currunt_obj_data = m_c_d;
        m_game_state_data = m_c_d.m_game_state_data;
        m_hint_data = m_c_d.m_hint_data;
        m_parts_container = m_c_d.m_parts_container;
        m_event_listener = GetComponent<GameEventListenerNumber>() ?? SceneObject.AddComponent<GameEventListenerNumber>();
        // Assigned before _AddListener, so that call works with the event of the new record.
        m_event_listener.m_game_event = m_c_d.m_Selection_data?.m_game_state_change;
        m_event_listener._AddListener();
        if (!_gameStateBound)
        {
            m_event_listener.m_response_event.AddListener(_GameStateChanged);
            _gameStateBound = true;
        }
        m_child_object = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
    }

    protected override void OnFirstFrame() => StartTask(StartUp());

    protected override void OnDisabled()
    {
        // The turn loops without end, so it has to be stopped explicitly.
        m_seq?.Kill();
        m_seq = null;
    }

    private _GameMode Mode => m_game_state_data?.m_game_mode ?? _GameMode.m_paint_mode;

    private IEnumerator StartUp()
    {
        m_countt = m_my_parts_data.Count;
        m_total_number_of_colored_objects = 0;
        var description = m_model_decription;
        // Every key of a model starts with its name: its parts' records and its progress come in one read.
        if (description is { ModelName.Length: > 0 }) World.Prefs.Preload(description.ModelName);
        description?._SetNewInstance();
        description?._GetMyPriviousSeasonData(World.Prefs, Log, Mode);
        var state = m_game_state_data?.m_game_state ?? _GameStates.m_game;
        if (state == _GameStates.m_game && m_currunt_obj_data != null)
        {
            // Cleared before _SetupParts, which only adds; otherwise parts of an earlier model
            // would stay in the shared lists.
            m_parts_container?._ResetLists();
            m_currunt_obj_data.m_complete_parts_cout = 0;
            m_currunt_obj_data.m_currunt_object = SceneObject;
            yield return Wait.For(StartTask(_SetupParts()));
            // Not waited for, so the camera gets its target even while Restore is still waiting
            // for loading to end.
            StartTask(Restore());
            World.FindFirst<IGameCamera>()?._SetTargets(Transform);
            yield break;
        }
        ShowCase(state, description);
    }

    private void ShowCase(_GameStates state, ModelDescription? description)
    {
        // One turn about the vertical axis every 10 s, for ever; the gallery's previews turn like the model screen's.
        if (state is _GameStates.m_object_selection or _GameStates.m_progress_check)
            m_seq = Transform.TweenLocalRotation(new System.Numerics.Vector3(0f, 360f, 0f), 10f, RotateMode.Full)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        var loaded = description?.m_my_saved_data.m_ingame_data.m_object_progress_state ?? _ObjectState.m_none;
        // The parts are left untouched and keep their own materials; only the count is raised to
        // the full number. The shop treats a model with no progress the same way below.
        if (loaded == _ObjectState.m_complete)
        {
            Log.Write("All Complete Just Show Default Color");
            m_total_number_of_colored_objects = m_countt;
            return;
        }
        if (state == _GameStates.m_shope && loaded == _ObjectState.m_none)
        {
            m_total_number_of_colored_objects = m_countt;
            return;
        }
        // The gallery shows a model in progress as far as it is painted, as the model screen does.
        if (state is not (_GameStates.m_object_selection or _GameStates.m_shope or _GameStates.m_progress_check)) return;
        foreach (var part in m_my_parts_data)
        {
            if (part == null) continue;
            // Set here because a showcase does not go through _SetupMyData, which hands over the
            // description in the game scene.
            part.m_model_description = description;
            if (part._ShowColoredPartsInShowCase(m_currunt_obj_data?.m_obj_event_holder,
                    m_currunt_obj_data?.m_selected_clr_palate_data, m_game_state_data))
                m_total_number_of_colored_objects++;
        }
    }

    /// <summary>
    /// Undoes rotation relative to the parent when the m_game_initilized code arrives.
    /// </summary>
    public void _OnInitilizationComplete() => Transform.LocalRotation = System.Numerics.Quaternion.Identity;
}
