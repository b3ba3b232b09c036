/*
 * Runs the end of a level, from the picture of the finished model to the stars. TakeScreenShot
 * fills ss and m_file_path, which the save and share buttons use, then offers the tap-to-continue
 * prompt. _ShowLevelCompleteScreen sets m_skiped and starts OpenPanel, which shows the result and,
 * outside the customized mode, hands over to Stars. Both branches finish by raising the
 * interstitial event.
 */
using System.Collections;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.InGame;

public sealed partial class LevelComplete
{
    private IEnumerator TakeScreenShot()
    {
        Log.Write("Taking ScreenShot");
        m_tap_to_continue_ui_obj!.SetActive(false);
        // A window reported with zero width or height still gives a texture of at least 1 × 1.
        int w = Math.Max(1, (int)World.ScreenSize.X), h = Math.Max(1, (int)World.ScreenSize.Y);
        var texture = new Texture2D(w, h) { Name = "ScreenShot" };
        ss = texture;
        // The frame must be fully drawn, without the overlay, before it is read.
        yield return Wait.EndOfFrame;
        if (!_capture.TryCapture(texture)) Log.Write("Screen capture unavailable");
        for (int i = 3; i < texture.Pixels.Length; i += 4) texture.Pixels[i] = 255; // 24-bit: always opaque
        texture.MarkChanged();
        WriteScreenshotFile(texture);
        var sprite = new Sprite(texture, name: "ScreenShot");
        yield return Wait.EndOfFrame;
        yield return Wait.RealSeconds(1f);
        m_screen_shot_show_image!.Sprite = sprite;
        // The player may have moved on during the waits above, more than a second in all. Showing
        // the prompt then would put it back after the panel hid it, and restart the camera under
        // the open panel.
        if (!m_skiped)
        {
            m_tap_to_continue_ui_obj!.SetActive(true);
            m_selection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_reset_and_start_camera);
        }
        foreach (var confetti in m_confetti_particles)
        {
            confetti.SetActive(true);
            yield return Wait.Seconds(0.1f);
        }
        Log.Write("ScreenShootTaken");
    }

    private void WriteScreenshotFile(Texture2D texture)
    {
        var path = _folders.WriteFile(_folders.TemporaryCache, ScreenshotFile, PngEncoder.Encode(texture));
        if (path is null) Log.Write("Screenshot not written");
        else m_file_path = path;
    }

    public void _ShowLevelCompleteScreen()
    {
        // The same lock as in Press, so a second tap cannot start a second OpenPanel, and a button
        // press in progress blocks this one.
        if (m_running) return;
        m_running = true;
        Log.Write("Skip Button Press ");
        m_skiped = true;
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        m_selection_data!.m_game_state_change?._Raise(_IntGameCodes.m_fill_effect_is_skiped);
        PressEffect.PunchScale(m_tap_to_continue!.Transform);
        StartTask(OpenPanel());
    }

    private IEnumerator OpenPanel()
    {
        m_taken_time!.Value = "TIME : " + (m_currunt_object_data!.m_time_holder?.m_taken_time_for_model_to_complete ?? "");
        yield return Wait.Seconds(0.4f);
        m_tap_to_continue_ui_obj!.Transform.LocalScale = Vector3.Zero;
        // Released before the panel appears, so its buttons already answer while the stars are
        // still being played.
        m_running = false;
        m_input_data!.m_input_enable = false;
        m_game_complete_ui!.SetActive(true);
        m_tap_to_continue_ui_obj!.SetActive(false);
        m_selection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_reset_rotation);
        m_selection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_level_compelete);
        foreach (var button in new[] { m_download, m_share, m_home })
            button?.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        var model = m_currunt_object_data!.m_currunt_object;
        // The model may have been destroyed during the wait. With keepWorld false and the local
        // values below, it sits 5 units along its new parent's Z axis at normal scale, wherever it
        // stood before.
        if (model != null && !model.IsDestroyed)
        {
            model.Transform.SetParent(m_ui_prent_object, keepWorld: false);
            model.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            model.Transform.LocalScale = Vector3.One;
        }
        // The customized mode shows no stars and also skips the rate-us rule, which only Stars
        // calls.
        if (m_game_state_data!.m_game_mode == _GameMode.m_customized_mode)
        {
            m_star_parent!.SetActive(false);
            yield return Wait.Seconds(0.3f);
            m_admob_event!._Raise(_AdsCodes.m_show_complete_interstial);
        }
        else yield return Stars();
    }

    private IEnumerator Stars()
    {
        // A missing description counts as 0 stars, and a saved count above the list's length is
        // cut to it: 5 saved with 3 star objects gives 3, which keeps the indexing below in range.
        int n = Math.Clamp(m_currunt_object_data!.m_c_m_description?.m_my_saved_data.m_ingame_data.m_star_count ?? 0, 0, m_stars.Count);
        yield return Wait.Frame;
        // All earned stars are shrunk before the first one grows, so they pop up one by one, 0.3
        // seconds apart. Stars beyond n keep the scale they had.
        for (int i = 0; i < n; i++) m_stars[i].Transform.LocalScale = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            yield return Wait.Seconds(0.3f);
            m_audio_event!._Raise(_IntGameCodes.m_star_sound);
            m_stars[i].Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
            var burst = World.Instantiate(m_star_particle_effect!, m_stars[i].Transform.Parent);
            burst.Transform.Position = m_stars[i].Transform.Position;
            burst.Transform.Rotation = Quaternion.Identity;
        }
        yield return Wait.Seconds(1f);
        // Decided before the interstitial event, so a popup that is due is already open when that
        // event is raised.
        RateUsRule();
        m_admob_event!._Raise(_AdsCodes.m_show_complete_interstial);
    }

    private void RateUsRule()
    {
        if (World.Prefs.GetInt(RateUsShownKey) != 0) return;
        int count = World.Prefs.GetInt(RateUsCountKey);
        // Stored counts 0, 1 and 2 are raised to 3 over three completions; the fourth finds 3 and
        // opens the popup, which sets the count back to 0. Choosing later therefore brings it back
        // after the same number of completions.
        if (count > 2)
        {
            _OpenRateUsPopup();
            return;
        }
        World.Prefs.SetInt(RateUsCountKey, count + 1);
        Log.Write("Increasing number " + (count + 1));
    }
}
