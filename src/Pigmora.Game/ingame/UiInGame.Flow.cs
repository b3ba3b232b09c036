/*
 * Carries out what the in-game buttons ask for and answers the UI-state, model and advert events.
 * Most buttons go through Press, which plays the press effect first and ignores further presses
 * until it ends. When the model reports whether it has saved data, _ModelEventListener continues,
 * restarts or offers the choice; _OnSkipPreview and _ResetModelAndStartGame both then raise
 * m_preview_complete, which brings up the colour controls. Leaving a started game takes the exit
 * popup, _Yes and an advert, and the scene is left only when _OnAdsEvent hears the advert closed
 * or failed.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Game.Records;
using Pigmora.Game.Services;
using Pigmora.Game.Shell;

namespace Pigmora.Game.InGame;

public sealed partial class UiInGame
{
    private const string CompleteCountSuffix = "complete_count";

    /// <summary>
    /// Returns false and does nothing while an earlier press is still playing. Otherwise it takes
    /// m_running, sounds the click and runs the action when the effect calls back; the true
    /// returned means the press was accepted, not that the action has run.
    /// </summary>
    private bool Press(Action action, Pigmora.Engine.UI.Button? button)
    {
        if (m_running) return false;
        m_running = true;
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressEffect.Run(button?.Transform, () =>
        {
            // Released before the action runs, so the action may itself start a new Press;
            // released afterwards, that inner press would be refused.
            m_running = false;
            action();
        }));
        return true;
    }

    public void _OnContinue_button() => Press(_OnSkipPreview, m_continue_preview);

    public void _OnClickRestartButton() => Press(() =>
    {
        // Only a completed model offers restart alone: restarting it un-counts its completion.
        using (World.Prefs.BeginBatch())
        {
            // The hidden continue button is the sign of a completed model, so it must be read
            // before _ResetModelAndStartGame hides it in every case; read later, restarting a
            // half-painted model would lower the count too.
            if (!m_continue_preview!.SceneObject.ActiveSelf) LowerCompletedCount();
            _ResetModelAndStartGame();
        }
    }, m_restart_model);

    public void _BackButton() => Press(() =>
    {
        // Only a started game is paused, saved and asked about. The save is requested here, before
        // the popup, because _Yes raises none of its own.
        if (m_input_data!.m_game_started == true)
        {
            m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_game_paused);
            m_slection_data!.m_game_state_change?._Raise(_IntGameCodes.m_save_currunt_object_data);
            m_exit_popup!.SetActive(true);
        }
        else m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_go_to_mode_selection);
    }, m_back_button);

    public void _Yes()
    {
        // Press has the same guard, but the analytics event and the advert requests run before it
        // is reached. Without this check a second tap during the effect would send them again.
        if (m_running) return;
        var analytics = AnyliticsManager.m_instance(World);
        if (analytics != null)
        {
            var mode = m_game_state_data!.m_game_mode == _GameMode.m_customized_mode ? "CustomizedMode" : "DefaultMode";
            analytics._SeneAnyliticsEvent(ProgressionStatus.Fail, mode, m_currunt_obj_data!.m_c_m_description?.ModelName ?? "");
        }
        // The answer to this request comes back through _OnAdsEvent, which makes the actual move
        // to mode selection.
        m_ad_mob_event!._Raise(_AdsCodes.m_show_incomplete_interstial);
        m_ad_mob_event!._Raise(_AdsCodes.m_hide_banner);
        // The popup stays up; the scene is left when the advert service answers.
        Press(() => { }, m_yes_button);
    }

    public void _No() => Press(() =>
    {
        m_exit_popup!.SetActive(false);
        m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_game_resume);
        m_ad_mob_event!._Raise(_AdsCodes.m_request_banner);
    }, m_no_button);

    public void _ResetZoomAndRotation() => Press(
        () => m_slection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_reset_rotation), m_reset_zoom);

    /// <summary>
    /// Bypasses Press, so completion is raised at once, with no click sound or effect and without
    /// regard to m_running.
    /// </summary>
    public void _CompleteCustomizedMode() => m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_level_complete);

    /// <summary>
    /// Reached from the continue button, from a model without saved data and from a scene entered
    /// with m_continue_game set, so it must work whether or not the two preview buttons are
    /// showing.
    /// </summary>
    public void _OnSkipPreview()
    {
        Hide(m_continue_preview);
        Hide(m_restart_model);
        m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_preview_complete);
        // The same code goes out on two channels, one for the model's listeners and one for the
        // game state's; the restart path raises it on the second alone.
        m_slection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
        m_slection_data!.m_game_state_change?._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
        Show(m_reset_zoom);
        m_ad_mob_event!._Raise(_AdsCodes.m_request_complete_iterstial);
    }

    public void _ResetModelAndStartGame()
    {
        Hide(m_continue_preview);
        Hide(m_restart_model);
        if (m_currunt_obj_data!.m_last_scene_data != null) m_currunt_obj_data.m_last_scene_data.m_freash_start = true;
        var description = m_currunt_obj_data!.m_c_m_description;
        // The wiped record, the lists and every part key go in one commit (the parts are cleared by
        // the restore raised below), so a quit never leaves half a restart.
        using (World.Prefs.BeginBatch())
        {
            // Deleting comes first because a fresh record is stored a few lines below, after the
            // time is reset; in the reverse order the deletion could take the new record with it.
            description?._DeleteMySavedData(World.Prefs, Log);
            m_game_state_data!.m_object_state = _ObjectState.m_none;
            m_slection_data!.m_game_seve_event?._Raise(_IntGameCodes.m_game_restarted_delete_all_data);
            description?._ResetTime();
            description?._StoreRestartedRecord(World.Prefs, m_game_state_data!.m_game_mode);
            m_currunt_obj_data!._ResetModelsColorDataForCurruntSeasion();
            m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_preview_complete);
            m_slection_data!.m_game_state_change?._Raise(_IntGameCodes.m_prievew_complete_store_saved_data);
        }
        Show(m_reset_zoom);
    }

    /// <summary>
    /// Decides what the preview offers once the model has looked for saved data. Codes other than
    /// the two tested here are ignored.
    /// </summary>
    public void _ModelEventListener(int m_no)
    {
        if (m_no == _IntGameCodes.m_no_saved_data_found_on_this_model)
        {
            Hide(m_continue_preview);
            Hide(m_restart_model);
            _OnSkipPreview();
            return;
        }
        if (m_no != _IntGameCodes.m_saved_data_found_on_this_model) return;
        var last = m_currunt_obj_data!.m_last_scene_data;
        // Restart is tested before continue, so it wins if both flags are set. With no last scene
        // data neither comparison is true, and the saved progress state decides.
        if (last?.m_restart_game == true)
        {
            using (World.Prefs.BeginBatch())
            {
                LowerCompletedCount();
                _ResetModelAndStartGame();
            }
        }
        else if (last?.m_continue_game == true) _OnSkipPreview();
        else if (m_currunt_obj_data!.m_c_m_description?.m_my_saved_data.m_ingame_data.m_object_progress_state == _ObjectState.m_complete)
        {
            Grow(m_restart_model);
            // Hiding this button does more than tidy the screen: _OnClickRestartButton takes its
            // absence to mean that the model was completed.
            Hide(m_continue_preview);
        }
        else
        {
            Grow(m_continue_preview);
            Grow(m_restart_model);
        }
    }

    public void _OnUiStateChange(_UiStateChanged m_ui_state)
    {
        switch (m_ui_state)
        {
            case _UiStateChanged.m_open_ingame_ui:
                m_ingame_ui!.SetActive(true);
                break;
            case _UiStateChanged.m_preview_complete:
                // The mode picks which palette opens, and undo is hidden only on the default
                // palette's branch.
                if (m_game_state_data!.m_game_mode == _GameMode.m_customized_mode) m_custom_color_container!.SetActive(true);
                else
                {
                    m_color_container!.SetActive(true);
                    Hide(m_undo_button);
                }
                Show(m_back_button);
                m_ad_mob_event!._Raise(_AdsCodes.m_request_banner);
                break;
            case _UiStateChanged.m_go_to_mode_selection:
                m_ingame_ui!.SetActive(false);
                // Both palettes are switched off without asking for the mode, so whichever one was
                // open is closed.
                m_color_container!.SetActive(false);
                m_custom_color_container!.SetActive(false);
                Hide(m_back_button);
                break;
            case _UiStateChanged.m_level_complete:
                m_ad_mob_event!._Raise(_AdsCodes.m_hide_banner);
                m_ingame_ui!.SetActive(false);
                m_color_container!.SetActive(false);
                m_custom_color_container!.SetActive(false);
                break;
            case _UiStateChanged.m_customized_complete:
                // Grow tweens from the current scale, so the done button is first shrunk to
                // nothing to make it pop in.
                m_complete!.Transform.LocalScale = System.Numerics.Vector3.Zero;
                Grow(m_complete);
                break;
        }
    }

    /// <summary>
    /// Closed and failed adverts lead to the same state change, so a player who chose to leave
    /// still gets out when no advert could be shown.
    /// </summary>
    public void _OnAdsEvent(int m_no)
    {
        if (m_no == _AdsCodes.m_interstial_closed_on_going_back)
        {
            Log.Write("Interstial Closed");
            m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_go_to_mode_selection);
        }
        else if (m_no == _AdsCodes.m_interstial_failed_on_goin_back)
            m_slection_data!.m_ui_state_changed?._Raise(_UiStateChanged.m_go_to_mode_selection);
    }

    /// <summary>
    /// Takes one off the category's stored completions, for example from 3 to 2. The key is the
    /// category followed directly by the suffix, so a category written as Cars would use
    /// Carscomplete_count.
    /// </summary>
    private void LowerCompletedCount()
    {
        var category = m_prefab_selection_ui!.m_stored_prefab_data.m_category;
        var key = category + CompleteCountSuffix;
        World.Prefs.SetInt(key, World.Prefs.GetInt(key) - 1);
    }
}
