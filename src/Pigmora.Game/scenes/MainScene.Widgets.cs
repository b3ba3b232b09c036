/*
 * Makes the game scene's widgets: the two progress bars, the palette bar, the swatch template and
 * the side buttons. The Build methods create the objects on the canvas and return small records of
 * references, which the scene's Build hands to the components that drive them. Underneath, Placed,
 * Decor, Pill and Label give the pieces their common settings, and Track and CountPill give both
 * bars the same look. Much of it starts inactive, so showing a widget is the work of those
 * components.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Painting;
using L = Pigmora.Game.Scenes.MainSceneLayout;

namespace Pigmora.Game.Scenes;

public static partial class MainScene
{
    /// <summary>
    /// The background number travels beside the component because it goes to ColorManager, while
    /// the component goes on the game object.
    /// </summary>
    private sealed record ProgressBarParts(UiProgressBar Component, Text BackgroundNumber);

    private sealed record CustomizedBarParts(SceneObject Bar, Image Filler, Text Text);

    private sealed record PaletteParts(RectTransform Window, RectTransform Content);

    private sealed record HintParts(Button Button, SceneObject Badge, Text Count, SceneObject AdIcon);

    /// <summary>A rectangle anchored to one point of its parent and placed by an offset from it.</summary>
    private static RectTransform Placed(RectTransform rect, Vector2 anchor, Vector2 at, Vector2 size)
    {
        // The same point for both anchors means the rect keeps the given size and does not stretch
        // with its parent.
        rect.SetLayout(anchor, anchor, at, size);
        return rect;
    }

    private static Image Decor(Transform parent, string name, Vector2 size, Vector2 at, Vector4? colour = null, Sprite? sprite = null)
    {
        var image = Ui.Image(parent, name, size, at, colour, sprite);
        // Decoration must let the pointer through; otherwise an icon or badge on a button would
        // stand between the click and the button.
        image.RaycastTarget = false;
        return image;
    }

    private static Image Pill(Transform parent, string name, Vector2 size, Vector2 at, Vector4 colour)
    {
        return Decor(parent, name, size, at, colour, HudSprites.Pill(size));
    }

    private static Text Label(Transform parent, string name, Vector2 at, string value = "", float size = 40f, Vector2? box = null)
    {
        var text = Ui.Text(parent, name, value, size, box ?? new Vector2(240f, 60f), at);
        text.RaycastTarget = false;
        text.Color = L.TextColour;
        text.Bold = true;
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// Builds both top bars. The customized one comes back through the out parameter, because the
    /// scene's Build later attaches its parts to the same UiProgressBar.
    /// </summary>
    private static ProgressBarParts BuildProgressBar(Transform canvas, out CustomizedBarParts customized)
    {
        var (bar, filler) = Track(canvas, "ProgressBar");
        // The bar of the mode is shown when painting begins.
        bar.SceneObject.SetActive(false);
        var stars = new List<Image>();
        var starRects = new List<RectTransform>();
        for (var i = 0; i < 2; i++)
        {
            // The marker moves along the filling's left edge; its star drains when it is lost.
            var marker = Decor(filler.Transform, "Star " + i, L.StarMarkerSize, Vector2.Zero, L.White, HudSprites.Disc);
            marker.RectTransform.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(35f, 0f), L.StarMarkerSize);
            Decor(marker.Transform, "Slot", L.StarMarkerSize * 0.72f, Vector2.Zero, L.StarSlotColour, HudSprites.Star);
            var star = Decor(marker.Transform, "Star", L.StarMarkerSize * 0.72f, Vector2.Zero, L.StarColour, HudSprites.Star);
            // The star lies over the slot and has the same size, so cutting its filling uncovers
            // the slot.
            star.Type = ImageType.Filled;
            marker.SceneObject.SetActive(false);
            stars.Add(star);
            // Entry i of both lists belongs to marker i, so a star must be added to both or to
            // neither.
            starRects.Add(marker.RectTransform);
        }
        var component = new UiProgressBar
        {
            m_progress_bar = bar.SceneObject,
            m_filler = filler,
            m_stars = stars,
            m_star_rects = starRects,
            m_timer_text = Label(Pill(bar.Transform, "Timer", L.TimerSize, L.TimerAt, L.PillColour).Transform, "TimerText", Vector2.Zero, "", 46f, L.TimerSize),
            m_progress_text = CountPill(bar.Transform, "ProgressText"),
            m_total_time_for_test = Label(Pill(bar.Transform, "PaintingTime", L.TotalTimeSize, L.TotalTimeAt, L.PillColour).Transform, "TotalTime", Vector2.Zero, "", 34f, L.TotalTimeSize),
        };
        component.m_total_time_for_test.Color = L.MutedText;
        var (custom, customFiller) = Track(canvas, "CustomizedBar");
        custom.SceneObject.SetActive(false);
        customized = new CustomizedBarParts(custom.SceneObject, customFiller, CountPill(custom.Transform, "Progress"));
        // Child of the canvas and not of a bar, so hiding either bar leaves it in view. Label
        // gives it no offset; Placed then moves it to its corner.
        var number = Label(canvas, "BackgroundNumber", Vector2.Zero, "0", 26f);
        number.Color = L.FaintText;
        Placed(number.RectTransform, L.BottomRight, L.BackgroundNumberAt, new Vector2(80f, 40f));
        return new ProgressBarParts(component, number);
    }

    /// <summary>A dark rounded track at the top with a green filling that grows from its left end.</summary>
    private static (Image Track, Image Filler) Track(Transform canvas, string name)
    {
        var track = Ui.Image(canvas, name, null, null, L.BarBackColour, HudSprites.Pill(L.ProgressBarSize));
        Placed(track.RectTransform, L.TopCentre, L.ProgressBarAt, L.ProgressBarSize);
        var filler = Decor(track.Transform, "Filler", L.FillerSize, Vector2.Zero, L.FillerColour, HudSprites.Pill(L.FillerSize));
        // A filled image is cut and not resized: its rect stays L.FillerSize at every amount, so
        // the star markers, which are its children, are not squeezed as it drains.
        filler.Type = ImageType.Filled;
        filler.FillMethod = FillMethod.Horizontal;
        return (track, filler);
    }

    private static Text CountPill(Transform bar, string name)
    {
        var pill = Pill(bar, name + "Pill", L.CountSize, L.CountAt, L.PillColour);
        return Label(pill.Transform, name, Vector2.Zero, "", 40f, L.CountSize);
    }

    private static PaletteParts BuildPaletteBar(Transform canvas)
    {
        // The bar lives in the safe area's bottom edge.
        var area = Ui.Rect(canvas, "PaletteArea");
        area.Stretch();
        // The controller acts on the stretched area, and the bar is placed against that area's
        // bottom edge, so the bar follows when the area is fitted.
        area.SceneObject.AddComponent<Shell.SafeAreaController>();
        var window = Ui.Image(area.Transform, "PaletteBar", null, null, L.PaletteColour, HudSprites.Panel(L.PaletteSize, 44, 14));
        Placed(window.RectTransform, L.BottomCentre, L.PaletteAt, L.PaletteSize);
        var content = Ui.Rect(window.Transform, "Content");
        // The content's origin is the window's left edge; swatches sit to its right.
        content.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, L.PaletteSize.Y));
        // The pivot at the left makes the content grow to the right only. At a width of 500 it
        // covers 0 to 500 from the window's edge; a centred pivot would cover -250 to 250.
        content.Pivot = new Vector2(0f, 0.5f);
        return new PaletteParts(window.RectTransform, content);
    }

    /// <summary>
    /// The swatch template: a colour disc with a thin rim, the ring and its shadow (shown while
    /// selected), the count of parts left with the colour's own number small above it, and the
    /// done mark (a green tick badge).
    /// </summary>
    private static SceneObject SwatchTemplate(GameAssets a)
    {
        // Ui.Button is given a parent to build under, so a throwaway holder serves for that; the
        // swatch is detached from it below.
        var holder = new SceneObject("SwatchTemplates");
        var disc = Ui.Button(holder.Transform, "ColorSwatch", L.SwatchSize, null, Vector4.One, HudSprites.Disc);
        var swatch = disc.SceneObject;
        // Leaves the template without a parent and in no scene. With keepWorld false its local
        // values stay as they are.
        swatch.Transform.SetParent(null, keepWorld: false);
        var rect = swatch.GetComponent<RectTransform>()!;
        rect.SetLayout(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, L.SwatchSize);
        Decor(swatch.Transform, "Rim", L.SwatchSize, Vector2.Zero, L.RimColour, HudSprites.Rim);
        // The colour's pattern over the disc (when patterns are on), under the ring and the numbers.
        var pattern = Decor(swatch.Transform, "Pattern", L.SwatchSize * 0.9f, Vector2.Zero);
        pattern.SceneObject.SetActive(false);
        var shadow = Decor(swatch.Transform, "RingShadow", L.RingSize, new Vector2(0f, -4f), L.ShadowColour, HudSprites.SwatchRing);
        var ring = Decor(swatch.Transform, "Ring", L.RingSize, Vector2.Zero, null, HudSprites.SwatchRing);
        // Both rings are cut the same way, so equal fill amounts keep the shadow, 4 units lower,
        // matched to the ring above it.
        foreach (var r in new[] { shadow, ring })
        {
            r.Type = ImageType.Filled;
            r.FillMethod = FillMethod.Radial360;
            r.SceneObject.SetActive(false);
        }
        var done = Decor(swatch.Transform, "Done", new Vector2(58f, 58f), new Vector2(44f, -44f), L.DoneColour, HudSprites.Disc);
        Decor(done.Transform, "Tick", new Vector2(38f, 38f), Vector2.Zero, L.White, HudSprites.Icon(IconKind.Tick));
        done.SceneObject.SetActive(false);
        // The image fields point into this swatch, while the data and channels are the shared ones
        // from GameAssets. That is how a choice made here reaches ColorBarManager, which holds the
        // same SelectedColour and is joined to the ColourSelected channel.
        swatch.AddComponent(new ColorPalette
        {
            m_orignal_color_image = swatch.GetComponent<Image>(),
            m_outline_filler_image = ring,
            m_shadow_of_filler = shadow,
            m_number = Label(swatch.Transform, "Number", Vector2.Zero, "0", 52f, L.SwatchSize),
            m_colour_number = Label(swatch.Transform, "ColourNumber", new Vector2(0f, 44f), "", 28f, new Vector2(60f, 34f)),
            m_complete_image = done.SceneObject,
            m_pattern_image = pattern,
            m_selected_color_data = a.SelectedColour,
            m_input_data = a.Input,
            m_OnColorSelected = a.ColourSelected,
            m_audio_event = a.Sound,
            m_color_palate_event = a.Palette,
            m_highlight_object_with_same_color_id = a.Highlight,
        });
        return swatch;
    }

    /// <summary>A round side button with its icon, in the right column under the top bar.</summary>
    private static Button Button(Transform canvas, string name, Vector2 at)
    {
        // The name picks the look, so renaming a button can change it. "UndoButton" has no case of
        // its own and takes the last one, as would any other name.
        var (icon, face, ink) = name switch
        {
            "HintButton" => (IconKind.Hint, L.ButtonColour, L.HintIconColour),
            "DoneButton" => (IconKind.Tick, L.DoneColour, L.White),
            _ => (IconKind.Undo, L.ButtonColour, L.IconColour),
        };
        var button = Ui.Button(canvas, name, L.ButtonSize, null, face, HudSprites.RaisedDisc);
        Placed(button.GetComponent<RectTransform>()!, L.TopRight, at, L.ButtonSize);
        Decor(button.Transform, "Icon", L.IconSize, new Vector2(0f, 4f), ink, HudSprites.Icon(icon));
        // Hidden until painting begins: the hint and undo logic show them then.
        button.SceneObject.SetActive(false);
        return button;
    }

    private static HintParts BuildHintButton(Transform canvas)
    {
        var button = Button(canvas, "HintButton", L.HintButtonAt);
        var badge = Decor(button.Transform, "Badge", L.BadgeSize, L.BadgeAt, L.BadgeColour, HudSprites.Disc);
        var count = Label(badge.Transform, "Count", Vector2.Zero, "0", 36f, L.BadgeSize);
        count.Color = L.White;
        var advert = Decor(button.Transform, "AdIcon", L.BadgeSize, L.BadgeAt, L.AdvertColour, HudSprites.Disc);
        Decor(advert.Transform, "Play", L.BadgeSize * 0.55f, new Vector2(3f, 0f), L.White, HudSprites.Icon(IconKind.Play));
        // The advert icon has the badge's place and size, so one of the two has to be hidden; at
        // first the count shows.
        advert.SceneObject.SetActive(false);
        return new HintParts(button, badge.SceneObject, count, advert.SceneObject);
    }
}
