using Pigmora.Engine.Core;
using Pigmora.Game.Holders;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

/// <summary>The model under paint.</summary>
public sealed class CurrutObjectData : SharedAsset
{
    public int m_currunt_parts_count;
    public int m_complete_parts_cout;
    public bool m_loading;
    public SceneObject? m_currunt_object;
    public List<int> m_how_many_complete = new();
    public InputData? m_input_data;
    public PartsHolderContainer? m_parts_container;
    public MaterialStore? m_material_store;
    public TimeValueHolder? m_time_holder;
    public GameStateData? m_game_state_data;
    public ObjectEvents? m_obj_event_holder;
    public HintData? m_hint_data;
    public SelectedColorPaletteData? m_selected_clr_palate_data;
    public LastSceneSavedData? m_last_scene_data;
    public ModelDescription? m_c_m_description;
    public SelectionData? m_Selection_data;

    /// <summary>
    /// True while set-up counts the parts restored from the store: they are not a first paint, and
    /// the model's state comes from the restore that follows.
    /// </summary>
    public bool m_restoring_parts;

    /// <summary>The active scene's name (set by whoever knows it: the world's scene manager).</summary>
    public Func<string>? ActiveSceneName;

    /// <summary>The log the star rule writes to.</summary>
    public Pigmora.Engine.Diagnostics.DebugLog? Log;

    public void _CountPaintedParts(int m_currunt_part_id)
    {
        if (!m_how_many_complete.Contains(m_currunt_part_id))
        {
            m_how_many_complete.Add(m_currunt_part_id);
            m_complete_parts_cout++;
        }
        if (m_game_state_data == null || m_restoring_parts) return;
        if (m_game_state_data.m_object_state == _ObjectState.m_none
            && m_game_state_data.m_game_mode == _GameMode.m_paint_mode)
        {
            m_game_state_data.m_object_state = _ObjectState.m_in_progress;
            m_Selection_data?.m_game_seve_event?._Raise(_IntGameCodes.m_add_progress_mode);
        }
    }

    public bool _CheckifPartsComplete() => m_complete_parts_cout >= m_currunt_parts_count;

    /// <summary>Removes the id from the painted list; the count is the caller's to lower.</summary>
    public void _OnDoingUndoRemoveDonePart(int m_currunt_part_id) => m_how_many_complete.Remove(m_currunt_part_id);

    public void _ResetModelsColorDataForCurruntSeasion()
    {
        m_complete_parts_cout = 0;
        m_how_many_complete.Clear();
        m_parts_container?.m_material_holder_complete_parts.Clear();
        if (m_game_state_data != null) m_game_state_data.m_object_state = _ObjectState.m_none;
    }

    public string _GetSceneName() => ActiveSceneName?.Invoke() ?? "";

    /// <summary>The star rule: 0 stars unless every part is painted, else 1 to 3 by the time taken.</summary>
    public void _CountStar() => Painting.StarRule.Count(this, Log);
}
