/*
 * Ends a level on screen once _UiStaateChange hears that it is complete. The m_level_complete
 * state stops the game input and starts the showcase, which brings up the tap-to-continue button
 * leading to _ShowLevelCompleteScreen; the m_take_screen_shot state resets the camera and then
 * starts the capture task. Platform services are fetched on creation, and the panel's four buttons
 * are bound only while the component is enabled. The finished picture is kept in ss, which
 * PictureViewer reads when the player opens it full screen.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.InGame;

/// <summary>
/// Everything after the last part is painted: the showcase while the colour fills in, the
/// screenshots, the completion panel with time and stars, share, save, home and the rate-us popup.
/// </summary>
public sealed partial class LevelComplete : SceneComponent
{
    public const string ScreenshotFile = "shared img.png";
    public const string GalleryAlbum = "Pigmora 3D";
    public const string GalleryFile = "Image.png";
    public const string RateUsShownKey = "m_is_rate_us_popup_showd";
    public const string RateUsCountKey = "m_rate_us_popup_count";

    [Wired] public SceneObject? m_game_complete_ui;
    [Wired] public SceneObject? m_tap_to_continue_ui_obj;
    [Wired] public Transform? m_ui_prent_object;
    [Wired] public SceneObject? m_rate_us_canvas;
    [Wired] public Button? m_later, m_rate_us_now;
    [Wired] public Text? m_taken_time;
    [Wired] public RectTransform? m_saved_text_rect;
    [Wired] public Image? m_screen_shot_show_image;
    public List<Image> m_stars = new();
    [Wired] public SceneObject? m_star_particle_effect;
    [Wired] public SceneObject? m_star_parent;
    public List<SceneObject> m_confetti_particles = new();
    [Wired] public Button? m_tap_to_continue, m_share, m_home, m_download;
    [Wired] public SelectionData? m_selection_data;
    [Wired] public CurrutObjectData? m_currunt_object_data;
    [Wired] public GameEventNumber? m_audio_event;
    [Wired] public GameEventNumber? m_admob_event;
    [Wired] public InputData? m_input_data;
    [Wired] public GameStateData? m_game_state_data;
    public bool m_running;
    public string m_file_path = "";
    /// <summary>
    /// The completion picture. PictureViewer warns and stays closed while this is null, and
    /// otherwise sizes its quad from the texture's width and height.
    /// </summary>
    public Texture2D? ss;
    public bool m_skiped;

    private IShareSheet _share = null!;
    private IGallerySaver _gallery = null!;
    private IScreenCapture _capture = null!;
    private IUrlOpener _opener = null!;
    private DataFolders _folders = null!;

    protected override void OnCreated()
    {
        // The panel's buttons and screenshots need these; a host without one fails the scene build.
        _share = World.Services.Require<IShareSheet>(nameof(LevelComplete));
        _gallery = World.Services.Require<IGallerySaver>(nameof(LevelComplete));
        _capture = World.Services.Require<IScreenCapture>(nameof(LevelComplete));
        _opener = World.Services.Require<IUrlOpener>(nameof(LevelComplete));
        _folders = World.Services.Require<DataFolders>(nameof(LevelComplete));
    }

    protected override void OnEnabled()
    {
        // These four listeners are matched one for one by the removals in OnDisabled, so turning
        // the component off and on again does not make one click run a handler twice.
        m_tap_to_continue!.OnClick.AddListener(_ShowLevelCompleteScreen);
        m_home!.OnClick.AddListener(_HomeButton);
        m_share!.OnClick.AddListener(_ShareScreenShot);
        m_download!.OnClick.AddListener(_DownloadButton);
    }

    protected override void OnDisabled()
    {
        m_tap_to_continue!.OnClick.RemoveListener(_ShowLevelCompleteScreen);
        m_home!.OnClick.RemoveListener(_HomeButton);
        m_share!.OnClick.RemoveListener(_ShareScreenShot);
        m_download!.OnClick.RemoveListener(_DownloadButton);
        // Lets go of the picture, so a later attempt to view it full screen is refused until a new
        // one has been set.
        ss = null;
    }

    public void _UiStaateChange(_UiStateChanged m_states)
    {
        if (m_states == _UiStateChanged.m_level_complete)
        {
            // UiInGame._BackButton tests this flag: once it is false, back goes straight to mode
            // selection instead of pausing and opening the exit popup.
            m_input_data!.m_game_started = false;
            _ShowcaseModelAnimation();
        }
        else if (m_states == _UiStateChanged.m_take_screen_shot)
        {
            // Raised before the task is started, so the camera is told to reset and stop ahead of
            // the capture.
            m_selection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_reset_and_stop_camera);
            StartTask(TakeScreenShot());
        }
    }

    public void _ShowcaseModelAnimation()
    {
        m_selection_data!.m_model_event_handller?._Raise(_IntGameCodes.m_reset_rotation);
        m_audio_event!._Raise(_IntGameCodes.m_win_sound);
        m_selection_data!.m_game_state_change?._Raise(_IntGameCodes.m_do_fill_effect_on_game_complete);
        m_tap_to_continue_ui_obj!.SetActive(true);
        // Zero is the starting point of the tween below, which grows the button to full size in
        // 0.3 seconds, overshooting slightly before it settles. Without this line a button already
        // at scale 1 would show no growth.
        m_tap_to_continue!.Transform.LocalScale = Vector3.Zero;
        m_tap_to_continue.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }
}
