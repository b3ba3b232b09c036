using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Screens;
using T = Pigmora.Game.Scenes.GameScreensTheme;

namespace Pigmora.Game.Scenes;

/// <summary>The canvas above everything else on which the adverts are shown.</summary>
public static class AdOverlayObject
{
    public const float BannerHeight = 110f;

    public static SceneObject Create(World world, ScreenIcons icons)
    {
        _ = world;
        var canvas = Ui.Canvas("AdvertCanvas");
        canvas.SortingOrder = 1000;
        var overlay = canvas.SceneObject.AddComponent(new AdOverlay());

        var full = Ui.Image(canvas.Transform, "FullWindowAdvert", Vector2.Zero, Vector2.Zero, new Vector4(0.12f, 0.14f, 0.22f, 1f));
        full.RectTransform.Stretch();
        var poster = Ui.Image(full.Transform, "Poster", new Vector2(860f, 860f), new Vector2(0f, 120f), new Vector4(0.98f, 0.78f, 0.3f, 1f), icons.Rounded);
        poster.Type = ImageType.Sliced;
        overlay.m_title = GameScreens.Label(poster.Transform, "Title", "Advert", 64f, new Vector2(800f, 300f), Vector2.Zero);
        overlay.m_title.Bold = true;
        overlay.m_countdown = GameScreens.Label(full.Transform, "Countdown", "", 72f, new Vector2(300f, 120f), new Vector2(0f, -560f), T.White);
        overlay.m_close = GameScreens.WideButton(full.Transform, "CloseAdvert", new Vector2(330f, 840f), "Close", T.Red, icons, size: new Vector2(260f, 110f));
        overlay.m_close_label = overlay.m_close.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
        // While an advert is up, Esc is its close control and reaches nothing behind it.
        KeyboardShortcut.For(overlay.m_close, Pigmora.Engine.Input.Key.Escape, priority: 10);
        overlay.m_full_window = full.SceneObject;
        full.SceneObject.SetActive(false);

        var banner = Ui.Image(canvas.Transform, "Banner", Vector2.Zero, Vector2.Zero, new Vector4(0.15f, 0.15f, 0.2f, 0.95f));
        banner.RectTransform.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, BannerHeight / 2f), new Vector2(0f, BannerHeight));
        overlay.m_banner_text = GameScreens.Label(banner.Transform, "Text", "Advert", 36f, new Vector2(1000f, BannerHeight), Vector2.Zero, T.White);
        overlay.m_banner = banner.SceneObject;
        banner.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
