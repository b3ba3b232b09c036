/*
 * Leads the player from the cover to the category screen. The first frame decides by a stored
 * number whether the cover appears; its play button runs the video, and the end of the video
 * stores that number and brings up the privacy notice if no acceptance is stored. Confirming the
 * notice either loads the introduction scene or uncovers the screen beneath. All buttons but the
 * tick pass through Press, which shares the _running flag among them.
 */
using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>
/// The overlay of the category screen: once per launch a cover with the intro video, then the
/// privacy notice (a first acceptance sends a new player to the tutorial); at any time the
/// connectivity check, the warning banner and the update popup.
/// </summary>
public sealed partial class VideoSplashScreen : SceneComponent
{
    [Wired] public VideoPlayer? m_video_player;
    [Wired] public SceneObject? m_video_player_obj;
    [Wired] public SceneObject? m_image_bg;
    [Wired] public SceneObject? m_privacy_policy;
    [Wired] public SceneObject? m_no_internet;
    [Wired] public SceneObject? m_play_button;
    [Wired] public SceneObject? m_loading_icon;
    [Wired] public RectTransform? m_warning_header;
    [Wired] public Text? m_warning_text;
    [Wired] public SceneObject? m_update_popup;
    [Wired] public Button? m_update;
    [Wired] public Button? m_later;
    [Wired] public Button? m_confirm;
    [Wired] public Button? m_play_video;
    [Wired] public Button? m_retry_on_no_internet;
    [Wired] public Button? m_tick;
    [Wired] public SceneObject? m_true_sign;
    [Wired] public GameEventNumber? m_audio_effect;
    [Wired] public PrefabSelectionData? m_data;
    /// <summary>
    /// When true, PlayVideo shows the video object but does not start the player itself.
    /// </summary>
    public bool m_enable;
    /// <summary>
    /// True while the warning banner slides; _ShwoWarning returns at once as long as it is set.
    /// </summary>
    public bool m_animating;

    // One button effect at a time, as on every screen.
    private bool _running;
    private IUrlOpener _opener = null!;
    private IHttpService _http = null!;

    protected override void OnCreated()
    {
        _opener = World.Services.Require<IUrlOpener>(nameof(VideoSplashScreen));
        _http = World.Services.Require<IHttpService>(nameof(VideoSplashScreen));
    }

    protected override void OnEnabled()
    {
        // Named methods are passed, not lambdas, so that OnDisabled can remove the very same
        // listeners. A button added here needs its counterpart there, or each re-enable would add
        // another call per click.
        m_confirm!.OnClick.AddListener(_PrivacyAccepted);
        m_play_video!.OnClick.AddListener(_PlayingVideo);
        m_tick!.OnClick.AddListener(_TickMethod);
        m_update!.OnClick.AddListener(_UpdateGameNow);
        m_later!.OnClick.AddListener(_CloseUpdate);
        m_retry_on_no_internet!.OnClick.AddListener(_RestartAfterInternet);
    }

    protected override void OnDisabled()
    {
        m_confirm!.OnClick.RemoveListener(_PrivacyAccepted);
        m_play_video!.OnClick.RemoveListener(_PlayingVideo);
        m_tick!.OnClick.RemoveListener(_TickMethod);
        m_update!.OnClick.RemoveListener(_UpdateGameNow);
        m_later!.OnClick.RemoveListener(_CloseUpdate);
        m_retry_on_no_internet!.OnClick.RemoveListener(_RestartAfterInternet);
    }

    protected override void OnFirstFrame()
    {
        // Any value but 0 means the video has already run to its end, so the cover goes and the
        // stored selection in m_data stays as it was.
        if (World.Prefs.GetInt(_PrefKeyStrings.m_video_splash_enable) != 0)
        {
            m_image_bg!.SetActive(false);
            return;
        }
        // Behind the cover the selection is reset to the first entry of colorworld.
        m_data!.m_stored_prefab_data.m_category = _CategorySelection.m_colorworld;
        m_data.m_stored_prefab_data.m_list_no = 0;
        m_image_bg!.SetActive(true);
        // Preparing now gives the player time to load before the play button is pressed.
        m_video_player!.Prepare();
        m_play_button!.SetActive(true);
        m_loading_icon!.SetActive(false);
    }

    public void _PlayingVideo() => Press(m_play_video!, 0.2f, () => StartTask(PlayVideo()));

    public void _TickMethod()
    {
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        // The tick sign's own active state is the only record of consent; Accept reads it. The
        // toggle skips Press, so it answers at once, even during another button's effect.
        m_true_sign!.SetActive(!m_true_sign.ActiveSelf);
    }

    public void _PrivacyAccepted() => Press(m_confirm!, 0.4f, Accept);

    private IEnumerator PlayVideo()
    {
        m_audio_effect!._Raise(_IntGameCodes.m_stop_loop_sound);
        m_video_player_obj!.SetActive(true);
        if (!m_enable) m_video_player!.Play();
        yield return Wait.RealSeconds(1f);
        // The cover stays for one second after the start, which also gives the player time to
        // begin before IsPlaying is polled; a false reading ends the wait.
        m_image_bg!.SetActive(false);
        while (m_video_player!.IsPlaying) yield return Wait.Frame;
        m_video_player_obj.SetActive(false);
        // Written only after playback, so leaving during the video does not count as having seen
        // it.
        World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 1);
        m_image_bg.SetActive(false);
        if (!World.Prefs.HasKey(_PrefKeyStrings.m_privacy_policy))
        {
            // The cover returns as the backdrop of the notice, this time without its play button.
            m_image_bg.SetActive(true);
            m_play_video!.SceneObject.SetActive(false);
            m_privacy_policy!.SetActive(true);
            Log.Write("Privacy policy asked");
        }
        m_audio_effect!._Raise(_IntGameCodes.m_start_loop_sound);
    }

    private void Accept()
    {
        // Without the tick, the button still sounds and moves, but nothing is stored and the
        // notice stays.
        if (!m_true_sign!.ActiveSelf) return;
        World.Prefs.SetString(_PrefKeyStrings.m_privacy_policy, "Done");
        // Acceptance is already stored at this point, so the notice is not asked for again after
        // the introduction.
        if (!World.Prefs.HasKey(_PrefKeyStrings.m_introduction_complete))
        {
            World.Scenes.Load(_SceneNames.m_introduction);
            return;
        }
        m_image_bg!.SetActive(false);
        m_privacy_policy!.SetActive(false);
    }

    /// <summary>The press effect of the overlay's buttons: the button sound, the punch, a wait, the action.</summary>
    private void Press(Button button, float seconds, Action action)
    {
        if (_running) return;
        _running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressEffect.Run(button.Transform, () =>
        {
            // The flag is cleared before the action runs, so the action may itself start another
            // press.
            _running = false;
            action();
        }, seconds));
    }
}
