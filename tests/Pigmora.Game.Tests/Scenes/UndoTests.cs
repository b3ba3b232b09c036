/*
 * Checks undo in the customized mode, where a part can be painted again and again and each paint
 * adds an entry to the undo list. A test picks a colour with Choose, taps a part, then undoes with
 * the on-screen button or Ctrl+Z and compares the part's material, its saved record and the
 * model's counts. Time has to run after an undo, because a second press during the press effect is
 * ignored.
 */
using System.Numerics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Scenes;

public class UndoTests : IDisposable
{
    /// <summary>
    /// Pure red and blue make the saved codes easy to predict: a channel of 1 is written as FF,
    /// giving #FF0000 and #0000FF.
    /// </summary>
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);

    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private UndoManager Undo => _scene.World.FindFirst<UndoManager>()!;

    private void Choose(Vector4 colour)
    {
        // What the custom colour panel does when a colour is picked.
        _scene.Assets.SelectedColour.m_color_data.m_selected_color = colour;
        _scene.Assets.Input.m_input_enable = true;
    }

    /// <summary>
    /// Runs 0.45 seconds after the tap so that the press effect is over and the next call counts as
    /// a press of its own.
    /// </summary>
    private void PressUndo()
    {
        var corners = Undo.m_undo_actions!.GetComponent<RectTransform>()!.GetScreenCorners();
        _scene.Host.Tap((corners[0] + corners[2]) / 2f);
        _scene.Host.RunSeconds(0.45f);
    }

    [Fact]
    public void Undoing_two_customized_paints_gives_back_each_colour_then_clears_the_part()
    {
        _scene.Open("Apple", _GameMode.m_customized_mode);
        _scene.StartPainting();
        // Only a part with a screen point can be tapped, so parts without one are passed over.
        var part = _scene.Parts.First(p => _scene.ScreenPointOf(p) != null);
        var before = part.ShownMaterial!.Color;
        var key = _scene.PartKey(part, _GameMode.m_customized_mode);

        Choose(Red);
        _scene.TapPart(part);
        Choose(Blue);
        _scene.TapPart(part);
        Assert.Equal("{\"m_list_number\":" + part.m_saved_number + ",\"m_color_code\":\"#0000FF\"}", _scene.Prefs.GetString(key));
        // Two paints on one part give an overlap count of 2 and two undo entries, but the model
        // still counts a single painted part.
        Assert.Equal(2, part.m_paint_overlap_count);
        Assert.Equal(1, _scene.Assets.Model.m_complete_parts_cout);
        Assert.Equal(2, _scene.Assets.Undo.m_undo_list.Count);

        // The first undo goes back to the earlier paint, so the part stays painted and the model's
        // count stays at 1.
        PressUndo();
        Assert.Equal(Red, part.ShownMaterial!.Color);
        Assert.Contains("\"m_color_code\":\"#FF0000\"", _scene.Prefs.GetString(key));
        Assert.Equal(1, _scene.Assets.Model.m_complete_parts_cout);

        // No paint is left after the second undo: the part gets its opening colour back, its saved
        // record is deleted and its id is raised as a removal.
        PressUndo();
        Assert.Equal(before, part.ShownMaterial!.Color);
        Assert.False(_scene.Prefs.HasKey(key));
        Assert.Contains("Clear Objects Here", _scene.Host.Log.Texts);
        Assert.Equal(0, _scene.Assets.Model.m_complete_parts_cout);
        Assert.Equal(new[] { part.m_my_painted_id }, _scene.Raised("undo-removal"));
        Assert.Contains("ui-state 13", _scene.Raises);
        Assert.False(Undo.m_complete_button!.SceneObject.ActiveSelf);
        Assert.False(_scene.Prefs.HasKey(_scene.PartKey(part))); // the paint-mode key was never touched

        // With the undo list empty, a press only logs.
        PressUndo();
        Assert.Contains("No Activity", _scene.Host.Log.Texts);
    }

    [Fact]
    public void Ctrl_Z_undoes_the_last_customized_paint_and_Z_alone_does_not()
    {
        _scene.Open("Apple", _GameMode.m_customized_mode);
        _scene.StartPainting();
        var part = _scene.Parts.First(p => _scene.ScreenPointOf(p) != null);
        Choose(Red);
        _scene.TapPart(part);
        Choose(Blue);
        _scene.TapPart(part);

        // Z without Control must leave the blue paint alone, which also shows that the red seen
        // later comes from the key combination.
        _scene.Host.Key(Key.Z);
        _scene.Host.RunSeconds(0.45f);
        Assert.Equal(Blue, part.ShownMaterial!.Color);

        _scene.Host.Key(Key.Z, control: true);
        _scene.Host.RunSeconds(0.45f);
        Assert.Equal(Red, part.ShownMaterial!.Color);
        Assert.Single(_scene.Assets.Undo.m_undo_list);
    }

    [Fact]
    public void Presses_faster_than_the_press_effect_take_back_one_paint()
    {
        _scene.Open("Apple", _GameMode.m_customized_mode);
        _scene.StartPainting();
        var part = _scene.Parts.First(p => _scene.ScreenPointOf(p) != null);
        Choose(Red);
        _scene.TapPart(part);
        Choose(Blue);
        _scene.TapPart(part);
        var corners = Undo.m_undo_actions!.GetComponent<RectTransform>()!.GetScreenCorners();

        // No time runs between the two taps beyond what Tap itself takes, so the second falls
        // within the press effect. The list goes from two entries to one, not to none.
        _scene.Host.Tap((corners[0] + corners[2]) / 2f);
        _scene.Host.Tap((corners[0] + corners[2]) / 2f);
        _scene.Host.RunSeconds(0.5f);

        Assert.Single(_scene.Assets.Undo.m_undo_list);
        Assert.Equal(1, part.m_paint_overlap_count);
    }

    [Fact]
    public void Painting_the_last_part_in_the_customized_mode_offers_done_and_every_repaint_offers_it_again()
    {
        _scene.Open("Apple", _GameMode.m_customized_mode);
        _scene.StartPainting();
        Choose(Red);

        // Every part is painted once, yet "ui-state 10" is raised a single time, by the tap that
        // completes the model.
        Assert.Empty(_scene.TapEach(_scene.Parts));
        Assert.Single(_scene.Raises, "ui-state 10");
        // Repainting a part of a complete model raises it again, which makes two here and two
        // "Complete" analytics events below.
        _scene.TapPart(_scene.Parts.First(p => _scene.ScreenPointOf(p) != null));

        Assert.Equal(2, _scene.Raises.Count(r => r == "ui-state 10"));
        // Finishing in this mode raises neither "ui-state 8" nor a game save, and leaves the list
        // of models in progress empty.
        Assert.DoesNotContain("ui-state 8", _scene.Raises);
        Assert.Empty(_scene.Raised("game-save"));
        Assert.Equal(2, _scene.Analytics().Count(e => e.status == "Complete" && e.second_level == "Customize"));
        Assert.Equal("", _scene.Prefs.GetString("m_progress_objects_list"));
    }
}
