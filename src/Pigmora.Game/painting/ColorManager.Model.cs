/*
 * Begins and ends the painting of one model. _GanerateObject instantiates the stored prefab, fills
 * m_md and the shared object record from its ObjectToBePaint, and announces the preview.
 * _OnPaintedColor then counts parts in that record until the total is reached, and finishes
 * differently for paint and customized mode. Both rely on the shared records being wired.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Game.Records;

namespace Pigmora.Game.Painting;

public sealed partial class ColorManager
{
    public void _GanerateObject()
    {
        // Input goes off before anything can fail, and nothing in this method turns it on again.
        m_input_data!.m_input_enable = false;
        // _CountPaintedParts ignores ids already listed, so ids left from an earlier model would
        // keep parts of this one from counting.
        m_currunt_object_data!.m_how_many_complete.Clear();
        var stored = Stored;
        m_game_state_data!.m_game_mode = stored.m_game_mode;
        if (stored.m_prefab == null)
        {
            Log.Warning("No model to paint");
            return;
        }
        var model = World.Instantiate(stored.m_prefab);
        model.Transform.Position = Vector3.Zero;
        model.Transform.Rotation = Quaternion.Identity;
        var paint = model.GetComponent<ObjectToBePaint>();
        if (paint == null || paint.m_model_decription == null)
        {
            // Without a description the parts would be stored under keys of no model.
            Log.Warning("The model " + model.Name + " has no ObjectToBePaint or no description");
            // The instance is already in the world at this point, so giving up means removing it;
            // m_md and m_prefab_name keep their former values.
            model.Destroy();
            return;
        }
        // Has to be set before DescriptionName and the background colour are read below.
        m_md = paint.m_model_decription;
        stored.m_prefab_name = m_md?.ModelName ?? "";
        paint._SetupSharedRecords(m_currunt_object_data);
        _ChangeBG();
        model.SetActive(true);
        m_selection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_preview_showing);
        Analytics?._SeneAnyliticsEvent(ProgressionStatus.Start, ModeName(stored.m_game_mode), DescriptionName);
        // The earlier _ChangeBG call used the former number; this takes the model's own, and entry
        // 0 when there is no description.
        m_currunt_bg = _GetMyColorNo(m_md?.m_local_details.m_background_color ?? _BackGroundColorSelection.m_none);
        _ChangeBG();
    }

    /// <summary>The description asset's name, which the analytics events carry.</summary>
    private string DescriptionName => string.IsNullOrEmpty(m_md?.Name) ? m_md?.ModelName ?? "" : m_md.Name;

    public void _OnPaintedColor(int m_count_part)
    {
        var data = m_currunt_object_data;
        if (data == null) return;
        data._CountPaintedParts(m_count_part);
        // With 12 parts, the 11th returns here and the 12th goes on. Parts counted before the
        // preview is over, while m_game_started is still false, do not set off the completion.
        if (data.m_complete_parts_cout < data.m_currunt_parts_count || m_input_data!.m_game_started != true) return;
        var name = DescriptionName;
        var hints = World.Prefs.GetInt(_PrefKeyStrings.m_total_hint_per_season);
        if (Stored.m_game_mode == _GameMode.m_paint_mode)
        {
            Analytics?._HowManyHintForPerticularModel(name, hints);
            // Set before the events go out; _CountPaintedParts only moves m_none to m_in_progress,
            // so it will not overwrite this.
            m_game_state_data!.m_object_state = _ObjectState.m_complete;
            // Lists, category count, record, best and total stars: one completion, one commit.
            using (World.Prefs.BeginBatch())
            {
                m_selection_data!.m_game_seve_event?._Raise(_IntGameCodes.m_add_complete_mode);
                m_selection_data!.m_game_state_change?._Raise(_IntGameCodes.m_save_currunt_object_data);
            }
            // Raised after the batch is closed, so the level-complete screen follows the commit.
            m_selection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_level_complete);
            StartTask(ReportCompletion(name));
            return;
        }
        // Customized mode sets no object state, saves nothing here and reports no stars.
        Analytics?._SeneAnyliticsEvent(ProgressionStatus.Complete, "Customize", name);
        Analytics?._HowManyHintForPerticularModel(name, hints);
        m_selection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_customized_complete);
    }

    /// <summary>
    /// Waits a frame before reading the star count, while the name was fixed by the caller before
    /// the wait. Without a description it reports 0 stars.
    /// </summary>
    private IEnumerator ReportCompletion(string name)
    {
        yield return Wait.Frame;
        var stars = m_md?.m_my_saved_data.m_ingame_data.m_star_count ?? 0;
        Log.Write(stars.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Analytics?._SeneAnyliticsEvent(ProgressionStatus.Complete, "Default", name, stars);
    }
}
