/*
 * Plays the customized mode of the Apple model through real taps and drags and checks the colour
 * panel's response. Input lands on screen points worked out from widgets or model parts, and the
 * outcome is read from the shared selected-colour asset, the widgets and the stored preferences.
 * The colour table gives each main colour a list of shades, and choosing a main colour also
 * chooses its shade 0. The picker and the swatch plates take turns on screen. The fixture must be
 * open before the panel can be found, which the constructor sees to.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Input;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Custom;

public sealed class CustomColorPanelTests : IDisposable
{
    private readonly GameRunFixture _f = new(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple", Customized = true });

    public CustomColorPanelTests()
    {
        _f.Open();
        Panel = _f.World.FindFirst<CustomColorManager>()!;
        Assert.NotNull(Panel);
    }

    public void Dispose() => _f.Dispose();

    private CustomColorManager Panel { get; }
    private Vector4 Chosen => _f.Assets.SelectedColour.m_color_data.m_selected_color;
    private _StaticColorData Table => Panel.m_color_values!.m_colors_data;

    /// <summary>
    /// Throws on an unreadable code, so a bad table entry fails the test instead of comparing as
    /// some default colour.
    /// </summary>
    private static Vector4 Html(string code) => HtmlColor.TryParse(code, out var c) ? c : throw new InvalidDataException(code);

    /// <summary>
    /// Throws when the widget has no screen point, so a tap cannot silently land elsewhere.
    /// </summary>
    private Vector2 At(SceneComponent widget) => ScreenPoints.OfWidget(widget.SceneObject)!.Value;

    [Fact]
    public void The_panel_starts_on_main_colour_0_and_its_first_shade_with_painting_enabled()
    {
        // The table may hold more colours and shades than the panel shows, but fewer would leave
        // widgets without a colour.
        Assert.True(Table.m_all_colors.Count >= GameScreens.MainColourCount);
        Assert.All(Table.m_all_colors, c => Assert.True(c.m_sub_colors.Count >= GameScreens.CustomSwatchCount));
        Assert.Equal(Html(Table.m_all_colors[0].m_sub_colors[0]), Chosen);
        for (int i = 0; i < GameScreens.CustomSwatchCount; i++)
            Assert.Equal(Html(Table.m_all_colors[0].m_sub_colors[i]), Panel.m_color_palates[i].m_image!.Color);
        Assert.Equal(Html(Table.m_all_colors[4].m_main_color), Panel.m_main_colors[4].m_main_color!.Color);
        Assert.True(_f.Assets.Input.m_input_enable);
        Assert.True(Panel.m_color_plates_obj!.ActiveSelf);
        Assert.False(Panel.m_color_picker_obj!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_main_colour_recolours_every_swatch_and_chooses_its_first_shade_at_once()
    {
        var main = Panel.m_main_colors[3].m_main_color!;
        // One tap has to do both jobs: refill the swatches and choose shade 0 without touching a
        // swatch.
        _f.Host.Tap(At(main));
        var shades = Table.m_all_colors[3].m_sub_colors;
        for (int i = 0; i < GameScreens.CustomSwatchCount; i++)
            Assert.Equal(Html(shades[i]), Panel.m_color_palates[i].m_color);
        Assert.Equal(Html(shades[0]), Chosen);
        // The outline marks the choice by being re-parented to the chosen button, so its parent
        // tells which one is selected.
        Assert.Same(Panel.m_main_colors[3].Transform, Panel.m_selected_color_outline!.Transform.Parent);
    }

    [Fact]
    public void Sliding_a_finger_across_the_swatches_chooses_each_in_turn_and_lifting_hides_the_highlighter()
    {
        var raw = _f.World.Input.Raw;
        raw.MouseMove(At(Panel.m_color_palates[0]));
        // The button stays down until after the loop, so the moves count as one sliding finger and
        // not as separate taps.
        raw.MouseButton(MouseButton.Left, true);
        _f.Host.Step();
        var shades = Table.m_all_colors[0].m_sub_colors;
        for (int i = 1; i <= 4; i++)
        {
            raw.MouseMove(At(Panel.m_color_palates[i]));
            _f.Host.Step();
            Assert.Equal(Html(shades[i]), Chosen);
            Assert.True(Panel.m_color_highlighter!.SceneObject.ActiveSelf);
            // The colour is chosen in the frame of the move, but the highlighter's position is
            // checked only after one more frame.
            _f.Host.Step();
            Assert.True(Vector3.Distance(Panel.m_color_palates[i].Transform.Position, Panel.m_color_highlighter.Position) < 1e-2f);
            Assert.Equal(Html(shades[i]), Panel.m_highlight_selected_color!.Color);
        }
        raw.MouseButton(MouseButton.Left, false);
        _f.Host.Step(2);
        Assert.False(Panel.m_color_highlighter!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_picker_chooses_its_colour_and_a_main_colour_closes_it_again()
    {
        // Set before the tap, because opening the picker takes the colour its image has at that
        // moment.
        Panel.m_color_picker_image!.Color = new Vector4(0.1f, 0.6f, 0.3f, 1f);
        _f.Host.Tap(At(Panel.m_color_picker_button!));
        Assert.False(Panel.m_color_plates_obj!.ActiveSelf);
        Assert.True(Panel.m_color_picker_obj!.ActiveSelf);
        Assert.Equal(new Vector4(0.1f, 0.6f, 0.3f, 1f), Chosen);
        // The icon moves to the picker button in the same way as the outline moves between main
        // colours.
        Assert.Same(Panel.m_color_picker_button!.Transform, Panel.m_selected_color_selected_icon!.Transform.Parent);

        _f.Host.Tap(At(Panel.m_main_colors[1].m_main_color!));
        Assert.True(Panel.m_color_plates_obj.ActiveSelf);
        Assert.False(Panel.m_color_picker_obj.ActiveSelf);
        Assert.Equal(Html(Table.m_all_colors[1].m_sub_colors[0]), Chosen);
    }

    [Fact]
    public void The_picking_cursor_never_leaves_the_circle_and_picking_chooses_the_colour()
    {
        _f.Host.Tap(At(Panel.m_color_picker_button!));
        var picker = _f.World.FindFirst<Pigmora.Game.Painting.ColorPicker>()!;
        var centre = At(picker);
        // The drag ends about 670 units from the centre (600 across, 300 up), well beyond the
        // circle, so the cursor has to be clamped.
        _f.Host.Drag(centre, centre + new Vector2(600f, 300f), frames: 10);
        Assert.True(picker.m_cursor!.AnchoredPosition.Length() <= picker._radius + 1e-3f);
        // Together with the check above, this puts the cursor on the rim: at most 0.001 beyond the
        // radius and less than 1 inside it. A cursor stuck at the centre would fail.
        Assert.True(picker.m_cursor.AnchoredPosition.Length() > picker._radius - 1f);
        Assert.Equal(picker.m_color, Chosen);
        // Rules out a pick that merely left the colour white.
        Assert.NotEqual(Vector4.One, Chosen);
    }

    [Fact]
    public void A_palette_raise_other_than_0_leaves_every_swatch_as_it_is()
    {
        var before = Panel.m_color_palates.Select(s => s.m_color).ToList();
        // Changes the main colour number without a tap, so the swatches can only follow through
        // the channel raise.
        Panel.m_color_values!.m_my_color_number = 5;
        Panel.m_set_color_pallet_colors!._Raise(1);
        Assert.Equal(before, Panel.m_color_palates.Select(s => s.m_color));
        // The panel does listen: a raise of 0 recolours the swatches with main colour 5's shades.
        Panel.m_set_color_pallet_colors._Raise(0);
        var shades = Table.m_all_colors[5].m_sub_colors;
        Assert.Equal(Enumerable.Range(0, GameScreens.CustomSwatchCount).Select(i => Html(shades[i])), Panel.m_color_palates.Take(GameScreens.CustomSwatchCount).Select(s => s.m_color));
        // Shows that colour 5 really differs from the starting shades; otherwise the unchanged
        // result after raise 1 would prove nothing.
        Assert.NotEqual(before, Panel.m_color_palates.Select(s => s.m_color));
    }

    [Fact]
    public void A_tapped_part_takes_the_chosen_colour_and_stores_it()
    {
        // Main colour 5 first chooses its shade 0, then the swatch tap replaces it with shade 2,
        // which is the one that must reach the part.
        _f.Host.Tap(At(Panel.m_main_colors[5].m_main_color!));
        _f.Host.Tap(At(Panel.m_color_palates[2]));
        var chosen = Chosen;
        Assert.Equal(Html(Table.m_all_colors[5].m_sub_colors[2]), chosen);
        var model = _f.World.FindFirst<ObjectToBePaint>()!;
        // Some parts may have no screen point in the current view, so the first one that can be
        // tapped is used.
        var part = model.m_my_parts_data.First(p => ScreenPoints.OfPart(_f.World, p) != null);
        _f.Host.Tap(ScreenPoints.OfPart(_f.World, part)!.Value);
        // The key joins model, part and mode, which keeps customized colours apart from those of
        // the paint mode.
        var stored = _f.World.Prefs.GetString("Apple_" + part.SceneObject.Name + "_m_customized_mode");
        // The leading # is cut and case ignored, so only the six hex digits have to occur in the
        // stored text.
        Assert.Contains(HtmlColor.ToRgbHex(chosen).TrimStart('#'), stored, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(true, _UiStateChanged.m_paint_mode_selected)]
    [InlineData(false, _UiStateChanged.m_customize_mode_selected)]
    public void The_mode_buttons_raise_their_mode(bool normal, _UiStateChanged expected)
    {
        // Built outside any scene object, since raising the mode needs nothing but the channel.
        var selector = new UiModeSelector { m_ui_state_changed = _f.Assets.UiState };
        // Opening the game has already raised states; clearing them makes index 0 the first one
        // caused by the button.
        _f.UiStates.Clear();
        if (normal) selector._StartNormalMode();
        else selector._CustomizedMode();
        // The painting controller answers at once (it opens the in-game interface and builds the model).
        Assert.Equal(expected, _f.UiStates[0]);
    }
}
