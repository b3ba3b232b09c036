/*
 * Checks how ModelDescription saves, wipes, loads and resets one model's record against an
 * in-memory store. A save writes the record under the model name plus the mode, the best star
 * count under the model name alone, and the star total under one shared key, and the tests pin how
 * these move together. xUnit creates the class anew for each case, so store, log and `_tree` start
 * fresh.
 */
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Progress;

public class ModelProgressTests
{
    private readonly InMemoryPreferenceStore _prefs = new();
    private readonly DebugLog _log = new() { Capture = true };
    private readonly ModelDescription _tree = new() { m_local_details = { m_model_name = "Tree" } };

    /// <summary>
    /// The stored count and the new best are both the larger of `given` and `best`, and the total
    /// grows by the rise in the best. With 3 given over a best of 1 the total goes from 10 to 12;
    /// with 2 given over 3 it stays at 10.
    /// </summary>
    [Theory]
    // given, best before → stored count, best after, total after (total starts at 10)
    [InlineData(2, 3, 3, 3, 10)]
    [InlineData(3, 1, 3, 3, 12)]
    [InlineData(1, 0, 1, 1, 11)]
    [InlineData(0, 0, 0, 0, 10)]
    public void Saving_keeps_the_best_stars_and_adds_only_improvements_to_the_total(int given, int best, int stored, int bestAfter, int total)
    {
        _prefs.SetInt("Treeold_star_data", best);
        _prefs.SetInt("m_total_star_count", 10);

        _tree._SaveMySeasonData(_prefs, _log, 95.5f, _ObjectState.m_complete, given, _GameMode.m_paint_mode);

        Assert.Equal("{\"m_ingame_data\":{\"m_object_progress_state\":2,\"m_remaining_time_in_second\":95.5,\"m_star_count\":" + stored + "}}",
            _prefs.GetString("Treem_paint_modesaved_data"));
        Assert.Equal(bestAfter, _prefs.GetInt("Treeold_star_data"));
        Assert.Equal(total, _prefs.GetInt("m_total_star_count"));
    }

    /// <summary>
    /// The second save gives 0 stars, yet its record holds 2, because the count is lifted to the
    /// best left by the paint mode. The best does not rise again, so the total stays at 2.
    /// </summary>
    [Fact]
    public void The_two_modes_keep_separate_records_but_share_the_best()
    {
        _tree._SaveMySeasonData(_prefs, _log, 10f, _ObjectState.m_complete, 2, _GameMode.m_paint_mode);
        _tree._SaveMySeasonData(_prefs, _log, 0f, _ObjectState.m_in_progress, 0, _GameMode.m_customized_mode);

        Assert.Contains("\"m_star_count\":2", _prefs.GetString("Treem_customized_modesaved_data"));
        Assert.Contains("\"m_object_progress_state\":1", _prefs.GetString("Treem_customized_modesaved_data"));
        Assert.Contains("\"m_object_progress_state\":2", _prefs.GetString("Treem_paint_modesaved_data"));
        Assert.Equal(2, _prefs.GetInt("m_total_star_count"));
    }

    /// <summary>
    /// The record's 2 stars beat the best of 1, so they must reach the best before the record is
    /// cleared or they would be lost. The wiped record is stored under a key without a mode, as the
    /// call takes none.
    /// </summary>
    [Fact]
    public void A_wipe_raises_the_best_to_the_record_and_leaves_a_record_without_stars()
    {
        _prefs.SetInt("Treeold_star_data", 1);
        _tree.m_my_saved_data.m_ingame_data.m_star_count = 2;
        _tree.m_saved = "{\"m_ingame_data\":{\"m_object_progress_state\":2,\"m_remaining_time_in_second\":3,\"m_star_count\":2}}";

        _tree._DeleteMySavedData(_prefs, _log);

        Assert.Equal(2, _prefs.GetInt("Treeold_star_data"));
        Assert.Equal(0, _tree.m_my_saved_data.m_ingame_data.m_star_count);
        Assert.Equal("", _tree.m_saved);
        Assert.Contains("\"m_star_count\":0", _prefs.GetString("Treesaved_data"));
        Assert.Contains("2 DELETING THESE", _log.Texts);
    }

    /// <summary>
    /// Text cut off midway, an array instead of an object and a null inner record must neither
    /// throw nor replace the instance made by `_SetNewInstance`.
    /// </summary>
    [Theory]
    [InlineData("", _ObjectState.m_none)]
    [InlineData("{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":40,\"m_star_count\":0}}", _ObjectState.m_in_progress)]
    [InlineData("{\"m_ingame_data\":{\"m_object_progress_state\":", _ObjectState.m_none)]
    [InlineData("[1,2,3]", _ObjectState.m_none)]
    [InlineData("{\"m_ingame_data\":null}", _ObjectState.m_none)]
    public void Loading_a_record_that_is_absent_or_unreadable_keeps_the_fresh_one(string stored, _ObjectState expected)
    {
        _prefs.SetString("Treem_paint_modesaved_data", stored);
        _tree._SetNewInstance();

        _tree._GetMyPriviousSeasonData(_prefs, _log, _GameMode.m_paint_mode);

        Assert.Equal(expected, _tree.m_my_saved_data.m_ingame_data.m_object_progress_state);
    }

    /// <summary>
    /// 3 minutes and 5 seconds give 3 × 60 + 5 = 185.
    /// </summary>
    [Fact]
    public void Resetting_the_time_gives_the_full_model_time()
    {
        _tree.m_local_details.m_time.m_model_time = new _T { m_minute = 3, m_seconds = 5 };
        _tree._ResetTime();
        Assert.Equal(185f, _tree.m_my_saved_data.m_ingame_data.m_remaining_time_in_second);
    }
}
