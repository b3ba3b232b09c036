/*
 * Builds the category screen's overlay as one canvas whose layers are stacked in the order they
 * are made: cover, video, privacy popup, offline panel, update popup and warning banner. Apart
 * from the cover, these layers start switched off. Create hands their objects and buttons to a
 * VideoSplashScreen on the canvas object, then ties two event channels to that component through
 * Listen. AddTo puts the result into a scene and returns the component for the caller to drive.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The overlay the category screen carries over itself: the cover with the intro video, the privacy
/// popup, the no-internet panel, the warning banner and the update popup, and the component that
/// runs them. The hub adds it with <see cref="AddTo"/>.
/// </summary>
public static class VideoSplashOverlay
{
    public const string Name = "VideoSplash";

    // Over the category screen and its fade, under the advert overlay.
    private const int SortingOrder = 45;
    private static readonly Vector4 VideoBackdrop = new(1f, 0.98f, 0.94f, 1f);

    /// <summary>Adds the overlay to <paramref name="scene"/> and returns its component.</summary>
    public static VideoSplashScreen AddTo(Scene scene)
    {
        // Create needs just the world, so the whole tree is wired before it enters the scene. It
        // adds a VideoSplashScreen on its single path to the end, which is why the lookup below
        // can rule out null.
        var obj = Create(scene.World);
        scene.Add(obj);
        return obj.GetComponent<VideoSplashScreen>()!;
    }

    public static SceneObject Create(World world)
    {
        var assets = GameAssets.Of(world);
        var canvas = Ui.Canvas(Name);
        canvas.SortingOrder = SortingOrder;
        var root = canvas.Transform;

        // The cover: the start screen's sky with the title, a loading ring and the button that plays the intro.
        var cover = Ui.Image(root, "ImageBg", color: ShellWidgets.Sky);
        cover.RectTransform.Stretch();
        ShellWidgets.DriftingClouds(cover.RectTransform, 5, seed: 8);
        ShellWidgets.Label(cover.Transform, "Title", "Pigmora 3D", 150f, new Vector2(0f, 420f), CatalogueTheme.Accent, 1000f);
        // The ring and the Watch button share the place (0, -380). The button is switched off
        // further down, so the ring has the spot to itself at first.
        var loading = ShellWidgets.Spinner(cover.Transform, "LoadingIcon", new Vector2(0f, -380f));
        ShellWidgets.Label(cover.Transform, "Welcome", "Welcome! A short intro first.", 56f, new Vector2(0f, 240f), CatalogueTheme.Ink, 1000f);
        var playVideo = ShellWidgets.LabelledButton(cover.Transform, "PlayVideoButton", "Watch", new Vector2(0f, -380f), CatalogueTheme.Accent, new Vector2(600f, 180f));
        // The button gently pops to invite the tap.
        playVideo.SceneObject.AddComponent(new UiRotator
        {
            m_style = _EffectStyle.m_pop_scale,
            m_min = new Vector3(1f),
            m_max = new Vector3(1.06f),
            m_duration = 0.6f,
            m_final_ease = Engine.Tweening.Ease.InOutSine,
        });
        playVideo.SceneObject.SetActive(false);

        var videoObj = Ui.Image(root, "VideoPlayer", color: VideoBackdrop);
        videoObj.RectTransform.Stretch();
        var player = videoObj.SceneObject.AddComponent(new VideoPlayer { Clip = ShellContent.Intro(world) });
        var screen = Ui.Image(videoObj.Transform, "VideoScreen");
        screen.RectTransform.Stretch();
        // The video keeps its own shape, and where that differs from the screen's the backdrop
        // colour fills the rest.
        screen.PreserveAspect = true;
        if (player.Clip != null)
        {
            // Prepare has to come first, as the sprite is made from the player's target texture on
            // the next line. With no clip both steps are skipped, and the component still gets a
            // player, whose Clip is null.
            player.Prepare();
            screen.Sprite = new Sprite(player.TargetTexture!);
        }
        videoObj.SceneObject.SetActive(false);

        var privacy = BuildPrivacy(root, world, out var tick, out var mark, out var confirm);
        var offline = ShellWidgets.Popup(root, "NoInternet", new Vector2(860f, 640f), "No connection");
        ShellWidgets.Label(offline.Transform, "Text", "The game could not reach the internet.", 48f, new Vector2(0f, 40f));
        var retry = ShellWidgets.LabelledButton(offline.Transform, "RetryButton", "Retry", new Vector2(0f, -180f), CatalogueTheme.Secondary);
        // Popup gives back the inner panel, while the object to switch on and off is its parent.
        // Hiding the panel alone would leave the parent showing, so the parent is also what the
        // component receives.
        offline.ParentRect!.SceneObject.SetActive(false);

        var update = ShellWidgets.Popup(root, "UpdatePopup", new Vector2(860f, 700f), "Update available");
        ShellWidgets.Label(update.Transform, "Text", "A new version of the game is ready.", 48f, new Vector2(0f, 60f));
        var updateNow = ShellWidgets.LabelledButton(update.Transform, "UpdateButton", "Update", new Vector2(0f, -110f), CatalogueTheme.Accent);
        var later = ShellWidgets.LabelledButton(update.Transform, "LaterButton", "Later", new Vector2(0f, -270f), CatalogueTheme.Secondary);
        update.ParentRect!.SceneObject.SetActive(false);

        var banner = Ui.Image(root, "WarningHeader", new Vector2(960f, 150f), null, ShellWidgets.Banner, CatalogueSprites.Round);
        banner.Type = ImageType.Sliced;
        banner.RaycastTarget = false;
        // Both anchors are the same point at the top middle, so the banner keeps its 960 by 150
        // size on any screen and stays with the upper edge.
        banner.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var warning = ShellWidgets.Label(banner.Transform, "WarningText", "", 50f, Vector2.Zero, CatalogueTheme.Paper, 900f);
        banner.SceneObject.SetActive(false);

        // The Watch button goes in twice: m_play_button is its object, for showing and hiding, and
        // m_play_video is the button itself, for its clicks.
        var splash = canvas.SceneObject.AddComponent(new VideoSplashScreen
        {
            m_video_player = player,
            m_video_player_obj = videoObj.SceneObject,
            m_image_bg = cover.SceneObject,
            m_privacy_policy = privacy,
            m_no_internet = offline.ParentRect!.SceneObject,
            m_play_button = playVideo.SceneObject,
            m_loading_icon = loading,
            m_warning_header = banner.RectTransform,
            m_warning_text = warning,
            m_update_popup = update.ParentRect!.SceneObject,
            m_update = updateNow,
            m_later = later,
            m_confirm = confirm,
            m_play_video = playVideo,
            m_retry_on_no_internet = retry,
            m_tick = tick,
            m_true_sign = mark,
            m_audio_effect = assets.Sound,
            m_data = assets.Prefab,
        });
        // These come after the component exists because the responses are its own methods. The
        // listeners sit on the canvas object, so they stay active while the layers below it are
        // switched off.
        Listen(canvas.SceneObject, assets.Loading, splash._LoadingEvent);
        Listen(canvas.SceneObject, assets.Advert, splash._CheckForNoInternetEvent);
        return canvas.SceneObject;
    }

    /// <summary>
    /// Builds the privacy popup and returns its outer object, switched off. The tick box, its mark
    /// and the confirm button go out unwired, since VideoSplashScreen decides what they do; the
    /// link is the one control that gets its action here.
    /// </summary>
    private static SceneObject BuildPrivacy(Transform root, World world, out Button tick, out SceneObject mark, out Button confirm)
    {
        var panel = ShellWidgets.Popup(root, "PrivacyPolicy", ShellWidgets.PopupSize, "Before you play");
        ShellWidgets.Label(panel.Transform, "Text1", "We keep your progress on this computer.", 44f, new Vector2(0f, 300f));
        ShellWidgets.Label(panel.Transform, "Text2", "Please read and accept our privacy policy.", 44f, new Vector2(0f, 230f));
        // The button's colour has zero alpha, so it is an unseen 600 by 100 area for presses, and
        // the label stretched over it is what the player sees.
        var link = Ui.Button(panel.Transform, "PrivacyLink", new Vector2(600f, 100f), new Vector2(0f, 120f), new Vector4(1f, 1f, 1f, 0f));
        ShellWidgets.Label(link.Transform, "Label", "Read the privacy policy", 46f, Vector2.Zero, CatalogueTheme.Secondary).RectTransform.Stretch();
        link.OnClick.AddListener(() => SettingsPanelObject.OpenPrivacyPage(world));

        tick = Ui.Button(panel.Transform, "TickBox", new Vector2(110f, 110f), new Vector2(-300f, -60f), ShellWidgets.Box, CatalogueSprites.Round);
        ((Image)tick.TargetGraphic!).Type = ImageType.Sliced;
        mark = Ui.Image(tick.Transform, "TrueSign", new Vector2(80f, 80f), null, CatalogueTheme.Accent, Sprites.Icon(IconKind.Tick)).SceneObject;
        // The mark starts hidden, so the box shows as not accepted until the component turns it
        // on.
        mark.SetActive(false);
        // The box ends at -300 + 55 = -245 and the label, 560 wide around 90, begins at 90 - 280 =
        // -190. Aligned left, the text starts 55 from the box whatever its length.
        var label = ShellWidgets.Label(panel.Transform, "TickLabel", "I accept the privacy policy", 46f, new Vector2(90f, -60f), width: 560f);
        label.Alignment = TextAnchor.MiddleLeft;

        confirm = ShellWidgets.LabelledButton(panel.Transform, "ConfirmButton", "Confirm", new Vector2(0f, -360f), CatalogueTheme.Accent);
        var popup = panel.ParentRect!.SceneObject;
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Each call adds a listener component of its own, so one object can follow several channels
    /// with a separate response for each. The response gets the number raised on the channel.
    /// </summary>
    private static void Listen(SceneObject on, GameEventNumber channel, Action<int> response)
    {
        var listener = on.AddComponent(new GameEventListenerNumber { m_game_event = channel });
        listener.m_response_event.AddListener(response);
    }
}
