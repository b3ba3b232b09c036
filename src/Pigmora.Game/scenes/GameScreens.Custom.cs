/*
 * Builds the panel for mixing custom colours: a row of swatches, a colour wheel in the same place,
 * a row of main colours and the markers that show the choice. CustomColourPanel hands these to a
 * CustomColorManager on the panel. Two number channels connect them: the manager and the swatches
 * share the palette channel, and the swatches get the select channel, whose numbers a listener on
 * the panel passes to the manager. The panel is returned inactive, for the caller to show.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using T = Pigmora.Game.Scenes.GameScreensTheme;
using WheelPicker = Pigmora.Game.Painting.ColorPicker;

namespace Pigmora.Game.Scenes;

public static partial class GameScreens
{
    /// <summary>
    /// The two channels have the same type, so the name alone tells them apart when they are
    /// fetched from the assets; the names have to stay different.
    /// </summary>
    public const string CustomPaletteChannel = "custom-palette";
    public const string CustomSwatchChannel = "custom-swatch";
    /// <summary>
    /// Eight swatches span 7 * 126 + 112 = 994 units of the 1040 wide row. A ninth would need 1120,
    /// so a higher count calls for a smaller step.
    /// </summary>
    public const int CustomSwatchCount = 8;
    /// <summary>
    /// Ten colours and the picker button form eleven columns of 92 units, 1008 from edge to edge in
    /// a row of 1040; another colour would not fit.
    /// </summary>
    public const int MainColourCount = 10;

    private static readonly Vector2 SwatchCell = new(112f, 112f);
    private static readonly Vector2 MainCell = new(74f, 74f);

    private static SceneObject CustomColourPanel(World world, Transform canvas, GameAssets a, ScreenIcons icons)
    {
        var values = world.Assets.Get<StaticColorsValues>();
        var palette = world.Assets.Get<GameEventNumber>(CustomPaletteChannel);
        var select = world.Assets.Get<GameEventNumber>(CustomSwatchChannel);

        // The panel shares the safe area's bottom edge with the palette bar when there is one.
        var area = canvas.SceneObject.FindDescendant("PaletteArea")?.Transform ?? canvas;
        var panel = Ui.Image(area, "CustomColorPanel", Vector2.Zero, Vector2.Zero, T.Card, icons.Rounded);
        panel.Type = ImageType.Sliced;
        // Anchored along the whole bottom edge, so the width of -20 means 20 less than the parent.
        // The offset counts from the banner's height, which keeps the panel above it.
        panel.RectTransform.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, AdOverlayObject.BannerHeight + 210f), new Vector2(-20f, 400f));
        var manager = panel.SceneObject.AddComponent(new CustomColorManager
        {
            m_selected_color_data = a.SelectedColour,
            m_set_color_pallet_colors = palette,
            m_color_values = values,
            m_input_data = a.Input,
        });

        var swatches = Ui.Rect(panel.Transform, "Swatches", new Vector2(1040f, 150f), new Vector2(0f, 95f));
        for (int i = 0; i < CustomSwatchCount; i++)
        {
            // Centres run from -441 to 441 in steps of 126. The 2f matters: whole-number division
            // would turn 3.5 into 3 and push the row 63 units to the right.
            var button = Ui.Button(swatches.Transform, "Swatch " + i, SwatchCell, new Vector2((i - (CustomSwatchCount - 1) / 2f) * 126f, 0f), T.White, icons.Disc);
            var listener = button.SceneObject.AddComponent(new GameEventListenerNumber { m_game_event = palette });
            _ = listener;
            manager.m_color_palates.Add(button.SceneObject.AddComponent(new CustomColorPalat { m_select_color = select, m_color_values = values }));
        }
        manager.m_color_plates_obj = swatches.SceneObject;

        // Same position as the swatches, so the two rows overlap if both are active. The manager
        // holds both objects to switch between them.
        var picker = Ui.Rect(panel.Transform, "Picker", new Vector2(1040f, 180f), new Vector2(0f, 95f));
        var wheel = Ui.Image(picker.Transform, "Wheel", new Vector2(170f, 170f), Vector2.Zero, T.White, icons.HueWheel);
        var cursor = Ui.Image(wheel.Transform, "Cursor", new Vector2(36f, 36f), Vector2.Zero, T.Ink, icons.Ring);
        cursor.RaycastTarget = false;
        var pickerComponent = wheel.SceneObject.AddComponent(new WheelPicker { m_background = wheel.RectTransform, m_cursor = cursor.RectTransform });
        manager.m_color_picker_image = Ui.Image(picker.Transform, "PickedColour", new Vector2(110f, 110f), new Vector2(-330f, 0f), T.White, icons.Disc);
        manager.m_color_picker_image.RaycastTarget = false;
        manager.m_marker = Ui.Rect(picker.Transform, "Marker", new Vector2(10f, 10f), new Vector2(-330f, 0f)).Transform;
        // Each colour from the wheel first tints the preview disc and then goes to the manager.
        pickerComponent.ColorChanged.AddListener(c =>
        {
            manager.m_color_picker_image.Color = c;
            manager._SetpuColorFromColorPicker(c);
        });
        manager.m_color_picker_obj = picker.SceneObject;

        var mains = Ui.Rect(panel.Transform, "MainColours", new Vector2(1040f, 110f), new Vector2(0f, -100f));
        for (int i = 0; i < MainColourCount; i++)
        {
            // Half the count, not half of count minus one: colours run from -460 to 368, and the
            // picker button takes the eleventh column at 460, which centres the row as a whole.
            var at = new Vector2((i - MainColourCount / 2f) * 92f, 0f);
            // The grey disc is 14 larger than the face on it, so a rim of 7 units stays visible
            // around the colour.
            var background = Ui.Image(mains.Transform, "MainColour " + i, MainCell + new Vector2(14f, 14f), at, T.Grey, icons.Disc);
            background.RaycastTarget = false;
            var face = Ui.Button(background.Transform, "Face", MainCell, Vector2.Zero, T.White, icons.Disc);
            manager.m_main_colors.Add(background.SceneObject.AddComponent(new MainColorSelector
            {
                m_main_color = (Image)face.TargetGraphic!,
                m_background_color = background,
            }));
        }
        manager.m_color_picker_button = Ui.Button(mains.Transform, "PickerButton", MainCell + new Vector2(14f, 14f), new Vector2(MainColourCount / 2f * 92f, 0f), T.White, icons.HueWheel);

        manager.m_selected_color_outline = Marker(panel.Transform, "SelectedOutline", MainCell + new Vector2(34f, 34f), T.Ink, icons.Ring);
        manager.m_selected_color_selected_icon = Marker(panel.Transform, "SelectedIcon", new Vector2(22f, 22f), T.White, icons.Disc);
        // The three markers start at the panel's centre, over the rows, and ignore raycasts so
        // that they don't swallow taps on the colours they mark. This ring is 138 wide around a
        // swatch of 112.
        manager.m_selected_color_palate = Marker(panel.Transform, "SwatchMarker", SwatchCell + new Vector2(26f, 26f), T.Ink, icons.Ring);

        // A child of the swatch row, so it disappears with the row. The bubble hangs 150 above the
        // highlighter's own position; moving the highlighter moves both the bubble and the
        // coloured face in it.
        var highlighter = Ui.Rect(swatches.Transform, "Highlighter", new Vector2(10f, 10f), Vector2.Zero);
        var bubble = Ui.Image(highlighter.Transform, "Bubble", new Vector2(124f, 124f), new Vector2(0f, 150f), T.White, icons.Disc);
        bubble.RaycastTarget = false;
        manager.m_highlight_selected_color = Ui.Image(bubble.Transform, "Face", new Vector2(104f, 104f), Vector2.Zero, T.White, icons.Disc);
        manager.m_highlight_selected_color.RaycastTarget = false;
        manager.m_color_highlighter = highlighter.Transform;
        highlighter.SceneObject.SetActive(false);

        var listenerOnPanel = panel.SceneObject.AddComponent(new GameEventListenerNumber { m_game_event = select });
        listenerOnPanel.m_response_event.AddListener(manager._SetSelectedColor);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static RectTransform Marker(Transform parent, string name, Vector2 size, Vector4 colour, Pigmora.Engine.UI.Sprite sprite)
    {
        var image = Ui.Image(parent, name, size, Vector2.Zero, colour, sprite);
        image.RaycastTarget = false;
        return image.RectTransform;
    }
}
