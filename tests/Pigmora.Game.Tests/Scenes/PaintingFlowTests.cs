using Pigmora.Game.Records;


namespace Pigmora.Game.Tests.Scenes;

public class PaintingFlowTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_paint_step_by_step_from_swatch_to_completion()
    {
        _scene.Open("Apple");
        Assert.Contains(23, _scene.Raised("model-event"));
        _scene.StartPainting();
        var swatches = _scene.ActiveSwatches;
        Assert.NotEmpty(swatches);
        Assert.False(_scene.Assets.Input.m_input_enable);

        // 1. Selecting a swatch selects its colour, enables painting and lights up that colour's parts.
        var first = swatches[0];
        var colour = first.m_color_data.m_color_id;
        _scene.TapSwatch(first);
        Assert.Equal(colour, _scene.Assets.SelectedColour.m_color_data.m_color_id);
        Assert.True(_scene.Assets.Input.m_input_enable);
        var highlight = _scene.Assets.Materials.m_highlight_material;
        Assert.NotNull(highlight);
        foreach (var part in _scene.Parts)
            Assert.Equal(part.m_color_data.m_color_id == colour, part.ShownMaterial == highlight);
        Assert.True(first.m_outline_filler_image!.SceneObject.ActiveSelf);

        // 2–3. A tap paints the part under the finger: own material, stored record, part-painted, count.
        var target = _scene.Parts.First(p => p.m_color_data.m_color_id == colour && _scene.ScreenPointOf(p) != null);
        var before = first.m_filler_count;
        _scene.TapPart(target);
        Assert.True(target.m_iam_painted);
        Assert.NotNull(target.m_color_data.m_currunt_matrial);
        Assert.Same(target.m_color_data.m_currunt_matrial, target.ShownMaterial);
        Assert.Equal("{\"m_list_number\":" + target.m_saved_number + ",\"m_color_code\":\"I am Saved\"}", _scene.Prefs.GetString(_scene.PartKey(target)));
        Assert.Equal(new[] { target.m_my_painted_id }, _scene.Raised("part-painted"));
        Assert.Equal(before - 1, first.m_filler_count);
        Assert.Equal((before - 1).ToString(), first.m_number!.Value);

        // 4. The first paint raises 21 once and the model enters the in-progress list.
        Assert.Equal(1, _scene.Assets.Model.m_complete_parts_cout);
        Assert.Equal(new[] { 21 }, _scene.Raised("game-save"));
        Assert.Contains("\"m_prefab_name\":\"Apple\"", _scene.Prefs.GetString("m_progress_objects_list"));

        // 5. The swatch leaves once its count reaches zero and comes back as a done swatch at the end.
        Assert.Empty(_scene.PaintColour(colour));
        Assert.Equal(0, first.m_filler_count);
        _scene.Host.RunSeconds(0.7f);
        Assert.DoesNotContain(first, _scene.ActiveSwatches);
        Assert.Same(first, _scene.SwatchesInBar[^1]);
        Assert.True(first.m_complete_image!.ActiveSelf);
        // The colour that took its place is selected for the player.
        Assert.Equal(_scene.ActiveSwatches[0].m_color_data.m_color_id, _scene.Assets.SelectedColour.m_color_data.m_color_id);
        Assert.Contains(26, _scene.Raised("sound"));

        // 6. The other colours; the last paint completes the model: 22, 15, 8 in that order.
        while (_scene.ActiveSwatches.Count > 0)
        {
            var next = _scene.ActiveSwatches[0];
            _scene.TapSwatch(next);
            Assert.Empty(_scene.PaintColour(next.m_color_data.m_color_id));
            if (_scene.Assets.Model._CheckifPartsComplete()) break;
            _scene.Host.RunSeconds(0.7f);
        }
        var tail = _scene.Raises.SkipWhile(r => r != "game-save 22").Where(r => r is "game-save 22" or "game-state 15" or "ui-state 8").ToList();
        Assert.Equal(new[] { "game-save 22", "game-state 15", "ui-state 8" }, tail);
        Assert.Equal(_ObjectState.m_complete, _scene.Assets.GameState.m_object_state);
        Assert.Contains("\"m_prefab_name\":\"Apple\"", _scene.Prefs.GetString("m_complete_objects_list"));
        Assert.Equal(1, _scene.Prefs.GetInt("m_colorworldcomplete_count"));
        Assert.Equal(3, _scene.Assets.Time.m_start_count);
        Assert.Contains("\"m_star_count\":3", _scene.Prefs.GetString("Applem_paint_modesaved_data"));
        Assert.Equal(3, _scene.Prefs.GetInt("m_total_star_count"));

        // Analytics: the hints first, the completion with its stars one frame later.
        Assert.DoesNotContain(_scene.Analytics(), e => e.status == "Complete");
        Assert.Equal("Hint:/Apple", _scene.Analytics()[^1].name);
        _scene.Host.Step();
        var complete = _scene.Analytics()[^1];
        Assert.Equal(("Complete", "Apple", "Default", (int?)3), (complete.status, complete.first_level, complete.second_level, complete.score));
        var start = _scene.Analytics()[0];
        Assert.Equal(("Start", "Apple", "DefaultMode"), (start.status, start.first_level, start.second_level));
    }
}
