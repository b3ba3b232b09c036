/*
 * Drives a painting session through events and shared records. The first frame raises a ui-state
 * for the stored mode; _OnUiStateChange turns such states into actions, where choosing a mode
 * brings in the model and frames it, the end of the preview starts the game, and going back to
 * mode selection loads the last scene. Background changes go through m_currunt_bg, which _ChangeBG
 * uses as an index into the colour holder's entries.
 */
using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Services;

namespace Pigmora.Game.Painting;

/// <summary>
/// The painting controller of the game scene: brings in the chosen model, turns the ui-state into
/// the codes that drive it and runs the completion chain.
/// </summary>
public sealed partial class ColorManager : SceneComponent
{
    public Material? m_redial_mat;
    public Image? m_background_gredient;
    public Text? m_bg_no;
    [Wired] public CurrutObjectData? m_currunt_object_data;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public PrefabSelectionData? m_selected_prefab;
    [Wired] public ColorHolder? m_color_holder;
    [Wired] public InputData? m_input_data;
    [Wired] public GameStateData? m_game_state_data;
    public ModelDescription? m_md;
    public System.Numerics.Vector4 m_aaa;
    public int m_currunt_bg;
    public Transform? m_face;

    /// <summary>
    /// While no prefab data is stored, each read gives a fresh record, so anything written to it is
    /// lost.
    /// </summary>
    private _StoredPrefab Stored => m_selected_prefab!.m_stored_prefab_data ?? new _StoredPrefab();

    /// <summary>
    /// m_game_started goes back to false before the mode state is raised, so parts counted during
    /// set-up cannot complete the model.
    /// </summary>
    protected override void OnFirstFrame()
    {
        m_game_state_data!.m_game_mode = Stored.m_game_mode;
        m_input_data!.m_game_started = false;
        m_selection_data!.m_ui_state_changed?._Raise(Stored.m_game_mode == _GameMode.m_customized_mode
            ? _UiStateChanged.m_customize_mode_selected
            : _UiStateChanged.m_paint_mode_selected);
    }

    /// <summary>
    /// The input record is shared with other components, so it must not be left enabled when this
    /// one goes.
    /// </summary>
    protected override void OnDisabled()
    {
        m_input_data!.m_input_enable = false;
    }

    public void _OnUiStateChange(_UiStateChanged m_ui_state)
    {
        switch (m_ui_state)
        {
            case _UiStateChanged.m_preview_showing:
                m_selection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_enabl_model_rotation);
                break;
            case _UiStateChanged.m_preview_complete:
                m_selection_data!.m_game_state_change?._Raise(_IntGameCodes.m_game_initilized);
                m_selection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_reset_on_perivew_skip);
                // Turns true only after both codes are raised; _OnPaintedColor needs it before it
                // accepts a completion.
                m_input_data!.m_game_started = true;
                break;
            case _UiStateChanged.m_go_to_mode_selection:
                LeaveModel();
                break;
            case _UiStateChanged.m_paint_mode_selected:
                ChooseMode(_GameMode.m_paint_mode);
                break;
            case _UiStateChanged.m_customize_mode_selected:
                ChooseMode(_GameMode.m_customized_mode);
                break;
        }
    }

    /// <summary>
    /// _GanerateObject sets the game mode again from the stored prefab record, so that record
    /// decides which mode the model runs in.
    /// </summary>
    private void ChooseMode(_GameMode mode)
    {
        m_selection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_open_ingame_ui);
        m_game_state_data!.m_game_mode = mode;
        _GanerateObject();
        // Follows the model, because it ends by having the game camera set up its initial parts.
        _CameraSetup();
    }

    private void LeaveModel()
    {
        m_input_data!.m_input_enable = false;
        if (m_selected_prefab!.m_daily_bundle != null)
        {
            m_selected_prefab.m_daily_bundle.Unload(true);
            // Clearing the reference keeps a later leave from unloading the same bundle again.
            m_selected_prefab.m_daily_bundle = null;
        }
        var last = World.Prefs.GetString(_PrefKeyStrings.m_last_scene_name);
        StartTask(m_selection_data!._LoadNewScene(World, last));
    }

    public void _GameStateChanged(int m_state_no)
    {
        // Other codes are ignored here, including those this class raises itself.
        if (m_state_no == _IntGameCodes.m_game_started) _GameStarted();
    }

    public void _GameStarted()
    {
        _GanerateObject();
        _CameraSetup();
    }

    public void _ChangeBgByButton()
    {
        var count = m_color_holder!.m_colors_data.Count;
        // Steps on and wraps: with 5 entries, 3 gives 4 and 4 gives 0. An empty list gives 0,
        // which _ChangeBG then turns down with a warning.
        m_currunt_bg = count == 0 || m_currunt_bg + 1 >= count ? 0 : m_currunt_bg + 1;
        _ChangeBG();
    }

    public void _ChangeBG()
    {
        var entries = m_color_holder!.m_colors_data;
        // A number outside the list leaves the material and label as they were; m_currunt_bg
        // itself is not corrected.
        if (entries == null || m_currunt_bg < 0 || m_currunt_bg >= entries.Count)
        {
            Log.Warning("No background entry " + m_currunt_bg);
            return;
        }
        var entry = entries[m_currunt_bg];
        m_redial_mat?.SetColor("_ColorA", entry.m_color_a);
        m_redial_mat?.SetColor("_ColorB", entry.m_color_b);
        if (m_bg_no != null) m_bg_no.Value = m_currunt_bg.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Does nothing unless the current object carries an ObjectToBePaint; empty slots in its part
    /// list are skipped.
    /// </summary>
    public void _FillColor()
    {
        var model = m_currunt_object_data!.m_currunt_object?.GetComponent<ObjectToBePaint>();
        if (model == null) return;
        foreach (var part in model.m_my_parts_data) part?._SetOrignalColor();
    }

    public static int _GetMyColorNo(_BackGroundColorSelection m_type)
    {
        var value = (int)m_type;
        // Values 2 to 13 become entries 1 to 12, and anything else falls back to entry 0: 2 gives
        // 1, 13 gives 12, 14 gives 0.
        return value is >= 2 and <= 13 ? value - 1 : 0;
    }

    /// <summary>
    /// Looked up anew at each use; when it is null, the callers' ?. drops the event and play goes
    /// on.
    /// </summary>
    private AnyliticsManager? Analytics => AnyliticsManager.m_instance(World);

    private static string ModeName(_GameMode mode) => mode == _GameMode.m_paint_mode ? "DefaultMode" : "CustomizedMode";
}
