/*
 * Drives a PaintScene through taps on the sailboat and checks when a part shows the
 * not-this-colour reaction. Each test opens the model, starts painting, and selects a colour
 * before it taps a flag or sail part. One test follows the reaction until it ends and looks for
 * side effects; the other covers the cases that must give no reaction.
 */
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Tests.Scenes;

namespace Pigmora.Game.Tests.Painting;

/// <summary>A tap on an unpainted part of another colour shows it is not this colour, and changes nothing else.</summary>
public sealed class NotThisColourTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_tap_on_another_colour_flashes_that_part_and_paints_stores_and_raises_nothing()
    {
        _scene.Open("Sailboat");
        _scene.StartPainting();
        var flag = _scene.Parts.First(p => p.SceneObject.Name.StartsWith("Flag", StringComparison.Ordinal));
        // The sail needs a colour id other than the flag's, or the tap would carry the matching
        // colour.
        var sail = _scene.Parts.First(p => p.SceneObject.Name.StartsWith("Sail", StringComparison.Ordinal) && p.m_color_data.m_color_id != flag.m_color_data.m_color_id);
        _scene.Select(flag.m_color_data.m_color_id);
        // The material and key count are taken, and the raises cleared, just before the tap, so
        // the later checks see only its effects.
        var shown = sail.GetComponent<Pigmora.Engine.Rendering.MeshRenderer>()!.Material;
        int keys = _scene.Prefs.GetAll().Count;
        _scene.Raises.Clear();

        _scene.TapPart(sail);
        Assert.True(sail.ShowingNotThisColour);
        // The flash must end by itself within these 30 steps and give back the same material
        // instance.
        _scene.Host.Step(30);
        Assert.False(sail.ShowingNotThisColour);
        Assert.False(sail.m_iam_painted);
        Assert.Same(shown, sail.GetComponent<Pigmora.Engine.Rendering.MeshRenderer>()!.Material);
        Assert.Equal(keys, _scene.Prefs.GetAll().Count);
        Assert.Empty(_scene.Raised("part-painted"));
    }

    [Fact]
    public void No_colour_selected_or_a_painted_part_gives_no_reaction()
    {
        _scene.Open("Sailboat");
        _scene.StartPainting();
        var flag = _scene.Parts.First(p => p.SceneObject.Name.StartsWith("Flag", StringComparison.Ordinal));
        var sail = _scene.Parts.First(p => p.SceneObject.Name.StartsWith("Sail", StringComparison.Ordinal));
        _scene.Select(flag.m_color_data.m_color_id);
        _scene.TapPart(flag);
        Assert.True(flag.m_iam_painted);
        _scene.Host.Step(60);

        _scene.Select(sail.m_color_data.m_color_id);
        flag._ShowNotThisColour(); // painted: nothing to say
        Assert.False(flag.ShowingNotThisColour);

        _scene.Assets.SelectedColour.m_color_data = new _ColorData(); // nothing selected
        _scene.TapPart(sail);
        Assert.False(sail.ShowingNotThisColour);
    }
}
