/*
 * Builds the advert canvas in code and hands its parts to a single AdOverlay component through
 * that component's fields. Two separate trees hang under the canvas: a full-window advert with
 * card, countdown badge and close button, and a banner along the bottom edge. Both are switched
 * off once built, and the texts that depend on the promoted category start empty. Create returns
 * the canvas's object, so the caller gets the whole overlay with it.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.InGame;
using T = Pigmora.Game.Scenes.GameScreensTheme;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The canvas above everything else on which the adverts are shown: house adverts for our own
/// categories, a full-window card and a slim banner, each in the promoted category's colours.
/// </summary>
public static class AdOverlayObject
{
    public const float BannerHeight = 110f;
    private static readonly Vector2 CardSize = new(900f, 1180f);
    private static readonly Vector4 Paper = new(1f, 0.98f, 0.95f, 1f);
    private static readonly Vector4 Ink = new(0.16f, 0.13f, 0.24f, 1f);

    public static SceneObject Create(World world, ScreenIcons icons)
    {
        _ = world;
        var canvas = Ui.Canvas("AdvertCanvas");
        // The high order keeps this canvas in front of any canvas with a lower one.
        canvas.SortingOrder = 1000;
        // The component sits on the canvas object, not on the advert or the banner, so it stays
        // active while both of those are hidden.
        var overlay = canvas.SceneObject.AddComponent(new AdOverlay());

        // The zero size is only a placeholder; Stretch makes the backdrop fill the canvas.
        var full = Ui.Image(canvas.Transform, "FullWindowAdvert", Vector2.Zero, Vector2.Zero, new Vector4(0.12f, 0.14f, 0.22f, 1f));
        full.RectTransform.Stretch();
        overlay.m_backdrop = full;
        var card = Ui.Image(full.Transform, "Card", CardSize, new Vector2(0f, 80f), Paper, icons.Rounded);
        card.Type = ImageType.Sliced;
        // The ribbon is 120 high and its centre lies 60 below the card's top edge, at 1180 / 2 -
        // 60 = 530, so the two top edges meet. Changing the height means changing the 60 as well.
        var ribbon = Ui.Image(card.Transform, "Ribbon", new Vector2(CardSize.X, 120f), new Vector2(0f, CardSize.Y / 2f - 60f), T.Red, icons.Rounded);
        ribbon.Type = ImageType.Sliced;
        overlay.m_ribbon = ribbon;
        overlay.m_ribbon_text = GameScreens.Label(ribbon.Transform, "RibbonText", "New to paint", 48f, new Vector2(800f, 110f), Vector2.Zero, T.White);
        overlay.m_ribbon_text.Bold = true;
        var stage = Ui.Image(card.Transform, "Stage", new Vector2(640f, 560f), new Vector2(0f, 150f), new Vector4(1f, 0.9f, 0.85f, 1f), icons.Rounded);
        stage.Type = ImageType.Sliced;
        overlay.m_stage = stage;
        // A model of the category turns on its stage while the advert is up (drawn into a texture
        // by the turntable's own camera), or the category's emblem when no model can be loaded.
        overlay.m_turntable = Ui.Rect(stage.Transform, "Turntable", new Vector2(400f, 400f), Vector2.Zero).Transform;
        // The view starts hidden so that no blank white square covers the stage before there is a
        // model to show.
        var view = Ui.Image(stage.Transform, "ModelView", new Vector2(520f, 520f), Vector2.Zero, Vector4.One);
        view.RaycastTarget = false;
        overlay.m_model_view = view;
        view.SceneObject.SetActive(false);
        overlay.m_title = GameScreens.Label(card.Transform, "Title", "", 96f, new Vector2(840f, 130f), new Vector2(0f, -230f), Ink);
        overlay.m_title.Bold = true;
        overlay.m_pitch = GameScreens.Label(card.Transform, "Pitch", "", 44f, new Vector2(840f, 80f), new Vector2(0f, -330f), Ink);
        overlay.m_reward_line = GameScreens.Label(card.Transform, "RewardLine", "", 40f, new Vector2(840f, 70f), new Vector2(0f, -430f), Ink);

        // The badge hangs on the backdrop, not the card. The card reaches up to 80 + 590 = 670 and
        // the badge begins at 800 - 75 = 725, so they do not overlap.
        var countdown = Ui.Image(full.Transform, "CountdownBadge", new Vector2(150f, 150f), new Vector2(400f, 800f), new Vector4(1f, 1f, 1f, 0.9f), icons.Disc);
        overlay.m_countdown_badge = countdown.SceneObject;
        overlay.m_countdown = GameScreens.Label(countdown.Transform, "Countdown", "", 72f, new Vector2(150f, 150f), Vector2.Zero, Ink);
        overlay.m_countdown.Bold = true;
        overlay.m_close = GameScreens.WideButton(full.Transform, "CloseAdvert", new Vector2(0f, -720f), "Close", T.Red, icons, size: new Vector2(360f, 130f));
        // The label is looked up by its child name; if the button has no child called "Label", the
        // field stays null.
        overlay.m_close_label = overlay.m_close.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        // While an advert is up, Esc is its close control and reaches nothing behind it.
        KeyboardShortcut.For(overlay.m_close, Pigmora.Engine.Input.Key.Escape, priority: 10);
        // The reference is kept because the object is switched off on the next line and has to be
        // switched on again through it.
        overlay.m_full_window = full.SceneObject;
        full.SceneObject.SetActive(false);

        var banner = Ui.Image(canvas.Transform, "Banner", Vector2.Zero, Vector2.Zero, new Vector4(0.15f, 0.15f, 0.2f, 0.95f));
        // The anchors span the canvas's bottom edge, so a width of 0 means the full canvas width.
        // With the centre at half of BannerHeight, the banner covers 0 to 110 above that edge.
        banner.RectTransform.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, BannerHeight / 2f), new Vector2(0f, BannerHeight));
        overlay.m_banner_back = banner;
        overlay.m_banner_text = GameScreens.Label(banner.Transform, "Text", "", 40f, new Vector2(1000f, BannerHeight), Vector2.Zero, T.White);
        overlay.m_banner_text.Bold = true;
        overlay.m_banner = banner.SceneObject;
        banner.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
