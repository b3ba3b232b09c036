/*
 * Builds the screens that follow a finished level: the tap-to-continue overlay, the completion
 * panel with its stars and buttons, the rating popup and the controls of the full-screen picture.
 * LevelCompleteScreen creates the LevelComplete component, stores the built objects in its fields
 * and returns it without attaching it to a scene object, which is left to the caller.
 * PictureControls stands apart on a canvas of its own and returns its root and close button. The
 * pieces are built hidden, either inactive or scaled to zero, and appear only when other code
 * reveals them.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.InGame;
using T = Pigmora.Game.Scenes.GameScreensTheme;

namespace Pigmora.Game.Scenes;

public static partial class GameScreens
{
    /// <summary>
    /// Size of the two outer stars; the middle one is drawn 1.25 times as large, 212.5 units.
    /// </summary>
    private static readonly Vector2 StarSize = new(170f, 170f);

    /// <summary>
    /// The objects are added to the canvas in the order overlay, panel, rating popup, so the popup
    /// covers the panel when both are active. The print button is handed out separately because
    /// LevelComplete has no part in it here; the caller decides what a tap on it does.
    /// </summary>
    private static LevelComplete LevelCompleteScreen(Transform canvas, GameAssets a, ScreenIcons icons, out Button print)
    {
        var screen = new LevelComplete
        {
            m_selection_data = a.Selection,
            m_currunt_object_data = a.Model,
            m_audio_event = a.Sound,
            m_admob_event = a.Advert,
            m_input_data = a.Input,
            m_game_state_data = a.GameState,
        };

        // The overlay of the showcase: the whole screen is the tap-to-continue button.
        var overlay = Ui.Rect(canvas, "TapToContinueOverlay");
        overlay.Stretch();
        // Zero size and position are only placeholders, as Stretch fits the button to the overlay.
        // Its clear image takes the taps over the whole screen, while the pill and the hand on top
        // of it ignore raycasts.
        var tap = Ui.Button(overlay.Transform, "TapToContinue", Vector2.Zero, Vector2.Zero, T.Clear);
        tap.RectTransform.Stretch();
        var pill = Ui.Image(tap.Transform, "Pill", new Vector2(560f, 120f), new Vector2(0f, -700f), T.Dim, icons.Rounded);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var hand = Ui.Image(pill.Transform, "Hand", new Vector2(64f, 64f), new Vector2(-200f, 0f), T.White, HudSprites.Icon(IconKind.Hand));
        hand.RaycastTarget = false;
        // The hand rocks as if tapping.
        hand.SceneObject.AddComponent(new Shell.UiRotator
        {
            m_style = Records._EffectStyle.m_left_right,
            m_min = new Vector3(0f, 0f, -14f),
            m_max = new Vector3(0f, 0f, 14f),
            m_duration = 0.45f,
            m_final_ease = Engine.Tweening.Ease.InOutSine,
        });
        Label(pill.Transform, "Caption", "Tap to continue", 48f, new Vector2(420f, 120f), new Vector2(40f, 0f), T.White).Bold = true;
        // Hidden through the overlay's root, so the button, the pill and the rocking hand go on
        // and off together. LevelComplete gets both this root and the button.
        overlay.SceneObject.SetActive(false);
        screen.m_tap_to_continue_ui_obj = overlay.SceneObject;
        screen.m_tap_to_continue = tap;

        var panel = Ui.Rect(canvas, "LevelCompletePanel");
        panel.Stretch();
        // The panel keeps to the safe area, unlike the overlay above, which has to cover the
        // screen up to its edges.
        panel.SceneObject.AddComponent<Shell.SafeAreaController>();
        var ribbon = Ui.Image(panel.Transform, "TitleRibbon", T.RibbonSize, T.RibbonAt, T.Orange, HudSprites.Panel(T.RibbonSize, 75, 12));
        ribbon.RaycastTarget = false;
        // The shadow is the same text 5 units lower and is added first, so that the white title
        // lies over it. Both strings have to be changed together.
        Label(ribbon.Transform, "TitleShadow", "Well done!", 88f, T.RibbonSize, new Vector2(0f, -5f), T.TextShadow).Bold = true;
        Label(ribbon.Transform, "Title", "Well done!", 88f, T.RibbonSize, Vector2.Zero, T.White).Bold = true;
        // The screenshot hangs beside the model like a photo print.
        // A tap on the print shows the picture full screen.
        var frame = Ui.Image(panel.Transform, "ScreenShotFrame", T.PrintSize, T.PrintAt, T.White, HudSprites.Panel(T.PrintSize, 18, 10));
        print = frame.SceneObject.AddComponent(new Button { TargetGraphic = frame });
        // The picture is 36 narrower and 40 lower than the frame and is raised by 4, which leaves
        // a white border of 18 at the sides, 16 at the top and 24 at the bottom. It ignores
        // raycasts so that the tap lands on the frame's button.
        screen.m_screen_shot_show_image = Ui.Image(frame.Transform, "ScreenShot", T.PrintSize - new Vector2(36f, 40f), new Vector2(0f, 4f));
        screen.m_screen_shot_show_image.RaycastTarget = false;

        var card = Ui.Image(panel.Transform, "Card", T.CompleteCardSize, T.CompleteCardAt, T.Card, HudSprites.Panel(T.CompleteCardSize, 48, 16));
        var time = Ui.Image(card.Transform, "TimePill", T.TimePillSize, new Vector2(0f, 50f), T.Mist, HudSprites.Pill(T.TimePillSize));
        time.RaycastTarget = false;
        screen.m_taken_time = Label(time.Transform, "TakenTime", "TIME : ", 54f, T.TimePillSize, Vector2.Zero);
        screen.m_taken_time.Bold = true;
        // The stars sit on the card's top edge, the middle one raised and larger.
        var stars = Ui.Rect(card.Transform, "Stars", new Vector2(660f, 240f), new Vector2(0f, T.CompleteCardSize.Y / 2f));
        screen.m_star_parent = stars.SceneObject;
        // A slowly turning burst of light behind the middle star.
        var rays = Ui.Image(stars.Transform, "StarRays", new Vector2(420f, 420f), new Vector2(0f, 30f), T.Rays, Sprites.Star(12, 0.55f));
        rays.RaycastTarget = false;
        rays.SceneObject.AddComponent(new Shell.RotationZForUI { m_speed = 25f });
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the centres are (-210, -10), (0, 30) and (210, -10).
            var size = i == 1 ? StarSize * 1.25f : StarSize;
            var at = new Vector2((i - 1) * 210f, i == 1 ? 30f : -10f);
            var slot = Ui.Image(stars.Transform, "StarSlot " + i, size, at, T.StarSlot, HudSprites.Star);
            slot.RaycastTarget = false;
            // Lies exactly over its slot but starts at scale zero, so the empty slot shows until
            // the star is scaled up. The stars enter m_stars from left to right, so index 1 is the
            // large middle one.
            var star = Ui.Image(stars.Transform, "Star " + i, size, at, T.Gold, HudSprites.Star);
            star.RaycastTarget = false;
            star.Transform.LocalScale = Vector3.Zero;
            screen.m_stars.Add(star);
        }
        screen.m_star_particle_effect = StarBurstTemplate();
        screen.m_download = IconButton(card.Transform, "SaveButton", new Vector2(-290f, -95f), "Save", T.Blue, IconKind.Save);
        screen.m_share = IconButton(card.Transform, "ShareButton", new Vector2(0f, -95f), "Share", T.Orange, IconKind.Share);
        screen.m_home = IconButton(card.Transform, "HomeButton", new Vector2(290f, -95f), "Home", T.Green, IconKind.Home);
        // The three buttons exist from the start but have no visible size until their scale is
        // raised; activating the panel alone does not show them.
        foreach (var b in new[] { screen.m_download, screen.m_share, screen.m_home }) b.Transform.LocalScale = Vector3.Zero;

        // A dark pill under the white words, so the notice reads over the white card and its buttons.
        var savedPill = Ui.Image(panel.Transform, "SavedNotice", new Vector2(620f, 90f), Vector2.Zero, new Vector4(0.13f, 0.12f, 0.2f, 0.92f), icons.Rounded);
        savedPill.Type = ImageType.Sliced;
        savedPill.RaycastTarget = false;
        // Anchored to the middle of the panel's bottom edge, 160 units up; this replaces the zero
        // position given at creation.
        savedPill.RectTransform.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(10f, 160f), new Vector2(620f, 90f));
        var saved = Label(savedPill.Transform, "SavedText", "Saved to the gallery", 40f, new Vector2(600f, 70f), Vector2.Zero, T.White);
        saved.RaycastTarget = false;
        savedPill.SceneObject.SetActive(false);
        // The field holds the rectangle of the whole pill, not of the words, so moving or
        // activating it takes the text along.
        screen.m_saved_text_rect = savedPill.RectTransform;
        for (int i = 0; i < 3; i++)
        {
            // The three bursts step down from left to right: (-300, 500), (0, 380) and (300, 260).
            // Each stays inactive until it is wanted.
            var confetti = Ui.Rect(panel.Transform, "Confetti " + i, new Vector2(10f, 10f), new Vector2((i - 1) * 300f, 500f - i * 120f));
            confetti.SceneObject.AddComponent(new ConfettiBurst());
            confetti.SceneObject.SetActive(false);
            screen.m_confetti_particles.Add(confetti.SceneObject);
        }
        panel.SceneObject.SetActive(false);
        screen.m_game_complete_ui = panel.SceneObject;

        (screen.m_rate_us_canvas, screen.m_later, screen.m_rate_us_now) = RateUsPopup(canvas, icons);
        // Several buttons answer to Escape, and their priorities rise with the layer they lie on:
        // Home has the default, Later 1, and the close button of the full-screen picture 2. A new
        // layer above these has to fit into that order.
        KeyboardShortcut.For(screen.m_later, Pigmora.Engine.Input.Key.Escape, priority: 1);
        KeyboardShortcut.For(screen.m_home, Pigmora.Engine.Input.Key.Escape);
        return screen;
    }

    // The full-screen picture's own controls, on a canvas over every other: close, and how to look.
    private static (SceneObject Controls, Button Close) PictureControls(Scene scene, ScreenIcons icons)
    {
        var canvas = Ui.Canvas("PictureControls");
        canvas.SortingOrder = 50;
        scene.Add(canvas.SceneObject);
        var root = Ui.Rect(canvas.Transform, "PictureViewControls");
        root.Stretch();
        root.SceneObject.AddComponent<Shell.SafeAreaController>();
        var close = Ui.Button(root.Transform, "ClosePictureButton", T.RoundButton, null, T.Card, HudSprites.RaisedDisc);
        // Both anchors are the top right corner. BackAt.X is negated so that a positive inset
        // points left, into the screen.
        close.RectTransform.SetLayout(Vector2.One, Vector2.One, new Vector2(-T.BackAt.X, T.BackAt.Y), T.RoundButton);
        Label(close.Transform, "X", "X", 56f, T.RoundButton, new Vector2(0f, 4f)).Bold = true;
        KeyboardShortcut.For(close, Pigmora.Engine.Input.Key.Escape, priority: 2);
        var pill = Ui.Image(root.Transform, "PictureHint", new Vector2(900f, 100f), Vector2.Zero, T.Dim, icons.Rounded);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        pill.RectTransform.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(900f, 100f));
        Label(pill.Transform, "Caption", "Pinch or scroll to zoom, drag to move, double-tap to reset", 34f, new Vector2(880f, 80f), Vector2.Zero, T.White);
        root.SceneObject.SetActive(false);
        return (root.SceneObject, close);
    }

    /// <summary>A round coloured button with a white icon and its caption below.</summary>
    private static Button IconButton(Transform parent, string name, Vector2 at, string caption, Vector4 colour, IconKind icon)
    {
        var button = Ui.Button(parent, name, T.IconButton, at, colour, HudSprites.RaisedDisc);
        button.SceneObject.AddComponent<Shell.ButtonPopEffect>();
        Ui.Image(button.Transform, "Icon", T.IconButton * 0.46f, new Vector2(0f, 5f), T.White, HudSprites.Icon(icon)).RaycastTarget = false;
        // The caption's centre lies 26 units below the button's lower edge. At a height of 60 its
        // box reaches 4 units back into the button, so the two read as one.
        Label(button.Transform, "Label", caption, 40f, new Vector2(260f, 60f), new Vector2(0f, -T.IconButton.Y / 2f - 26f)).Bold = true;
        return button;
    }

    private static SceneObject StarBurstTemplate()
    {
        // The template has no parent and joins no scene here; LevelComplete's
        // m_star_particle_effect holds it.
        var burst = new SceneObject("StarBurst");
        burst.AddComponent<RectTransform>();
        burst.AddComponent(new ConfettiBurst { m_pieces = 8, m_spread = 130f, m_piece_size = 16f });
        return burst;
    }

    /// <summary>
    /// The tuple is unnamed and is taken apart by position: popup, later, rate. The last two are
    /// both buttons, so swapping them would still compile and would exchange their actions.
    /// </summary>
    private static (SceneObject, Button, Button) RateUsPopup(Transform canvas, ScreenIcons icons)
    {
        // The dimmer is the popup's root and fills the canvas, so deactivating it hides the card
        // and the buttons as well.
        var dim = Ui.Image(canvas, "RateUsPopup", Vector2.Zero, Vector2.Zero, T.Dim);
        dim.RectTransform.Stretch();
        var card = Ui.Image(dim.Transform, "Card", T.PopupSize, Vector2.Zero, T.Card, icons.Rounded);
        card.Type = ImageType.Sliced;
        Label(card.Transform, "Question", "Enjoying Pigmora 3D?", 56f, new Vector2(760f, 120f), new Vector2(0f, 150f)).Bold = true;
        Label(card.Transform, "Note", "A rating helps us a lot.", 38f, new Vector2(760f, 80f), new Vector2(0f, 40f));
        var later = WideButton(card.Transform, "LaterButton", new Vector2(-180f, -150f), "Later", T.Grey, icons, size: T.PanelButton, ink: T.Ink);
        var rate = WideButton(card.Transform, "RateNowButton", new Vector2(180f, -150f), "Rate", T.Gold, icons, size: T.PanelButton, ink: T.Ink);
        dim.SceneObject.SetActive(false);
        return (dim.SceneObject, later, rate);
    }
}
