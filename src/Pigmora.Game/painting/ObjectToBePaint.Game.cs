using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tasks;
using Pigmora.Game.Core;

namespace Pigmora.Game.Painting;

public sealed partial class ObjectToBePaint
{
    /// <summary>The set-up task of the game scene: parts set up, restored from the store, numbered and made hittable.</summary>
    public IEnumerator _SetupParts()
    {
        var record = m_currunt_obj_data!;
        var selected = record.m_selected_clr_palate_data;
        if (selected != null) selected.m_color_data = new _ColorData();
        record.m_c_m_description = m_model_decription;
        if (m_countt == 0)
        {
            yield return Wait.Frame;
            record.m_currunt_parts_count = m_countt;
            yield break;
        }
        // The set-up of hundreds of parts reads as many keys; one batch keeps it one transaction.
        using (World.Prefs.BeginBatch())
        {
            for (var i = 0; i < m_countt; i++)
            {
                var part = m_my_parts_data[i];
                if (part == null)
                {
                    Log.Warning("Missing part " + i + " of " + SceneObject.Name);
                    continue;
                }
                part._SetupMyData(i, m_model_decription, record.m_obj_event_holder, selected, m_game_state_data);
                var painted = part._Initialize(i);
                PartColliders.Add(part.SceneObject);
                var name = part.m_color_data.m_currunt_matrial?.Name ?? "";
                var number = m_matrial_name.IndexOf(name);
                if (number < 0)
                {
                    m_matrial_name.Add(name);
                    number = m_matrial_name.Count - 1;
                }
                part.m_color_data.m_color_id = number;
                m_parts_container?.m_material_holder_for_all_colors.Add(part);
                if (painted)
                {
                    m_total_number_of_colored_objects++;
                    m_parts_container?.m_material_holder_complete_parts.Add(part);
                }
                else
                {
                    m_parts_container?.m_material_holder.Add(part);
                }
            }
        }
        yield return Wait.Frame;
        record.m_currunt_parts_count = m_countt;
    }

    private IEnumerator Restore()
    {
        var record = m_currunt_obj_data!;
        var painted = m_total_number_of_colored_objects;
        var restart = record.m_last_scene_data?.m_restart_game ?? false;
        if (!restart)
        {
            while (record.m_loading) yield return Wait.Seconds(0.1f);
            yield return Wait.Frame;
            foreach (var part in m_parts_container?.m_material_holder_complete_parts ?? new List<MaterialHolder>())
                part._FillMyColor();
        }
        var modelEvents = record.m_Selection_data?.m_model_event_handller;
        if (painted == 0)
        {
            modelEvents?._Raise(_IntGameCodes.m_no_saved_data_found_on_this_model);
            if (m_game_state_data != null) m_game_state_data.m_object_state = _ObjectState.m_none;
            yield break;
        }
        if (Mode == _GameMode.m_paint_mode && m_game_state_data != null)
        {
            if (painted < m_countt)
            {
                m_game_state_data.m_object_state = _ObjectState.m_in_progress;
                Log.Write("Some Parts Are Painted");
            }
            else
            {
                m_game_state_data.m_object_state = _ObjectState.m_complete;
            }
        }
        modelEvents?._Raise(_IntGameCodes.m_saved_data_found_on_this_model);
    }

    public void _GameStateChanged(int m_state_no)
    {
        switch (m_state_no)
        {
            case _IntGameCodes.m_game_initilized:
                _OnInitilizationComplete();
                break;
            case _IntGameCodes.m_add_hint_objects:
                StartTask(CollectHintCandidates());
                break;
            case _IntGameCodes.m_show_selected_color_hint:
                StartTask(SelectedColorHint());
                break;
            case _IntGameCodes.m_save_currunt_object_data:
                SaveProgress();
                break;
            case _IntGameCodes.m_prievew_complete_store_saved_data:
                RestoreParts();
                break;
            case _IntGameCodes.m_do_fill_effect_on_game_complete:
                Log.Write("FillEffectOnGame Complete");
                StartTask(CompletionFill());
                break;
            case _IntGameCodes.m_fill_effect_is_skiped:
                m_skiped = true;
                _ColorFillOrignalColor();
                break;
            case _IntGameCodes.m_disbale_object_that_not_in_view:
                m_x_pos = Transform.Position.X;
                m_child_object?.SetActive(m_x_pos > -15f && m_x_pos < 25f);
                break;
            case _IntGameCodes.m_save_all_colors_Data:
                foreach (var part in m_my_parts_data) part?._JustDoCOlorWithoutChecking();
                break;
        }
    }

    private void SaveProgress()
    {
        var record = m_currunt_obj_data;
        if (record == null || m_model_decription == null) return;
        record._CountStar();
        var time = record.m_time_holder;
        m_model_decription._SaveMySeasonData(World.Prefs, Log, time?.m_remaining_time ?? 0f,
            m_game_state_data?.m_object_state ?? _ObjectState.m_none, time?.m_start_count ?? 0, Mode);
    }

    private void RestoreParts()
    {
        var last = m_currunt_obj_data?.m_last_scene_data;
        var fresh = last?.m_freash_start ?? false;
        using (World.Prefs.BeginBatch())
        {
            foreach (var part in m_my_parts_data) part?._ReStoreSavedData(fresh);
        }
        if (last != null) last.m_freash_start = false;
    }
}
