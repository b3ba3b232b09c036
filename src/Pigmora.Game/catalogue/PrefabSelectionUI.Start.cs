/*
 * Leads from the model screen into the game or back to the hub. The start and back buttons share
 * m_running, so one tap at a time is handled, and each waits 0.4 seconds for the press effect.
 * StartIn records the chosen mode, then _StartGame records the model and loads the game scene, so
 * the mode is in place before the scene changes.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Catalogue;

public sealed partial class PrefabSelectionUI
{

    /// <summary>
    /// Starts paint mode just as _StartPaint_Mode does; no report is opened.
    /// </summary>
    public void _OpenProgressReport() => _StartPaint_Mode();

    public void _StartPaint_Mode()
    {
        // Taps are dropped while the panels are still being moved, before the sound or the flag is
        // touched.
        if (m_selcting_panels)
        {
            Log.Write("Selecting Returned");
            return;
        }
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(StartIn(_GameMode.m_paint_mode, m_default_mode));
    }

    public void _StartCustomizedMode()
    {
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(StartIn(_GameMode.m_customized_mode, m_customized_mode));
    }

    private IEnumerator StartIn(_GameMode mode, Button? button)
    {
        // Remembered so that BuildList scrolls back to this model when the screen is opened again.
        m_prefab_selection!.m_last_selected_category_prefab_no = m_currunt_panel_no;
        if (button != null) PressEffect.PunchScale(button.Transform);
        yield return Wait.Seconds(0.4f);
        var stored = Stored;
        if (stored != null) stored.m_game_mode = mode;
        // The mode is written to both records, the stored prefab data and the game state.
        m_game_state_data!.m_game_mode = mode;
        _StartGame();
        // Cleared after a failed start too, so the buttons work again when there was no model.
        m_running = false;
    }

    public void _StartGame()
    {
        var stored = Stored;
        var template = TemplateAt(m_currunt_panel_no);
        // Nothing to play: an empty list leaves the player on this screen.
        if (template == null || stored == null)
        {
            Log.Warning("No model to start");
            return;
        }
        stored.m_list_no = m_currunt_panel_no;
        // The template's own name is used when the model has no description.
        stored.m_prefab_name = m_mode_desc?.m_local_details.m_model_name ?? template.Name;
        stored.m_prefab = template;
        m_game_state_data!.m_game_state = _GameStates.m_game;
        StartTask(_LoadNewScene(_SceneNames.m_Game));
    }

    public void _OnGoingBack()
    {
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(GoBack());
    }

    private IEnumerator GoBack()
    {
        PressEffect.PunchScale(m_back_button!.Transform);
        yield return Wait.Seconds(0.4f);
        m_running = false;
        StartTask(_LoadNewScene(_SceneNames.m_CategorySelection));
    }

    public IEnumerator _LoadNewScene(string m_s)
    {
        // Lets the current frame finish before the scene is replaced.
        yield return Wait.EndOfFrame;
        World.Scenes.Load(m_s);
    }
}
