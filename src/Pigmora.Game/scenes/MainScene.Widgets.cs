using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Painting;
using L = Pigmora.Game.Scenes.MainSceneLayout;

namespace Pigmora.Game.Scenes;

public static partial class MainScene
{
    private sealed record ProgressBarParts(UiProgressBar Component, Text BackgroundNumber);

    private sealed record CustomizedBarParts(SceneObject Bar, Image Filler, Text Text);

    private sealed record PaletteParts(RectTransform Window, RectTransform Content);

    private sealed record HintParts(Button Button, SceneObject Badge, Text Count, SceneObject AdIcon);

    /// <summary>A rectangle placed from the canvas's bottom-left corner.</summary>
    private static RectTransform Placed(RectTransform rect, Vector2 at, Vector2 size)
    {
        rect.SetLayout(Vector2.Zero, Vector2.Zero, at, size);
        return rect;
    }

    private static Image Decor(Transform parent, string name, Vector2 size, Vector2 at, Vector4? colour = null)
    {
        var image = Ui.Image(parent, name, size, at, colour);
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, Vector2 at, string value = "", float size = 40f)
    {
        var text = Ui.Text(parent, name, value, size, new Vector2(240f, 60f), at);
        text.RaycastTarget = false;
        text.Color = L.TextColour;
        return text;
    }

    private static ProgressBarParts BuildProgressBar(Transform canvas, out CustomizedBarParts customized)
    {
        var bar = Ui.Image(canvas, "ProgressBar", null, null, L.BarBackColour);
        Placed(bar.RectTransform, L.ProgressBarAt, L.ProgressBarSize);
        var filler = Decor(bar.Transform, "Filler", L.FillerSize, Vector2.Zero, L.FillerColour);
        filler.Type = ImageType.Filled;
        filler.FillMethod = FillMethod.Horizontal;
        var stars = new List<Image>();
        var starRects = new List<RectTransform>();
        for (var i = 0; i < 2; i++)
        {
            var star = Decor(bar.Transform, "Star " + i, L.StarSize, new Vector2(35f, 0f), L.StarColour);
            star.Type = ImageType.Filled;
            star.SceneObject.SetActive(false);
            stars.Add(star);
            starRects.Add(star.RectTransform);
        }
        var component = new UiProgressBar
        {
            m_progress_bar = bar.SceneObject,
            m_filler = filler,
            m_stars = stars,
            m_star_rects = starRects,
            m_timer_text = Label(bar.Transform, "TimerText", new Vector2(-500f, 0f)),
            m_progress_text = Label(bar.Transform, "ProgressText", new Vector2(500f, 0f)),
            m_total_time_for_test = Label(bar.Transform, "TotalTime", new Vector2(0f, -70f), "", 30f),
        };
        var custom = Ui.Image(canvas, "CustomizedBar", null, null, L.BarBackColour);
        Placed(custom.RectTransform, L.ProgressBarAt, L.ProgressBarSize);
        var customFiller = Decor(custom.Transform, "Filler", L.FillerSize, Vector2.Zero, L.FillerColour);
        customFiller.Type = ImageType.Filled;
        customFiller.FillMethod = FillMethod.Horizontal;
        custom.SceneObject.SetActive(false);
        customized = new CustomizedBarParts(custom.SceneObject, customFiller, Label(custom.Transform, "Progress", new Vector2(500f, 0f)));
        var number = Label(canvas, "BackgroundNumber", Vector2.Zero, "0", 28f);
        Placed(number.RectTransform, L.BackgroundNumberAt, new Vector2(120f, 50f));
        return new ProgressBarParts(component, number);
    }

    private static PaletteParts BuildPaletteBar(Transform canvas)
    {
        var window = Ui.Image(canvas, "PaletteBar", null, null, L.PaletteColour);
        Placed(window.RectTransform, L.PaletteAt, L.PaletteSize);
        var content = Ui.Rect(window.Transform, "Content");
        // The content's origin is the window's left edge; swatches sit to its right.
        content.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, L.PaletteSize.Y));
        content.Pivot = new Vector2(0f, 0.5f);
        return new PaletteParts(window.RectTransform, content);
    }

    /// <summary>The swatch template: disc, ring and its shadow (shown while selected), number and done mark.</summary>
    private static SceneObject SwatchTemplate(GameAssets a)
    {
        var holder = new SceneObject("SwatchTemplates");
        var disc = Ui.Button(holder.Transform, "ColorSwatch", L.SwatchSize, null, Vector4.One);
        var swatch = disc.SceneObject;
        swatch.Transform.SetParent(null, keepWorld: false);
        var rect = swatch.GetComponent<RectTransform>()!;
        rect.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, L.SwatchSize);
        var shadow = Decor(swatch.Transform, "RingShadow", L.SwatchSize + new Vector2(24f, 24f), new Vector2(0f, -4f), L.ShadowColour);
        var ring = Decor(swatch.Transform, "Ring", L.SwatchSize + new Vector2(24f, 24f), Vector2.Zero);
        foreach (var r in new[] { shadow, ring })
        {
            r.Type = ImageType.Filled;
            r.FillMethod = FillMethod.Radial360;
            r.SceneObject.SetActive(false);
            r.Transform.SiblingIndex = 0;
        }
        var done = Decor(swatch.Transform, "Done", new Vector2(60f, 60f), Vector2.Zero, L.DoneColour).SceneObject;
        done.SetActive(false);
        swatch.AddComponent(new ColorPalette
        {
            m_orignal_color_image = swatch.GetComponent<Image>(),
            m_outline_filler_image = ring,
            m_shadow_of_filler = shadow,
            m_number = Label(swatch.Transform, "Number", Vector2.Zero, "0", 44f),
            m_complete_image = done,
            m_selected_color_data = a.SelectedColour,
            m_input_data = a.Input,
            m_OnColorSelected = a.ColourSelected,
            m_audio_event = a.Sound,
            m_color_palate_event = a.Palette,
            m_highlight_object_with_same_color_id = a.Highlight,
        });
        return swatch;
    }

    private static Button Button(Transform canvas, string name, Vector2 at)
    {
        var button = Ui.Button(canvas, name, L.ButtonSize, null, L.ButtonColour);
        Placed(button.GetComponent<RectTransform>()!, at, L.ButtonSize);
        Label(button.Transform, "Label", Vector2.Zero, name.Replace("Button", ""), 26f);
        return button;
    }

    private static HintParts BuildHintButton(Transform canvas)
    {
        var button = Button(canvas, "HintButton", L.HintButtonAt);
        var badge = Decor(button.Transform, "Badge", new Vector2(56f, 56f), new Vector2(55f, 55f), L.BadgeColour);
        var count = Label(badge.Transform, "Count", Vector2.Zero, "0", 30f);
        var advert = Decor(button.Transform, "AdIcon", new Vector2(56f, 56f), new Vector2(55f, 55f), L.AdvertColour).SceneObject;
        advert.SetActive(false);
        return new HintParts(button, badge.SceneObject, count, advert);
    }
}
