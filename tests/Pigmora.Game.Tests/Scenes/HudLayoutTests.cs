/*
 * Opens the game scene at several screen sizes and compares its controls as rectangles in screen
 * pixels. The size and the safe area are set before the model is opened, and a few steps are run
 * so that the layout settles before measuring. Controls are gathered under readable names, then
 * checked against the safe area, against each other and for the fit and height of their text. A
 * second test checks the first swatch against the palette's scroll area. Each test makes its own
 * scene, so no state is shared.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Scenes;

/// <summary>The game scene's head-up controls on real screens: inside the safe area, apart, and readable.</summary>
public class HudLayoutTests
{
    /// <summary>
    /// Measured in real screen pixels after scaling, not in the layout's own units.
    /// </summary>
    private const float MinReadablePixels = 14f;

    [Theory]
    [InlineData(_GameMode.m_paint_mode, 540, 960, 0, 0)]
    [InlineData(_GameMode.m_paint_mode, 1080, 1920, 0, 0)]
    [InlineData(_GameMode.m_paint_mode, 1080, 2340, 130, 90)]
    [InlineData(_GameMode.m_customized_mode, 540, 960, 0, 0)]
    [InlineData(_GameMode.m_customized_mode, 1080, 2340, 130, 90)]
    public void Every_control_is_inside_the_safe_area_apart_from_the_others_and_its_text_fits(
        _GameMode mode, int width, int height, int topInset, int bottomInset)
    {
        using var scene = new PaintScene();
        scene.World.ScreenSize = new Vector2(width, height);
        // The rectangle starts at the bottom left, so the bottom inset is its y. At 1080 x 2340
        // with insets 130 and 90 it runs from y = 90 to 2210, a height of 2120.
        var safe = new Rect(0, bottomInset, width, height - topInset - bottomInset);
        UiScreen.For(scene.World).SafeAreaOverride = safe;
        scene.Open("Snowman", mode);
        scene.StartPainting();
        scene.Host.Step(5);

        var ui = scene.World.FindFirst<UiInGame>()!;
        var bar = scene.World.FindFirst<UiProgressBar>()!;
        var hints = scene.World.FindFirst<HintManager>()!;
        var paint = mode == _GameMode.m_paint_mode;
        // Values may be null here, so that a missing control is reported by its name below instead
        // of failing while the table is built.
        var controls = new Dictionary<string, SceneObject?>
        {
            ["back"] = ui.m_back_button?.SceneObject,
            ["reset view"] = ui.m_reset_zoom?.SceneObject,
            ["bar"] = paint ? bar.m_progress_bar : bar.m_customized_bar,
            ["count"] = Pill(paint ? bar.m_progress_text : bar.m_customized_progress),
            ["hint"] = hints.m_hint_button?.SceneObject,
        };
        // The two modes show different controls, and a control hidden in the current mode would
        // fail the visibility check.
        if (paint)
        {
            controls["timer"] = Pill(bar.m_timer_text);
            controls["painting time"] = Pill(bar.m_total_time_for_test);
            controls["palette"] = ui.m_color_container;
        }
        else
        {
            controls["undo"] = ui.m_undo_button?.SceneObject;
            controls["colour panel"] = ui.m_custom_color_container;
        }

        var rects = controls.ToDictionary(c => c.Key, c =>
        {
            // Comes before the measuring, so a missing or inactive control gives a clear message;
            // a null value fails here too.
            Assert.True(c.Value?.ActiveInHierarchy, c.Key + " is not shown");
            return ScreenRect(c.Value!);
        });
        foreach (var (name, rect) in rects)
        {
            // One pixel of slack on each side absorbs rounding in the scaled layout.
            Assert.True(rect.X >= safe.X - 1 && rect.XMax <= safe.XMax + 1 && rect.Y >= safe.Y - 1 && rect.YMax <= safe.YMax + 1,
                $"{name} at {rect} leaves the safe area {safe}");
        }
        var names = rects.Keys.ToList();
        for (var i = 0; i < names.Count; i++)
        for (var j = i + 1; j < names.Count; j++)
        {
            // Because j starts after i, each pair is compared once. Less than one square pixel of
            // overlap passes, so neighbours may touch.
            var overlap = rects[names[i]].Intersect(rects[names[j]]);
            Assert.True(overlap.Width * overlap.Height < 1f, $"{names[i]} {rects[names[i]]} overlaps {names[j]} {rects[names[j]]}");
        }

        var texts = new List<Text?> { paint ? bar.m_progress_text : bar.m_customized_progress, hints.m_hint_count_text };
        if (paint)
        {
            texts.Add(bar.m_timer_text);
            texts.Add(bar.m_total_time_for_test);
            // Without swatches the next line would add no numbers and their text would go
            // unchecked.
            Assert.NotEmpty(scene.ActiveSwatches);
            texts.AddRange(scene.ActiveSwatches.Select(s => s.m_number));
        }
        // The count box holds the largest counts a model has, not only this model's.
        var count = paint ? bar.m_progress_text! : bar.m_customized_progress!;
        Assert.True(count.Metrics.MeasureWidth("999/999", count.FontSize, count.Bold) <= count.RectTransform.Size.X, "a three-digit count is cut");
        foreach (var text in texts)
        {
            Assert.NotNull(text);
            // Both widths are in layout units, so no scaling is needed here.
            Assert.True(text.PreferredWidth <= text.RectTransform.Size.X, $"\"{text.Value}\" of {text.SceneObject.Name} is wider than its box");
            // The box's height on the screen divided by its layout height gives the scale. A font
            // of 28 in a box 40 units high, shown 20 pixels high, comes to 14 pixels and just
            // passes.
            var pixels = text.FontSize * ScreenRect(text.SceneObject).Height / text.RectTransform.Size.Y;
            Assert.True(pixels >= MinReadablePixels, $"{text.SceneObject.Name} is {pixels:0.#} px high on a {width} x {height} screen");
        }
    }

    [Fact]
    public void The_first_swatch_sits_inside_the_palette_bar()
    {
        using var scene = new PaintScene();
        scene.World.ScreenSize = new Vector2(540, 960);
        scene.Open("Snowman");
        scene.StartPainting();
        scene.Host.Step(5);

        // The swatch is compared with the visible scroll area, not with the content, which can be
        // longer than the bar. There is no slack here.
        var window = ScreenRect(scene.Bar.m_scroll_rect!.SceneObject);
        var swatch = ScreenRect(scene.ActiveSwatches[0].SceneObject);

        Assert.True(swatch.X >= window.X && swatch.XMax <= window.XMax && swatch.Y >= window.Y && swatch.YMax <= window.YMax,
            $"the swatch {swatch} is outside the bar {window}");
    }

    /// <summary>
    /// The object around the text is what must keep clear of other controls, so the parent is
    /// measured. A null text gives null, which the visibility check then reports.
    /// </summary>
    private static SceneObject? Pill(Text? text) => text?.Transform.Parent?.SceneObject;

    private static Rect ScreenRect(SceneObject widget)
    {
        // The smallest and largest x and y over the corners give an upright rectangle whatever the
        // corner order.
        var corners = widget.GetComponent<RectTransform>()!.GetScreenCorners();
        return Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
