/*
 * Writes saved progress straight into the preferences, opens the model and checks that parts,
 * swatches, counts and remaining time match those records. A record only takes effect when the
 * model is opened after it is written, so two of the tests open the model once to learn its parts
 * and keys, write the records, and open it again. The last test covers a restart, which drops the
 * saved parts, together with a model record that is not valid JSON.
 */
using Pigmora.Game.Records;


namespace Pigmora.Game.Tests.Scenes;

public class RestoreTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_half_painted_model_comes_back_with_its_counts_swatches_and_time()
    {
        // An earlier visit: one colour finished, all but three parts of two other colours painted.
        // A model with a colour to finish and two more colours of at least three parts.
        var model = PaintScene.BuiltInModels.First(m => _scene.ColourCounts(m).Count(c => c >= 3) >= 2 && _scene.ColourCounts(m).Count >= 3);
        _scene.Open(model);
        // Sorting by colour id fixes the order in which the swatch counts are compared further
        // down.
        var byColour = _scene.Parts.GroupBy(p => p.m_color_data.m_color_id).OrderBy(g => g.Key).ToList();
        var open = byColour.Where(g => g.Count() >= 3).Take(2).ToList();
        var finished = byColour.First(g => !open.Contains(g));
        Assert.Equal(2, open.Count);
        // Leaves exactly three parts unpainted in each open colour: with 5 and 4 parts, two and
        // one are painted.
        var painted = finished.Concat(open.SelectMany(g => g.Take(g.Count() - 3))).ToList();
        foreach (var part in painted)
            _scene.Prefs.SetString(_scene.PartKey(part), "{\"m_list_number\":" + part.m_saved_number + ",\"m_color_code\":\"I am Saved\"}");
        _scene.Prefs.SetString(model + "m_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":40.5,\"m_star_count\":0}}");
        var all = _scene.Parts.Count;
        var untouched = byColour.Where(g => g != finished && !open.Contains(g)).ToList();

        _scene.Open(model);
        Assert.Contains(17, _scene.Raised("model-event"));
        Assert.Contains("Some Parts Are Painted", _scene.Host.Log.Texts);
        Assert.Equal(_ObjectState.m_in_progress, _scene.Assets.GameState.m_object_state);
        Assert.Equal(painted.Count, _scene.Assets.Model.m_complete_parts_cout);
        // The parts in painted were collected during the first opening, so each is looked up again
        // by its m_my_painted_id in the list of the reopened model.
        Assert.All(painted.Select(p => _scene.Parts[p.m_my_painted_id]), p => Assert.Same(p.m_color_data.m_currunt_matrial, p.ShownMaterial));
        _scene.StartPainting();

        var bar = _scene.SwatchesInBar;
        // The finished colour drops out, open colours show 3 and untouched ones their full count:
        // open colours of 5 and 4 parts with an untouched one of 2 give "3", "3", "2" in key
        // order.
        var expected = byColour.Where(g => g != finished).Select(g => open.Contains(g) ? "3" : g.Count().ToString()).ToList();
        Assert.Equal(expected, _scene.ActiveSwatches.Select(s => s.m_number!.Value));
        // A finished colour is no longer active but keeps its swatch, moved to the end of the bar
        // and marked complete.
        Assert.Equal(byColour.Count, bar.Count);
        Assert.True(bar[^1].m_complete);
        Assert.Equal(finished.Key, bar[^1].m_color_data.m_color_id);
        Assert.Equal($"{painted.Count}/{all}", _scene.World.FindFirst<Pigmora.Game.Painting.UiProgressBar>()!.m_progress_text!.Value);
        // The saved time is 40.5 seconds and the countdown may already have run a little, so up to
        // half a second less is accepted.
        Assert.InRange(_scene.Assets.Time.m_remaining_time, 40f, 40.5f);
        Assert.DoesNotContain(untouched, g => g.Any(p => p.m_iam_painted));
        // Exactly the saved parts come back painted: the three left of each open colour stay unpainted.
        Assert.Equal(painted.Select(p => p.m_my_painted_id).Order(), _scene.Parts.Where(p => p.m_iam_painted).Select(p => p.m_my_painted_id).Order());
        Assert.Single(_scene.Assets.SavedLists.m_in_progress_objects.m_objects_list);

        // Tapping a finished swatch must not select its colour: it only logs, and the selection
        // stays at NoColor.
        _scene.TapSwatch(bar[^1]);
        Assert.Contains("I AM COMPLETE", _scene.Host.Log.Texts);
        Assert.Equal(_ColorData.NoColor, _scene.Assets.SelectedColour.m_color_data.m_color_id);
    }

    [Fact]
    public void Continuing_with_the_four_part_colour_done_and_two_of_five_painted_shows_three_and_three_then_done()
    {
        // R stands at 0, 2, 5, 8 and 11, G at 1, 4, 7 and 9, B at 3, 6 and 10. With the six parts
        // below painted, R keeps 5, 8 and 11 and B keeps all three, hence "3" and "3".
        var colours = new[] { "R", "G", "R", "B", "G", "R", "B", "G", "R", "G", "B", "R" };
        var template = Fixtures.Row("Twelve", colours);
        var painted = new[] { 1, 4, 7, 9, 0, 2 }; // every G, two of the R
        foreach (var i in painted)
            _scene.Prefs.SetString("Twelve_Part_" + i + "_m_paint_mode", "{\"m_list_number\":" + i + ",\"m_color_code\":\"I am Saved\"}");

        _scene.Open(template);
        _scene.StartPainting();

        Assert.Equal(new[] { "3", "3" }, _scene.ActiveSwatches.Select(s => s.m_number!.Value));
        // In the order the colours first occur among the parts still to paint: B (part 3), then R (part 5).
        Assert.Equal(new[] { 2, 0 }, _scene.ActiveSwatches.Select(s => s.m_color_data.m_color_id));
        var done = _scene.SwatchesInBar[^1];
        Assert.Equal((1, true), (done.m_color_data.m_color_id, done.m_complete));
        Assert.Equal(3, _scene.SwatchesInBar.Count);
        Assert.Contains("Added", _scene.Host.Log.Texts);
        // Four G and two R make six.
        Assert.Equal(6, _scene.Assets.Model.m_complete_parts_cout);
    }

    [Fact]
    public void Restarting_wipes_the_saved_parts_and_a_record_that_does_not_parse_reads_as_unpainted()
    {
        _scene.Open("Apple");
        var part = _scene.Parts[0];
        var other = _scene.Parts[1];
        _scene.Prefs.SetString(_scene.PartKey(part), "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
        // Cut-off JSON stands in for a damaged model record. The part's own record stays valid, so
        // the model still has saved progress to report when it opens.
        _scene.Prefs.SetString("Applem_paint_modesaved_data", "{broken");

        _scene.Open("Apple");
        Assert.Contains(17, _scene.Raised("model-event"));
        _scene.StartPainting(restart: true);

        Assert.False(_scene.Prefs.HasKey(_scene.PartKey(_scene.Parts[0])));
        Assert.False(_scene.Parts[0].m_iam_painted);
        Assert.Same(_scene.Assets.Materials.m_default_material, _scene.Parts[1].ShownMaterial);
        // The swatches together count every part, so nothing is still taken as painted after the
        // restart.
        Assert.Equal(_scene.Parts.Count, _scene.ActiveSwatches.Sum(s => s.m_filler_count));
        Assert.Contains("Unreadable saved data of Applem_paint_modesaved_data treated as absent", _scene.Host.Log.Texts);
        _ = other;
    }
}
