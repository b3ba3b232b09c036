/*
 * Handles the buttons of the level-complete panel and of the rate-us popup. Every handler goes
 * through Press, which takes the m_running lock shared with the panel sequence, plays the sound
 * and runs the action from the press effect's callback. Taps made while the lock is held are
 * dropped.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.InGame;

public sealed partial class LevelComplete
{
    public const string ShareSubject = "Hey There";
    public const string ShareText = "I have found a cool game to Paint 3D models";

    /// <summary>
    /// The lock is released just before the action runs, so the action may start another press.
    /// With clearsItself the action must reset m_running itself, or the buttons stop answering.
    /// </summary>
    private void Press(Button? button, Action action, bool clearsItself = false)
    {
        if (m_running) return;
        m_running = true;
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressEffect.Run(button?.Transform, () =>
        {
            if (!clearsItself) m_running = false;
            action();
        }));
    }

    /// <summary>
    /// The scene name is read at the time of the press; when no load routine comes back, an empty
    /// one gives StartTask something to run.
    /// </summary>
    public void _HomeButton() => Press(m_home, () =>
        StartTask(m_selection_data!._LoadNewScene(World, World.Prefs.GetString(_PrefKeyStrings.m_last_scene_name)) ?? Empty()));

    private static IEnumerator Empty()
    {
        yield break;
    }

    private string StorePage() => ShellAddresses.StorePage(World);

    public void _ShareScreenShot() => Press(m_share, () =>
    {
        _share.Share(m_file_path, ShareSubject, ShareText, StorePage(),
            (result, target) => Log.Write("Share result: " + result + ", selected app: " + target));
    });

    public void _DownloadButton() => Press(m_download, () => StartTask(SaveToGallery()), clearsItself: true);

    private IEnumerator SaveToGallery()
    {
        if (ss == null) Log.Write("Media save result: False ");
        else _gallery.SaveImage(ss, GalleryAlbum, GalleryFile, (ok, path) => Log.Write("Media save result: " + (ok ? "True" : "False") + " " + path));
        yield return Wait.Frame;
        m_saved_text_rect!.SceneObject.SetActive(true);
        m_saved_text_rect.AnchoredPosition = new System.Numerics.Vector2(10f, 160f);
        // Ends the lock kept by clearsItself: presses are ignored until the text has risen from
        // 160 to 250.
        m_saved_text_rect.TweenAnchorPosY(250f, 0.5f).OnComplete(() =>
        {
            m_saved_text_rect.SceneObject.SetActive(false);
            m_running = false;
        });
    }

    public void _OpenRateUsPopup()
    {
        World.Prefs.SetInt(RateUsCountKey, 0);
        // Removing before adding leaves one listener per button however often the popup opens.
        m_later!.OnClick.RemoveListener(_Later);
        m_rate_us_now!.OnClick.RemoveListener(_Do_RateNow);
        m_later!.OnClick.AddListener(_Later);
        m_rate_us_now!.OnClick.AddListener(_Do_RateNow);
        m_rate_us_canvas!.SetActive(true);
    }

    public void _Later() => Press(m_later, () => m_rate_us_canvas!.SetActive(false));

    public void _Do_RateNow() => Press(m_rate_us_now, () =>
    {
        // RateUsRule stops at any non-zero value here, so choosing to rate ends the automatic
        // popup even when there is no page to open.
        World.Prefs.SetInt(RateUsShownKey, 50);
        var page = StorePage();
        if (page.Length > 0) _opener.Open(page);
    });
}
