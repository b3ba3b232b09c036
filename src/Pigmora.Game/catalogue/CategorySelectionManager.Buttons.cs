/*
 * Handles the hub's ways out: starting the focused category, and opening the progress or shop
 * scene. A flag drops repeated taps, m_wait for play and m_running shared by the other two. After
 * the sound, a coroutine plays the press effect and waits 0.4 seconds before LoadScene hands over
 * to the selection record. PressThenOpen also checks that its scene is registered, and otherwise
 * stays on the hub.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Game.Records;
using Pigmora.Game.Services;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Catalogue;

public sealed partial class CategorySelectionManager
{
    public void _OnSelectCateGory()
    {
        if (m_wait) return;
        // Tested before m_wait is set, so a tap on a category that still needs downloading raises
        // the notice and leaves the button usable for the next tap.
        if (!_CheckIfBNundleDownloded())
        {
            m_loading_event!._Raise(_IntGameCodes._not_downloded);
            return;
        }
        AnyliticsManager.m_instance(World)?._CategoryStartedToPlay(m_currunt_cateory_name);
        m_wait = true;
        StartTask(Play());
    }

    private IEnumerator Play()
    {
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        m_select_button!.Transform.TweenPunchScale(PressEffect.Punch, 0.3f, 8, 0f);
        yield return Wait.Seconds(0.4f);
        Stored.m_category = m_currunt_category;
        yield return LoadScene(_SceneNames.m_loading_scene);
    }

    public void _OpenProgressReport()
    {
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressThenOpen(m_progress_report!.Transform, m_progress_scene, fade: false));
    }

    public void _OpenShopePanel()
    {
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressThenOpen(m_shope_button!.Transform, m_shope_scene, fade: true));
    }

    private IEnumerator PressThenOpen(Pigmora.Engine.Core.Transform? button, string scene, bool fade)
    {
        if (button != null) PressEffect.PunchScale(button);
        if (fade) m_fade_in_effect!._Raise(_IntGameCodes.m_fade_in);
        yield return Wait.Seconds(0.4f);
        // Cleared before the scene check, so that staying on the hub leaves both buttons working.
        m_running = false;
        if (!World.Scenes.IsRegistered(scene))
        {
            // The screen is not part of this build yet: the tap is noted and the hub stays.
            Log.Warning("The scene " + scene + " is not available; staying on the hub");
            // Answers the fade-in raised above; without it the hub would be left faded.
            if (fade) m_fade_in_effect!._Raise(_IntGameCodes.m_fade_out);
            yield break;
        }
        yield return LoadScene(scene);
    }

    private IEnumerator LoadScene(string scene)
    {
        return m_selection_data!._LoadNewScene(World, scene);
    }
}
