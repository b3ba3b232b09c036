/*
 * Checks that stored progress survives opening, undoing and restarting, and that ProgressRepair
 * brings disagreeing records back into line. The first class works in a whole PaintScene: it opens
 * a model to learn its part keys, writes preferences under them, then opens the model again so
 * that the scene starts from those values. The second class needs no scene and runs the repair
 * directly on an in-memory store. Both write the saved JSON by hand, so the texts must match the
 * stored format exactly.
 */
using System.Numerics;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.InGame;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Tests.Scenes;

namespace Pigmora.Game.Tests.Progress;

/// <summary>Progress that earlier rules lost: reopening, undoing and restarting keep what was stored.</summary>
public sealed class ProgressMendTests : IDisposable
{
    private const string Saved = "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}";
    private readonly PaintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Seeds a profile in which Apple is finished and all records agree: every part painted, the
    /// model listed as complete, 2 stars as record, best and total, and a category count of 1.
    /// Apple is opened first because the keys come from its parts. The caller must open it again
    /// for the scene to read these values.
    /// </summary>
    private void StoreWholeApple()
    {
        _scene.Open("Apple");
        foreach (var part in _scene.Parts) _scene.Prefs.SetString(_scene.PartKey(part), Saved);
        _scene.Prefs.SetString("m_complete_objects_list", "{\"m_objects_list\":[{\"m_category\":12,\"m_list_number\":0,\"m_prefab_name\":\"Apple\"}]}");
        _scene.Prefs.SetString("Applem_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":2,\"m_remaining_time_in_second\":50,\"m_star_count\":2}}");
        _scene.Prefs.SetInt("Appleold_star_data", 2);
        _scene.Prefs.SetInt("m_total_star_count", 2);
        _scene.Prefs.SetInt("m_colorworldcomplete_count", 1);
    }

    /// <summary>
    /// Loading the saved parts must not count as painting or finishing them anew, so the
    /// in-progress list stays without Apple and the count and total stay at 1 and 2.
    /// </summary>
    [Fact]
    public void Opening_a_completed_model_leaves_it_out_of_the_in_progress_list()
    {
        StoreWholeApple();

        _scene.Open("Apple");
        _scene.Host.Step(5);

        Assert.Equal(_ObjectState.m_complete, _scene.Assets.GameState.m_object_state);
        Assert.DoesNotContain(21, _scene.Raised("game-save"));
        Assert.DoesNotContain("Apple", _scene.Prefs.GetString("m_progress_objects_list"));
        Assert.Equal((1, 2), (_scene.Prefs.GetInt("m_colorworldcomplete_count"), _scene.Prefs.GetInt("m_total_star_count")));
    }

    /// <summary>
    /// Undo has to go back to the colour the part had when the scene opened, here red, and not to
    /// an unpainted part.
    /// </summary>
    [Fact]
    public void Undoing_a_paint_on_a_part_opened_with_a_saved_colour_keeps_that_colour_stored()
    {
        _scene.Open("Apple", _GameMode.m_customized_mode);
        // A part without a screen point could not be tapped later, so the first one that has such
        // a point is taken.
        var part = _scene.Parts.First(p => _scene.ScreenPointOf(p) != null);
        var key = _scene.PartKey(part, _GameMode.m_customized_mode);
        var stored = "{\"m_list_number\":" + part.m_saved_number + ",\"m_color_code\":\"#FF0000\"}";
        _scene.Prefs.SetString(key, stored);
        _scene.Open("Apple", _GameMode.m_customized_mode);
        _scene.StartPainting();
        // The model was opened again, so the part is looked up anew in the current scene;
        // `m_my_painted_id` serves as its index in `Parts`.
        part = _scene.Parts[part.m_my_painted_id];
        var counted = _scene.Assets.Model.m_complete_parts_cout;

        _scene.Assets.SelectedColour.m_color_data.m_selected_color = new Vector4(0f, 0f, 1f, 1f);
        _scene.Assets.Input.m_input_enable = true;
        _scene.TapPart(part);
        // Shows that the tap really painted and stored blue (0, 0, 1), as otherwise the undo check
        // could pass without any change.
        Assert.Contains("#0000FF", _scene.Prefs.GetString(key));
        var undo = _scene.World.FindFirst<UndoManager>()!;
        var corners = undo.m_undo_actions!.GetComponent<RectTransform>()!.GetScreenCorners();
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre of the undo
        // button.
        _scene.Host.Tap((corners[0] + corners[2]) / 2f);
        _scene.Host.RunSeconds(0.45f);

        Assert.Equal(stored, _scene.Prefs.GetString(key));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), part.ShownMaterial!.Color);
        Assert.Equal(counted, _scene.Assets.Model.m_complete_parts_cout);
        // The part still has a colour after the undo, so it stays counted as painted and no
        // removal is raised.
        Assert.Empty(_scene.Raised("undo-removal"));
    }

    /// <summary>
    /// The seeded record has 12 seconds left and 0 stars. After the restart it must hold the full
    /// time and no progress state, with 1 star taken from the stored best.
    /// </summary>
    [Fact]
    public void A_restart_stores_the_full_countdown_so_a_quit_right_after_reopens_with_it()
    {
        _scene.Open("Apple");
        _scene.Prefs.SetString(_scene.PartKey(_scene.Parts[0]), Saved);
        _scene.Prefs.SetString("Applem_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":12,\"m_star_count\":0}}");
        _scene.Prefs.SetInt("Appleold_star_data", 1);
        _scene.Prefs.SetInt("m_total_star_count", 1);
        _scene.Open("Apple");
        var full = _scene.Model.m_model_decription!.m_local_details.m_time.m_model_time.TotalSeconds;

        _scene.World.FindFirst<UiInGame>()!._OnClickRestartButton();
        _scene.Host.RunSeconds(0.5f);
        // Quit here: nothing else is saved. The next visit starts from the stored record.
        Assert.True(JsonRecord.TryParse<_EachModelSavedData>(_scene.Prefs.GetString("Applem_paint_modesaved_data"), out var record));
        Assert.Equal((_ObjectState.m_none, full, 1), (record.m_ingame_data.m_object_progress_state, record.m_ingame_data.m_remaining_time_in_second, record.m_ingame_data.m_star_count));
        _scene.Open("Apple");
        _scene.StartPainting();
        // The countdown may already have run a little since painting started, so up to one second
        // less than the full time is accepted.
        Assert.InRange(_scene.World.FindFirst<UiProgressBar>()!.m_time_remaining, full - 1f, full);
    }
}

