/*
 * Checks a model from opening to completion: numbering of colours, counts on swatches, the timed
 * completion fill and the restoring of saved parts. Saved entries and restart flags are written
 * before the model is opened, because the restore happens during opening. The fill is started and
 * skipped by raising game-state codes, and its progress is read from the material each part shows.
 * Events are also recorded as text such as "ui-state 9", which lets the tests count how often a
 * state was raised. SavedKeyTests covers the keys, which join model name, part object name and
 * mode.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Scenes;

public class ModelUnderPaintTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Colour_numbers_follow_the_first_use_of_each_material_name()
    {
        _scene.Open(Fixtures.Row("Numbers", "B", "A", "B", "C"));

        // Numbers go out on first sight: B gets 0, A gets 1, the second B reuses 0 and C gets 2.
        // The name list has the same order without repeats, so a colour number is also an index
        // into it.
        Assert.Equal(new[] { 0, 1, 0, 2 }, _scene.Parts.Select(p => p.m_color_data.m_color_id));
        Assert.Equal(new[] { "B", "A", "C" }, _scene.Model.m_matrial_name);
        Assert.Equal(4, _scene.Assets.Model.m_currunt_parts_count);
        // The fixture adds only renderers, so the colliders come from preparing or opening the
        // model.
        Assert.All(_scene.Parts, p => Assert.NotNull(p.GetComponent<Pigmora.Engine.Physics.MeshCollider>()));
    }

    [Fact]
    public void A_palette_of_twelve_parts_in_three_colours_counts_five_four_and_three()
    {
        _scene.Open(Fixtures.Row("Twelve", "R", "G", "R", "B", "G", "R", "B", "G", "R", "G", "B", "R"));
        _scene.StartPainting();

        Assert.Equal(new[] { "5", "4", "3" }, _scene.ActiveSwatches.Select(s => s.m_number!.Value));
        // Each value is one part's share of its colour: 1/5, 1/4 and 1/3.
        Assert.Equal(new[] { 0.2f, 0.25f, 1f / 3f }, _scene.ActiveSwatches.Select(s => s.m_fille_rate));
    }

    /// <summary>
    /// The cases sit on the edges of the duration steps: 20 parts take 1 s, 21 take 2, 101 take 3
    /// and 201 take 2 again. No parts give a time per part of 0 instead of a division by zero, and
    /// 1001 parts also give 0 although their total is 2 s.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(20, 1f, 0.05f)]
    [InlineData(21, 2f, 2f / 21)]
    [InlineData(40, 2f, 0.05f)]
    [InlineData(101, 3f, 3f / 101)]
    [InlineData(201, 2f, 2f / 201)]
    [InlineData(1001, 2f, 0f)]
    public void The_completion_fill_takes_its_time_by_the_number_of_parts(int parts, float total, float perPart)
    {
        Assert.Equal(total, ObjectToBePaint.FillTotalTime(parts));
        Assert.Equal(perPart, ObjectToBePaint.FillTimePerPart(parts), 5);
    }

    [Fact]
    public void The_completion_fill_whitens_the_model_then_colours_it_part_by_part_and_a_skip_ends_it_once()
    {
        _scene.Open("Apple");
        _scene.StartPainting();
        var n = _scene.Parts.Count;
        // No frame runs between this event and the checks below, so the whitening must happen at
        // once.
        _scene.Assets.GameStateChange._Raise(_IntGameCodes.m_do_fill_effect_on_game_complete);
        Assert.NotNull(_scene.Assets.Materials.m_default_material);
        Assert.All(_scene.Parts, p => Assert.Same(_scene.Assets.Materials.m_default_material, p.ShownMaterial));
        // Stops about halfway through the fill, so at least one part is coloured and at least one
        // is still white.
        _scene.Host.RunSeconds(0.1f + ObjectToBePaint.FillTotalTime(n) / 2f);
        var coloured = _scene.Parts.Count(p => p.ShownMaterial == p.m_color_data.m_currunt_matrial);
        Assert.InRange(coloured, 1, n - 1);

        _scene.Assets.GameStateChange._Raise(_IntGameCodes.m_fill_effect_is_skiped);
        // A skip colours the remaining parts at once. IsType also rejects a null material, which
        // Assert.Same alone could accept if both sides were null.
        Assert.All(_scene.Parts, p => Assert.Same(Assert.IsType<Material>(p.m_color_data.m_currunt_matrial), p.ShownMaterial));
        // Runs for another full fill time: a fill still going after the skip would raise state 9 a
        // second time, and the Single below would fail.
        _scene.Host.RunSeconds(ObjectToBePaint.FillTotalTime(n));

        Assert.Single(_scene.Raises, "ui-state 9");
        Assert.Contains("Chroutine Stoped", _scene.Host.Log.Texts);
        Assert.Contains("This Is Taking ScreenShot", _scene.Host.Log.Texts);
    }

    [Fact]
    public void A_completion_fill_left_to_run_raises_the_screenshot_state_at_its_end()
    {
        // Forty parts in four colours fill in 2 s, or 0.05 s per part.
        _scene.Open(Fixtures.Row("Forty", Enumerable.Range(0, 40).Select(i => "C" + i % 4).ToArray()));
        _scene.StartPainting();
        _scene.Assets.GameStateChange._Raise(_IntGameCodes.m_do_fill_effect_on_game_complete);

        // 1.9 s is just short of the 2 s fill, and the 0.4 s that follow carry it past the end.
        // The pair of checks catches a state raised too early as well as one never raised.
        _scene.Host.RunSeconds(1.9f);
        Assert.DoesNotContain("ui-state 9", _scene.Raises);
        _scene.Host.RunSeconds(0.4f);

        Assert.Single(_scene.Raises, "ui-state 9");
        Assert.Contains("TIme  0.05 COUNT 40", _scene.Host.Log.Texts);
    }

    [Fact]
    public void Restored_parts_do_not_complete_a_model_before_painting_starts()
    {
        // Both parts have saved entries, so the model is already complete when it opens and
        // nothing is left to paint.
        var template = Fixtures.Row("AllSaved", "A", "B");
        _scene.Prefs.SetString("AllSaved_Part_0_m_paint_mode", "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
        _scene.Prefs.SetString("AllSaved_Part_1_m_paint_mode", "{\"m_list_number\":1,\"m_color_code\":\"I am Saved\"}");

        _scene.Open(template);

        Assert.Equal(2, _scene.Assets.Model.m_complete_parts_cout);
        Assert.Equal(_ObjectState.m_complete, _scene.Assets.GameState.m_object_state);
        // State 8 must stay out even though the object state is complete: restoring parts is not
        // the same as finishing them by painting.
        Assert.DoesNotContain("ui-state 8", _scene.Raises);
        // No completion panel, but a board stored whole with no completed record is a completion an
        // earlier run stopped recording: it is recorded once, without the level-complete flow.
        Assert.Single(_scene.Raised("game-save"), 22);
        Assert.Contains("Completion of AllSaved was not recorded; recorded now with 3 stars", _scene.Host.Log.Texts);
    }
}

public class SavedKeyTests : IDisposable
{
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private const string Saved = "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}";

    [Fact]
    public void Two_parts_with_one_object_name_share_their_saved_key()
    {
        var template = Fixtures.Row("Twins", "A", "A", "B");
        // Keys use the object's name and not its index, so after the renaming one stored entry
        // restores both parts and the completed count is 2.
        template.Transform.GetChild(1).SceneObject.Name = "Part_0";
        _scene.Prefs.SetString("Twins_Part_0_m_paint_mode", Saved);

        _scene.Open(template);

        Assert.Equal(new[] { true, true, false }, _scene.Parts.Select(p => p.m_iam_painted));
        Assert.Equal(2, _scene.Assets.Model.m_complete_parts_cout);
    }

    [Fact]
    public void A_restart_in_one_mode_leaves_the_other_modes_keys_alone()
    {
        _scene.Prefs.SetString("Modes_Part_0_m_paint_mode", Saved);
        // The same part has an entry in each mode, and only the end of the key tells them apart;
        // the customized entry stores a colour code.
        _scene.Prefs.SetString("Modes_Part_0_m_customized_mode", "{\"m_list_number\":0,\"m_color_code\":\"#00FF00\"}");
        _scene.Open(Fixtures.Row("Modes", "A", "B"), _GameMode.m_customized_mode);
        Assert.Contains(17, _scene.Raised("model-event"));

        // The restart runs in customized mode, so only the key with that ending may go; the paint
        // entry must keep its exact text.
        _scene.StartPainting(restart: true);

        Assert.False(_scene.Prefs.HasKey("Modes_Part_0_m_customized_mode"));
        Assert.Equal(Saved, _scene.Prefs.GetString("Modes_Part_0_m_paint_mode"));
    }

    [Fact]
    public void A_restart_from_the_gallery_reports_at_once_without_showing_the_saved_colours()
    {
        _scene.Prefs.SetString("Gallery_Part_0_m_paint_mode", Saved);
        // Set before opening, since the choice between restoring and restarting is made while the
        // model opens.
        _scene.Assets.LastScene.m_restart_game = true;
        _scene.Assets.Model.m_loading = true; // the loading bar would hold the restore fill back

        _scene.Open(Fixtures.Row("Gallery", "A", "B"));

        Assert.NotNull(_scene.Assets.Materials.m_default_material);
        // Part 0 has a saved entry and would otherwise count as painted; showing the default
        // material proves that the restart won over the restore.
        Assert.Same(_scene.Assets.Materials.m_default_material, _scene.Parts[0].ShownMaterial);
        _scene.Assets.LastScene.m_restart_game = false;
        _scene.Assets.Model.m_loading = false;
    }
}
