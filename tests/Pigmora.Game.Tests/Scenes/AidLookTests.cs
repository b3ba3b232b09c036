/*
 * Checks two visual aids of the paint scene: patterns on swatches and on the highlight material,
 * and the outlines shown through the model while Space is down. A test that changes a setting does
 * so before it opens a model; it then starts painting, drives selection, keys and taps through
 * PaintScene and reads materials and renderers back. xUnit builds a new instance for each test, so
 * the scene field is fresh each time and is disposed afterwards.
 */
using Pigmora.Engine.Input;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;

namespace Pigmora.Game.Tests.Scenes;

/// <summary>The colour-blind patterns on swatches and highlighted parts, and the reveal of the selected colour's parts while Space is held.</summary>
public sealed class AidLookTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each call, so the assertions follow whichever material the assets hold at that
    /// moment.
    /// </summary>
    private Material Highlight => _scene.Assets.Materials.m_highlight_material!;

    private ColorPalette Swatch(int colour) => _scene.ActiveSwatches.Single(s => s.m_color_data.m_color_id == colour);

    [Fact]
    public void With_patterns_on_each_colour_inks_its_swatch_and_its_highlighted_parts_with_its_own_pattern()
    {
        _scene.World.Settings[AidSettings.Patterns] = "true";
        _scene.Open(Fixtures.Row("Four", "R", "G", "B", "R"));
        _scene.StartPainting();

        var sprites = _scene.ActiveSwatches.Select(s => s.m_pattern_image!).ToList();
        Assert.All(sprites, p => Assert.True(p.SceneObject.ActiveInHierarchy));
        // Base64 turns pixel content into strings, which Distinct compares by value. R, G and B
        // give three swatches, so three different strings are expected.
        Assert.Equal(3, sprites.Select(p => Convert.ToBase64String(p.Sprite!.Texture.Pixels)).Distinct().Count());

        _scene.Select(0);
        Assert.Equal(ColourPattern.Of(0), HighlightLook.PatternOf(Highlight));
        // Part 3 is the second "R", so it has colour 0 like part 0 and must show the same material
        // instance.
        Assert.Same(Highlight, _scene.Parts[3].ShownMaterial);
        _scene.Select(2);
        Assert.Equal(ColourPattern.Of(2), HighlightLook.PatternOf(Highlight));
        Assert.NotEqual(ColourPattern.Of(0), ColourPattern.Of(2));
    }

    [Fact]
    public void With_patterns_off_swatches_and_highlights_are_plain()
    {
        // No setting is written here, so the test relies on patterns being off by default.
        _scene.Open(Fixtures.Row("Four", "R", "G", "B", "R"));
        _scene.StartPainting();
        _scene.Select(1);
        Assert.All(_scene.ActiveSwatches, s => Assert.False(s.m_pattern_image!.SceneObject.ActiveInHierarchy));
        Assert.Equal(0, HighlightLook.PatternOf(Highlight));
    }

    /// <summary>
    /// Sends the raw key change, then steps the host twice so the outlines are up to date when the
    /// caller asserts.
    /// </summary>
    private void Space(bool down)
    {
        _scene.Host.World.Input.Raw.Key(Key.Space, down);
        _scene.Host.Step(2);
    }

    private static bool Outlined(MaterialHolder part) => part.m_mesh_rendrer!.ShowThrough.W > 0f;

    [Fact]
    public void Holding_space_outlines_the_hidden_parts_of_the_selected_colour_and_paints_nothing()
    {
        _scene.Open(Fixtures.Stack("Stack"));
        _scene.StartPainting();
        var (front, back) = (_scene.Parts[0], _scene.Parts[1]);
        _scene.Select(back.m_color_data.m_color_id);
        // The paint events and the stored preferences are captured before the key goes down, for
        // comparison after its release.
        int paints = _scene.Raised("part-painted").Count();
        var store = _scene.Prefs.GetAll().ToList();

        Space(true);
        Assert.True(Outlined(back));
        Assert.False(Outlined(front));

        _scene.Select(front.m_color_data.m_color_id); // a change of colour moves the outlines
        _scene.Host.Step(2);
        Assert.True(Outlined(front));
        Assert.False(Outlined(back));

        Space(false);
        Assert.False(Outlined(front) || Outlined(back));
        Assert.Equal(paints, _scene.Raised("part-painted").Count());
        Assert.False(front.m_iam_painted || back.m_iam_painted);
        Assert.Equal(store, _scene.Prefs.GetAll()); // nothing stored: no hint spent, no paint
    }

    [Fact]
    public void A_part_painted_while_space_is_held_loses_its_outline()
    {
        _scene.Open(Fixtures.Row("Four", "R", "G", "B", "R"));
        _scene.StartPainting();
        _scene.Select(0);
        Space(true);
        // Parts 0 and 3 are both "R"; painting part 0 must clear its own outline and leave the
        // other.
        Assert.True(Outlined(_scene.Parts[0]) && Outlined(_scene.Parts[3]));

        _scene.TapPart(_scene.Parts[0]);
        _scene.Host.Step(2);

        Assert.True(_scene.Parts[0].m_iam_painted);
        Assert.False(Outlined(_scene.Parts[0]));
        Assert.True(Outlined(_scene.Parts[3]));
    }

    [Fact]
    public void Switched_off_space_outlines_nothing()
    {
        // Has to be switched off explicitly: the tests above get outlines without writing this
        // setting.
        _scene.World.Settings[AidSettings.Reveal] = "false";
        _scene.Open(Fixtures.Stack("Stack"));
        _scene.StartPainting();
        _scene.Select(1);
        Space(true);
        Assert.All(_scene.Parts, p => Assert.False(Outlined(p)));
    }
}
