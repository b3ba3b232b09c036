/*
 * Runs the undo button over the shared list of paint records, newest last. _AddUndoActivitys
 * appends a record, and a click goes through _DoUndo into the Undo task, which restores the last
 * record's colour, corrects the painted count, raises the undo events and drops the record. The
 * list is emptied whenever a preview completes, so undo never reaches back past that point.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Painting;

/// <summary>The undo button: takes back the newest customized paint.</summary>
public sealed class UndoManager : SceneComponent
{
    [Wired] public Button? m_undo_actions;
    [Wired] public Button? m_complete_button;
    [Wired] public UndoActions? m_actions;
    [Wired] public CurrutObjectData? m_currunt_obj_data;
    [Wired] public SelectionData? m_selection_Data;
    [Wired] public GameEventNumber? m_audio_event;
    [Wired] public GameStateData? m_game_state_data;
    public MaterialHolder? m_mat_holder;
    /// <summary>
    /// True from an accepted click until its Undo task ends; clicks in between are ignored.
    /// </summary>
    public bool m_running;

    protected override void OnEnabled() => m_undo_actions!.OnClick.AddListener(_DoUndo);

    protected override void OnDisabled() => m_undo_actions!.OnClick.RemoveListener(_DoUndo);

    public void _OnUiStateChange(_UiStateChanged m_ui_state)
    {
        if (m_ui_state != _UiStateChanged.m_preview_complete) return;
        m_undo_actions!.SceneObject.SetActive(true);
        m_actions!.m_undo_list.Clear();
    }

    public void _AddUndoActivitys(_Undo m_undo) => m_actions!.m_undo_list.Add(m_undo);

    public void _DoUndo()
    {
        if (m_running) return;
        // Set before the task starts, so a second click cannot begin another undo on the same
        // record.
        m_running = true;
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        StartTask(Undo());
    }

    private IEnumerator Undo()
    {
        if (m_undo_actions != null)
            PressEffect.PunchScale(m_undo_actions.Transform);
        var list = m_actions!.m_undo_list;
        if (list == null || list.Count == 0)
        {
            Log.Write("No Activity");
            // This early exit skips the release at the end, so the flag is cleared here; otherwise
            // the button would stay dead.
            m_running = false;
            yield break;
        }
        var record = list[^1];
        m_mat_holder = record.m_matrial_holder;
        Log.Write("Do undo");
        if (m_game_state_data!.m_game_mode == _GameMode.m_customized_mode && m_mat_holder != null)
        {
            var shown = m_mat_holder.ShownMaterial;
            if (shown != null) shown.Color = record.m_color_to_do;
            m_mat_holder.m_paint_overlap_count = Math.Max(0, m_mat_holder.m_paint_overlap_count - 1);
            // A part back at the colour it was opened with stays painted and counted.
            var cleared = m_mat_holder._OnUndo();
            if (cleared)
            {
                // Lowered before the events are raised, because UiProgressBar reads this count
                // when it handles m_undo_done.
                m_currunt_obj_data!.m_complete_parts_cout = Math.Max(0, m_currunt_obj_data.m_complete_parts_cout - 1);
                m_selection_Data!.m_on_undo_button_click?._Raise(m_mat_holder.m_my_painted_id);
                m_selection_Data!.m_ui_state_changed?._Raise(_UiStateChanged.m_undo_done);
            }
        }
        // The record goes even when the mode or a missing holder kept it from being applied, so it
        // cannot block older ones.
        list.RemoveAt(list.Count - 1);
        // Tested after the count is corrected, so the button hides once the undo leaves the model
        // incomplete.
        m_complete_button!.SceneObject.SetActive(m_currunt_obj_data!._CheckifPartsComplete());
        // Holds the next undo back for 0.4 s.
        yield return Wait.Seconds(0.4f);
        m_running = false;
    }
}