/// <summary>Half-recorded progress that an older run left behind, mended at start.</summary>
public sealed class ProgressRepairTests
{
    private const string AppleEntry = "{\"m_category\":12,\"m_list_number\":0,\"m_prefab_name\":\"Apple\"}";
    private const string CatEntry = "{\"m_category\":1,\"m_list_number\":3,\"m_prefab_name\":\"Cat\"}";

    /// <summary>
    /// Joins the entries without spaces, because the checks compare the result with the stored text
    /// character by character.
    /// </summary>
    private static string List(params string[] entries) => "{\"m_objects_list\":[" + string.Join(",", entries) + "]}";

    /// <summary>
    /// Each row holds a name, a seed and a check. A completed model leaves the in-progress list.
    /// Category counts follow the complete list: with one creature listed, 2 becomes 1, and a
    /// colorworld count with nothing listed becomes 0. A double entry is reduced to one. A best is
    /// raised to its record, and the total is the sum of the bests: Apple goes from 1 to 3, and
    /// with Cat's 2 the total becomes 5. In the last row a best of 3 lifts the total from 1 to 3.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore>, Action<IPreferenceStore>> HalfStates => new()
    {
        {
            "completed but still in progress",
            p => { p.SetString("m_complete_objects_list", List(AppleEntry)); p.SetString("m_progress_objects_list", List(AppleEntry, CatEntry)); p.SetInt("m_colorworldcomplete_count", 1); },
            p => Assert.Equal(List(CatEntry), p.GetString("m_progress_objects_list"))
        },
        {
            "counted, never listed",
            p => { p.SetString("m_complete_objects_list", List(CatEntry)); p.SetInt("m_creaturecomplete_count", 2); p.SetInt("m_colorworldcomplete_count", 1); },
            p => Assert.Equal((1, 0), (p.GetInt("m_creaturecomplete_count"), p.GetInt("m_colorworldcomplete_count")))
        },
        {
            "listed twice",
            p => { p.SetString("m_complete_objects_list", List(AppleEntry, AppleEntry)); p.SetInt("m_colorworldcomplete_count", 2); },
            p => Assert.Equal((List(AppleEntry), 1), (p.GetString("m_complete_objects_list"), p.GetInt("m_colorworldcomplete_count")))
        },
        {
            "record stored, best and total not raised",
            p => { p.SetString("Applem_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":2,\"m_remaining_time_in_second\":5,\"m_star_count\":3}}"); p.SetInt("Appleold_star_data", 1); p.SetInt("Catold_star_data", 2); p.SetInt("m_total_star_count", 3); },
            p => Assert.Equal((3, 5), (p.GetInt("Appleold_star_data"), p.GetInt("m_total_star_count")))
        },
        {
            "best raised, total not",
            p => { p.SetInt("Appleold_star_data", 3); p.SetInt("m_total_star_count", 1); },
            p => Assert.Equal(3, p.GetInt("m_total_star_count"))
        },
    };

    [Theory]
    [MemberData(nameof(HalfStates))]
    public void A_half_recorded_state_is_mended_in_one_commit_and_mending_again_changes_nothing(
        string name, Action<IPreferenceStore> seed, Action<IPreferenceStore> check)
    {
        var log = new DebugLog { Capture = true };
        using var prefs = new InMemoryPreferenceStore(log);
        seed(prefs);

        // A result above 0 means something was mended; the row's name is the failure message.
        Assert.True(ProgressRepair.Run(prefs, log) > 0, name);
        check(prefs);
        // The second run must find nothing, which shows that the mended state is one the repair
        // itself accepts.
        Assert.Equal(0, ProgressRepair.Run(prefs, log));
    }

    /// <summary>
    /// Everything agrees here: one completed colorworld model and a count of 1, a best of 2 and a
    /// total of 2, and Cat only in progress.
    /// </summary>
    [Fact]
    public void A_consistent_profile_is_left_alone()
    {
        var log = new DebugLog { Capture = true };
        using var prefs = new InMemoryPreferenceStore(log);
        prefs.SetString("m_complete_objects_list", List(AppleEntry));
        prefs.SetString("m_progress_objects_list", List(CatEntry));
        prefs.SetInt("m_colorworldcomplete_count", 1);
        prefs.SetInt("Appleold_star_data", 2);
        prefs.SetInt("m_total_star_count", 2);
        // The whole store is compared as text, so a changed, added or removed key fails the test
        // even if the run reports 0.
        var before = PrefsCommand.ToJson(prefs.GetAll());

        Assert.Equal(0, ProgressRepair.Run(prefs, log));
        Assert.Equal(before, PrefsCommand.ToJson(prefs.GetAll()));
    }
}
