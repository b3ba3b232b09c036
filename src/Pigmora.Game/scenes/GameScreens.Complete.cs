using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Screens;
using T = Pigmora.Game.Scenes.GameScreensTheme;

namespace Pigmora.Game.Scenes;

public static partial class GameScreens
{
    private static readonly Vector2 StarSize = new(150f, 150f);

    private static LevelComplete LevelCompleteScreen(Transform canvas, GameAssets a, ScreenIcons icons)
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
        var tap = Ui.Button(overlay.Transform, "TapToContinue", Vector2.Zero, Vector2.Zero, T.Clear);
        tap.RectTransform.Stretch();
        var pill = Ui.Image(tap.Transform, "Pill", new Vector2(560f, 120f), new Vector2(0f, -700f), T.Dim, icons.Rounded);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        Label(pill.Transform, "Caption", "Tap to continue", 48f, new Vector2(560f, 120f), Vector2.Zero, T.White).Bold = true;
        overlay.SceneObject.SetActive(false);
        screen.m_tap_to_continue_ui_obj = overlay.SceneObject;
        screen.m_tap_to_continue = tap;

        var panel = Ui.Rect(canvas, "LevelCompletePanel");
        panel.Stretch();
        Label(panel.Transform, "Title", "Well done!", 96f, new Vector2(900f, 140f), new Vector2(0f, 800f), T.White).Bold = true;
        var frame = Ui.Image(panel.Transform, "ScreenShotFrame", new Vector2(196f, 340f), new Vector2(390f, 640f), T.Card, icons.Rounded);
        frame.Type = ImageType.Sliced;
        screen.m_screen_shot_show_image = Ui.Image(frame.Transform, "ScreenShot", new Vector2(180f, 320f), Vector2.Zero);
        screen.m_screen_shot_show_image.RaycastTarget = false;

        var card = Ui.Image(panel.Transform, "Card", new Vector2(960f, 620f), new Vector2(0f, -600f), T.Card, icons.Rounded);
        card.Type = ImageType.Sliced;
        screen.m_taken_time = Label(card.Transform, "TakenTime", "TIME : ", 52f, new Vector2(800f, 90f), new Vector2(0f, 90f));
        var stars = Ui.Rect(card.Transform, "Stars", new Vector2(600f, 180f), new Vector2(0f, 220f));
        screen.m_star_parent = stars.SceneObject;
        for (int i = 0; i < 3; i++)
        {
            var slot = Ui.Image(stars.Transform, "StarSlot " + i, StarSize, new Vector2((i - 1) * 180f, i == 1 ? 20f : 0f), T.Grey, icons.Star);
            slot.RaycastTarget = false;
            var star = Ui.Image(stars.Transform, "Star " + i, StarSize, new Vector2((i - 1) * 180f, i == 1 ? 20f : 0f), T.Gold, icons.Star);
            star.RaycastTarget = false;
            star.Transform.LocalScale = Vector3.Zero;
            screen.m_stars.Add(star);
        }
        screen.m_star_particle_effect = StarBurstTemplate();
        screen.m_download = WideButton(card.Transform, "SaveButton", new Vector2(-300f, -120f), "Save", T.Blue, icons, size: T.PanelButton);
        screen.m_share = WideButton(card.Transform, "ShareButton", new Vector2(0f, -120f), "Share", T.Orange, icons, size: T.PanelButton);
        screen.m_home = WideButton(card.Transform, "HomeButton", new Vector2(300f, -120f), "Home", T.Green, icons, size: T.PanelButton);
        foreach (var b in new[] { screen.m_download, screen.m_share, screen.m_home }) b.Transform.LocalScale = Vector3.Zero;

        var saved = Label(panel.Transform, "SavedNotice", "Saved to the gallery", 40f, new Vector2(600f, 70f), Vector2.Zero, T.White);
        saved.RectTransform.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(10f, 160f), new Vector2(600f, 70f));
        saved.SceneObject.SetActive(false);
        screen.m_saved_text_rect = saved.RectTransform;
        for (int i = 0; i < 3; i++)
        {
            var confetti = Ui.Rect(panel.Transform, "Confetti " + i, new Vector2(10f, 10f), new Vector2((i - 1) * 300f, 500f - i * 120f));
            confetti.SceneObject.AddComponent(new ConfettiBurst());
            confetti.SceneObject.SetActive(false);
            screen.m_confetti_particles.Add(confetti.SceneObject);
        }
        panel.SceneObject.SetActive(false);
        screen.m_game_complete_ui = panel.SceneObject;

        (screen.m_rate_us_canvas, screen.m_later, screen.m_rate_us_now) = RateUsPopup(canvas, icons);
        KeyboardShortcut.For(screen.m_later, Pigmora.Engine.Input.Key.Escape, priority: 1);
        KeyboardShortcut.For(screen.m_home, Pigmora.Engine.Input.Key.Escape);
        return screen;
    }

    private static SceneObject StarBurstTemplate()
    {
        var burst = new SceneObject("StarBurst");
        burst.AddComponent<RectTransform>();
        burst.AddComponent(new ConfettiBurst { m_pieces = 8, m_spread = 130f, m_piece_size = 16f });
        return burst;
    }

    private static (SceneObject, Button, Button) RateUsPopup(Transform canvas, ScreenIcons icons)
    {
        var dim = Ui.Image(canvas, "RateUsPopup", Vector2.Zero, Vector2.Zero, T.Dim);
        dim.RectTransform.Stretch();
        var card = Ui.Image(dim.Transform, "Card", T.PopupSize, Vector2.Zero, T.Card, icons.Rounded);
        card.Type = ImageType.Sliced;
        Label(card.Transform, "Question", "Enjoying Pigmora 3D?", 56f, new Vector2(760f, 120f), new Vector2(0f, 150f)).Bold = true;
        Label(card.Transform, "Note", "A rating helps us a lot.", 38f, new Vector2(760f, 80f), new Vector2(0f, 40f));
        var later = WideButton(card.Transform, "LaterButton", new Vector2(-180f, -150f), "Later", T.Grey, icons, size: T.PanelButton);
        var rate = WideButton(card.Transform, "RateNowButton", new Vector2(180f, -150f), "Rate", T.Gold, icons, size: T.PanelButton);
        dim.SceneObject.SetActive(false);
        return (dim.SceneObject, later, rate);
    }
}
