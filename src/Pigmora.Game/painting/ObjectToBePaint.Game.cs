/*
 * Turns the model in the game scene into a set of numbered, paintable parts and then reacts to the
 * game's event codes. StartUp waits for _SetupParts to finish before it starts Restore, because
 * Restore judges progress from m_total_number_of_colored_objects and from the complete-parts list
 * that _SetupParts fills. _GameStateChanged is the entry for event codes and starts tasks, saves
 * progress or restores parts. Store work on many keys runs inside a batch of World.Prefs.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

public sealed partial class ObjectToBePaint
{
    /// <summary>The set-up task of the game scene: parts set up, restored from the store, numbered and made hittable.</summary>
    public IEnumerator _SetupParts()
    {
        // Must not be null here; StartUp starts this task only after checking it.
        var record = m_currunt_obj_data!;
        var selected = record.m_selected_clr_palate_data;
        // Replaced before the loop, because each part is handed this same palette record in
        // _SetupMyData.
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
            // Set only while the parts initialize. The loop has no yield, so the flag and the
            // batch never stay open across frames, and the finally clears the flag even when a
            // part throws.
            record.m_restoring_parts = true;
            try
            {
                for (var i = 0; i < m_countt; i++)
                {
                    var part = m_my_parts_data[i];
                    if (part == null)
                    {
                        // A part's id is its position in the list, so skipping an empty slot
                        // leaves the ids of later parts unchanged.
                        Log.Warning("Missing part " + i + " of " + SceneObject.Name);
                        continue;
                    }
                    part._SetupMyData(i, m_model_decription, record.m_obj_event_holder, selected, m_game_state_data);
                    var painted = part._Initialize(i);
                    PartColliders.Add(part.SceneObject);
                    var name = part.m_color_data.m_currunt_matrial?.Name ?? "";
                    // A colour's number is the position of its material's name in m_matrial_name,
                    // in order of first appearance. Starting from an empty list, parts with Red,
                    // Blue, Red get 0, 1, 0, so parts of one material share a number.
                    var number = m_matrial_name.IndexOf(name);
                    if (number < 0)
                    {
                        m_matrial_name.Add(name);
                        number = m_matrial_name.Count - 1;
                    }
                    part.m_color_data.m_color_id = number;
                    m_parts_container?.m_material_holder_for_all_colors.Add(part);
                    // _Initialize tells whether the part counts as painted. That decides its list,
                    // complete or still to paint, and the counter that Restore compares with
                    // m_countt.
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
            finally
            {
                record.m_restoring_parts = false;
            }
        }
        yield return Wait.Frame;
        record.m_currunt_parts_count = m_countt;
    }

    private IEnumerator Restore()
    {
        var record = m_currunt_obj_data!;
        // Read before the first wait, so a change of the field while this task waits does not
        // alter the decision below.
        var painted = m_total_number_of_colored_objects;
        var restart = record.m_last_scene_data?.m_restart_game ?? false;
        // A restart skips both the wait for m_loading, polled every 0.1 s, and the refill of the
        // complete parts; the state and events below are still decided from the count.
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
        // Other modes get only the saved-data event. In paint mode, 12 painted of 40 parts means
        // in progress, and 40 of 40 means complete.
        if (Mode == _GameMode.m_paint_mode && m_game_state_data != null)
        {
            if (painted < m_countt)
            {
                m_game_state_data.m_object_state = _ObjectState.m_in_progress;
                Log.Write("Some Parts Are Painted");
                // Already listed unless an older run stopped between the part and the list.
                record.m_Selection_data?.m_game_seve_event?._Raise(_IntGameCodes.m_add_progress_mode);
            }
            else
            {
                m_game_state_data.m_object_state = _ObjectState.m_complete;
                RepairUnrecordedCompletion();
            }
        }
        modelEvents?._Raise(_IntGameCodes.m_saved_data_found_on_this_model);
    }

    /// <summary>
    /// Every part is stored but the record does not say complete: an older run stopped in the middle
    /// of recording the completion. The completion is recorded now, with the stars of the best record
    /// (or, when none was kept, the stars the stored time left earns).
    /// </summary>
    private void RepairUnrecordedCompletion()
    {
        var description = m_model_decription;
        if (description == null) return;
        var saved = description.m_my_saved_data.m_ingame_data;
        if (saved.m_object_progress_state == _ObjectState.m_complete) return;
        var stars = Math.Max(saved.m_star_count, World.Prefs.GetInt(description.OldStarKey));
        var timers = description.m_local_details.m_time;
        if (stars <= 0)
        {
            var total = timers.m_model_time.TotalSeconds;
            // Without a record in progress there is no usable remaining time, so the whole model
            // time counts as left. For a 300 s model, 120 s saved in progress gives 120 left and
            // 180 used; any other state gives 300 left and 0 used.
            var left = saved.m_object_progress_state == _ObjectState.m_in_progress ? saved.m_remaining_time_in_second : total;
            stars = StarRule.Stars(left, total - left, timers.m_three_star_time.TotalSeconds, timers.m_two_star_time.TotalSeconds);
        }
        Log.Warning("Completion of " + description.ModelName + " was not recorded; recorded now with " + stars + " stars");
        // Store writes made while the event is raised share one batch with the season record.
        using (World.Prefs.BeginBatch())
        {
            m_currunt_obj_data?.m_Selection_data?.m_game_seve_event?._Raise(_IntGameCodes.m_add_complete_mode);
            description._SaveMySeasonData(World.Prefs, Log, saved.m_remaining_time_in_second, _ObjectState.m_complete, stars, Mode);
        }
    }

    /// <summary>
    /// Bound once as the listener's response in _SetupSharedRecords. Codes without a case are
    /// ignored.
    /// </summary>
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
                // Set before the fill, so code run by that call already sees the skip.
                m_skiped = true;
                _ColorFillOrignalColor();
                break;
            case _IntGameCodes.m_disbale_object_that_not_in_view:
                m_x_pos = Transform.Position.X;
                // Shown only while X lies strictly between -15 and 25; at exactly 25 it is hidden.
                // The child is switched, not this object, so this component stays active when the
                // model is out of view.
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
        // Runs before the time holder is read, so whatever it changes there reaches the save
        // below. Without a time holder, 0 seconds and 0 stars are saved.
        record._CountStar();
        var time = record.m_time_holder;
        m_model_decription._SaveMySeasonData(World.Prefs, Log, time?.m_remaining_time ?? 0f,
            m_game_state_data?.m_object_state ?? _ObjectState.m_none, time?.m_start_count ?? 0, Mode);
    }

    private void RestoreParts()
    {
        var last = m_currunt_obj_data?.m_last_scene_data;
        // Read once so that each part gets the same value, and cleared only after the loop. The
        // fresh start therefore applies to one restore, and a second call passes false.
        var fresh = last?.m_freash_start ?? false;
        using (World.Prefs.BeginBatch())
        {
            foreach (var part in m_my_parts_data) part?._ReStoreSavedData(fresh);
        }
        if (last != null) last.m_freash_start = false;
    }
}
