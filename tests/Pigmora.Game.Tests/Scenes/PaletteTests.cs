/*
 * Follows the palette bar through selection by tap and key, the flight of a finished swatch, the
 * choice of the next colour, and the numbers on the swatches. The constructor opens a row of
 * twelve parts in four colours and ends the preview, so a test starts with a filled bar and full
 * counts. Tests then tap or press keys and run the host for set times, because a finished swatch
 * leaves and returns over several frames. Optional behaviour is switched through World.Settings,
 * in some tests before the step it affects.
 */
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Scenes;

public class PaletteTests : IDisposable
{
    private readonly PaintScene _scene = new();

    /// <summary>
    /// Colour ids follow first occurrence: R is 0 with four parts, G is 1 with four, B is 2 with
    /// three and White is 3 with one. The tests below rely on these ids and counts.
    /// </summary>
    public PaletteTests()
    {
        _scene.Open(Fixtures.Row("Twelve", "R", "G", "R", "B", "G", "R", "B", "G", "R", "G", "B", "White"));
        _scene.StartPainting();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looks in the whole bar and not among the active swatches, so a finished swatch is still
    /// found once it is back.
    /// </summary>
    private ColorPalette Swatch(int colour) => _scene.SwatchesInBar.Single(s => s.m_color_data.m_color_id == colour);

    [Fact]
    public void A_finished_swatch_rises_flies_off_and_returns_done_at_the_end_of_the_bar()
    {
        // With this aid on, the next colour would be selected after the flight, and the NoColor
        // check below would fail.
        _scene.World.Settings[AidSettings.NextColour] = "false";
        var blue = Swatch(2);
        _scene.Select(2);
        var parts = _scene.Parts.Where(p => p.m_color_data.m_color_id == 2).ToList();
        _scene.TapPart(parts[0]);
        _scene.TapPart(parts[1]);
        _scene.Host.RunSeconds(0.55f); // the ring drains over 0.5 s
        Assert.Equal(1f / 3f, blue.m_outline_filler_image!.FillAmount, 2); // one part of three left
        _scene.TapPart(parts[2]);
        Assert.Equal("0", blue.m_number!.Value);
        Assert.True(blue.m_complete);
        var rect = blue.GetComponent<RectTransform>()!;
        // Taken before the swatch starts to rise, as the base for the 200-unit check.
        var y = rect.GetScreenCorners()[0].Y;

        // Times add up from the last tap: at 0.25 s the swatch has left the bar's content, at 0.35
        // s it has risen fully, and at 0.65 s it is back and input is free.
        _scene.Host.RunSeconds(0.25f);
        Assert.True(_scene.Assets.Input.m_painting_please_wait);
        Assert.False(blue.m_number.SceneObject.ActiveSelf);
        Assert.NotSame(_scene.Bar.m_content_prent_obj!.Transform, blue.Transform.Parent);
        _scene.TapSwatch(Swatch(0)); // selecting is blocked while a swatch leaves
        Assert.Equal(2, _scene.Assets.SelectedColour.m_color_data.m_color_id);

        _scene.Host.RunSeconds(0.1f);
        Assert.Contains(26, _scene.Raised("sound"));
        Assert.Equal(y + 200f, rect.GetScreenCorners()[0].Y, 0); // risen 200 units on the 1080-wide canvas

        _scene.Host.RunSeconds(0.3f);
        Assert.Contains(14, _scene.Raised("palette"));
        Assert.False(_scene.Assets.Input.m_painting_please_wait);
        Assert.Same(_scene.Bar.m_content_prent_obj.Transform, blue.Transform.Parent);
        Assert.Same(blue, _scene.SwatchesInBar[^1]);
        Assert.True(blue.m_complete_image!.ActiveSelf);
        // Blue stays in the bar as a done swatch but is no longer active, and the other three keep
        // their order.
        Assert.Equal(new[] { 0, 1, 3 }, _scene.ActiveSwatches.Select(s => s.m_color_data.m_color_id));
        Assert.Equal(_ColorData.NoColor, _scene.Assets.SelectedColour.m_color_data.m_color_id);

        // Raised is a lazy query over a growing list, so Count() has to run here to fix the
        // earlier number.
        var before = _scene.Raised("part-painted").Count();
        _scene.TapPart(_scene.Parts[0]); // nothing selected: taps paint nothing
        Assert.Equal(before, _scene.Raised("part-painted").Count());
    }

    [Fact]
    public void Selecting_a_colour_moves_the_highlight_and_leaves_painted_parts_alone()
    {
        var highlight = _scene.Assets.Materials.m_highlight_material;
        Assert.NotNull(highlight);
        _scene.Select(0);
        var painted = _scene.Parts.First(p => p.m_color_data.m_color_id == 0);
        _scene.TapPart(painted);

        _scene.Select(1);

        // Compares both ways: parts of colour 1 must show the highlight, and the others, the
        // painted one included, must not.
        Assert.All(_scene.Parts, p => Assert.Equal(p.m_color_data.m_color_id == 1, p.ShownMaterial == highlight));
        Assert.NotNull(painted.m_color_data.m_currunt_matrial);
        Assert.Same(painted.m_color_data.m_currunt_matrial, painted.ShownMaterial);
        // An unpainted part of the colour just left goes back to the default material.
        Assert.Same(_scene.Assets.Materials.m_default_material, _scene.Parts.First(p => p.m_color_data.m_color_id == 0 && !p.m_iam_painted).ShownMaterial);
        Assert.False(Swatch(0).m_outline_filler_image!.SceneObject.ActiveSelf);
        Assert.True(Swatch(1).m_outline_filler_image!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_white_colour_shows_its_number_in_grey()
    {
        Assert.Equal(ColorPalette.NumberGrey, Swatch(3).m_number!.Color);
        Assert.NotEqual(ColorPalette.NumberGrey, Swatch(0).m_number!.Color);
    }

    private int Selected => _scene.Assets.SelectedColour.m_color_data.m_color_id;

    [Fact]
    public void Number_keys_pick_the_swatches_in_bar_order_and_Tab_steps_along_them_both_ways()
    {
        // Copied as ids in bar order, so key presses can be checked by position: Digit2 should
        // give order[1].
        var order = _scene.ActiveSwatches.Select(s => s.m_color_data.m_color_id).ToArray();
        Assert.Equal(4, order.Length);

        _scene.Host.Key(Key.Digit2);
        Assert.Equal(order[1], Selected);
        Assert.True(_scene.ActiveSwatches[1].m_outline_filler_image!.SceneObject.ActiveSelf);
        _scene.Host.Key(Key.Digit9); // no ninth swatch: the selection stays
        Assert.Equal(order[1], Selected);
        _scene.Host.Key(Key.Tab);
        Assert.Equal(order[2], Selected);
        _scene.Host.Key(Key.Digit4);
        _scene.Host.Key(Key.Tab); // past the last comes the first
        Assert.Equal(order[0], Selected);

        var raw = _scene.World.Input.Raw;
        // Shift is held through the raw input across both Tab presses, stepping back from order[0]
        // round to order[3] and then to order[2].
        raw.Key(Key.LeftShift, true);
        _scene.Host.Key(Key.Tab);
        Assert.Equal(order[3], Selected);
        _scene.Host.Key(Key.Tab);
        raw.Key(Key.LeftShift, false);
        Assert.Equal(order[2], Selected);

        // The setting takes effect in the running scene: Digit1 would otherwise select order[0].
        _scene.World.Settings[AidSettings.PaletteKeys] = "false";
        _scene.Host.Key(Key.Digit1);
        Assert.Equal(order[2], Selected);
    }

    [Fact]
    public void Finishing_a_colour_selects_the_one_that_takes_its_place_and_the_last_wraps_to_the_first()
    {
        var order = _scene.ActiveSwatches.Select(s => s.m_color_data.m_color_id).ToArray();
        _scene.Select(order[2]);
        // PaintColour returns the parts it could not reach, so an empty result means the colour is
        // finished.
        Assert.Empty(_scene.PaintColour(order[2]));
        _scene.Host.RunSeconds(1f);
        Assert.Equal(order[3], Selected);
        // With order[2] gone, the former order[3] moves up to index 2. Once that is finished too,
        // nothing follows it and the selection wraps to index 0.
        Assert.True(_scene.ActiveSwatches[2].m_outline_filler_image!.SceneObject.ActiveSelf);

        Assert.Empty(_scene.PaintColour(order[3]));
        _scene.Host.RunSeconds(1f);
        Assert.Equal(order[0], Selected);
    }

    [Fact]
    public void A_colour_the_player_picked_while_the_last_one_left_is_kept()
    {
        var order = _scene.ActiveSwatches.Select(s => s.m_color_data.m_color_id).ToArray();
        _scene.Select(order[2]);
        Assert.Empty(_scene.PaintColour(order[2]));
        _scene.Host.RunSeconds(0.05f); // before the finished swatch takes the input for its flight
        _scene.Host.Key(Key.Digit1);
        _scene.Host.RunSeconds(0.5f);
        // Without the key press the selection would have gone to order[3], so order[0] shows that
        // the player's pick wins.
        Assert.Equal(order[0], Selected);
    }

    [Fact]
    public void Each_swatch_shows_its_colours_own_number_beside_its_count_until_the_colour_is_done()
    {
        Assert.All(_scene.ActiveSwatches, swatch =>
        {
            // The number shown is the id plus one, so id 0 reads "1".
            Assert.Equal((swatch.m_color_data.m_color_id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), swatch.m_colour_number!.Value);
            Assert.True(swatch.m_colour_number.SceneObject.ActiveInHierarchy);
        });
        Assert.Equal(["1", "2", "3", "4"], _scene.ActiveSwatches.Select(s => s.m_colour_number!.Value).Order());

        var blue = Swatch(2);
        _scene.Select(2);
        Assert.Empty(_scene.PaintColour(2));
        _scene.Host.RunSeconds(1f);
        // The swatch itself is back in the bar by now; its colour number alone is hidden.
        Assert.False(blue.m_colour_number!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Swatch_numbers_can_be_switched_off()
    {
        // A second scene is needed because the constructor has already filled the shared scene's
        // bar, and here the setting must be in place before the model opens.
        using var scene = new PaintScene();
        scene.World.Settings[AidSettings.Numbers] = "false";
        scene.Open(Fixtures.Row("Two", "R", "G"));
        scene.StartPainting();
        Assert.All(scene.ActiveSwatches, swatch => Assert.False(swatch.m_colour_number!.SceneObject.ActiveSelf));
        // The setting hides the colour's own number, while the count of parts left stays visible.
        Assert.All(scene.ActiveSwatches, swatch => Assert.True(swatch.m_number!.SceneObject.ActiveInHierarchy));
    }
}
