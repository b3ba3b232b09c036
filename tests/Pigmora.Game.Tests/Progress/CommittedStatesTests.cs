/*
 * Checks that no committed state of the preference store leaves a model half completed or half
 * restarted. CommitRecordingStore holds writes back until they are committed and then takes a
 * snapshot, while a PaintScene plays the game on top of it. Each test notes the number of commits,
 * performs its action, and passes the later snapshots through Read. Read reduces a snapshot to a
 * tuple, which is compared with the states that are allowed.
 */
using Pigmora.Engine.Storage;
using Pigmora.Game.InGame;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using Pigmora.Game.Tests.Scenes;

namespace Pigmora.Game.Tests.Progress;

/// <summary>
/// A store that keeps, after every commit, a copy of what a new run would read if the game were
/// killed right then: writes outside a batch are committed one by one, a batch all at once.
/// </summary>
internal sealed class CommitRecordingStore() : CachedPreferenceStore(null)
{
    private readonly Dictionary<string, PreferenceValue> _durable = new(StringComparer.Ordinal);
    /// <summary>
    /// Writes wait here in call order, so within a batch a later write to a key wins over an
    /// earlier one.
    /// </summary>
    private readonly List<Action> _pending = new();

    public List<Dictionary<string, PreferenceValue>> Commits { get; } = new();

    protected override bool PersistSet(string key, PreferenceValue value) => Stage(() => _durable[key] = value);

    protected override bool PersistDelete(string key) => Stage(() => _durable.Remove(key));

    protected override bool PersistDeleteAll() => Stage(_durable.Clear);

    protected override void OnBatchEnded() => Commit();

    /// <summary>
    /// Outside a batch a write is committed at once and gets its own snapshot; inside one it waits
    /// for OnBatchEnded.
    /// </summary>
    private bool Stage(Action write)
    {
        _pending.Add(write);
        if (!InBatch) Commit();
        return true;
    }

    private void Commit()
    {
        // A batch without writes adds no snapshot, so each entry in Commits follows at least one
        // write.
        if (_pending.Count == 0) return;
        foreach (var write in _pending) write();
        _pending.Clear();
        // The copy is needed because _durable keeps changing; sharing it would make all entries
        // show the latest state.
        Commits.Add(new Dictionary<string, PreferenceValue>(_durable, StringComparer.Ordinal));
    }
}

public sealed class CommittedStatesTests : IDisposable
{
    private readonly CommitRecordingStore _store = new();
    private readonly PaintScene _scene;

    public CommittedStatesTests() => _scene = new PaintScene(_store);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Takes the first active swatch, paints its colour, and lets time run before it looks at the
    /// swatches again. The loop also ends when the swatches run out, so the last assertion tells
    /// that case from a completed model.
    /// </summary>
    private void PaintEverything()
    {
        while (_scene.ActiveSwatches.Count > 0 && !_scene.Assets.Model._CheckifPartsComplete())
        {
            var next = _scene.ActiveSwatches[0];
            _scene.TapSwatch(next);
            Assert.Empty(_scene.PaintColour(next.m_color_data.m_color_id));
            _scene.Host.RunSeconds(0.7f);
        }
        Assert.True(_scene.Assets.Model._CheckifPartsComplete());
    }

    /// <summary>What a new run finds in one committed state, in a few plain words.</summary>
    private (int painted, bool listedDone, bool listedRunning, int count, string state, int best, int total, int recordStars) Read(
        IReadOnlyDictionary<string, PreferenceValue> keys, IReadOnlyList<string> partKeys)
    {
        // A missing key and one of another type both read as empty text, or as 0 in Int below.
        string Text(string key) => keys.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.String : "";
        int Int(string key) => keys.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : 0;
        var record = Text("Applem_paint_modesaved_data");
        // Without in-game data the state reads "absent", which equals neither m_complete nor
        // m_none, so such a state passes for neither a completed nor a fresh model.
        JsonRecord.TryParse<_EachModelSavedData>(record, out var parsed);
        return (partKeys.Count(keys.ContainsKey),
            Text("m_complete_objects_list").Contains("\"Apple\""),
            Text("m_progress_objects_list").Contains("\"Apple\""),
            Int("m_colorworldcomplete_count"),
            parsed?.m_ingame_data?.m_object_progress_state.ToString() ?? "absent",
            Int("Appleold_star_data"),
            Int("m_total_star_count"),
            parsed?.m_ingame_data?.m_star_count ?? 0);
    }

    [Fact]
    public void Every_state_a_kill_can_leave_while_completing_a_model_agrees_with_its_parts()
    {
        _scene.Open("Apple");
        _scene.StartPainting();
        var partKeys = _scene.Parts.Select(p => _scene.PartKey(p)).Distinct().ToList();
        // Commits made while opening the model and starting to paint are left out of the check.
        var from = _store.Commits.Count;

        PaintEverything();

        var states = _store.Commits.Skip(from).Select(c => Read(c, partKeys)).ToList();
        Assert.NotEmpty(states);
        foreach (var s in states)
        {
            if (s.painted == partKeys.Count)
            {
                // The last part is stored only together with the whole completion.
                Assert.Equal((true, false, 1, nameof(_ObjectState.m_complete)), (s.listedDone, s.listedRunning, s.count, s.state));
                Assert.InRange(s.best, 1, 3);
                // Apple is the only model completed in this store, so the total must equal its own
                // best.
                Assert.Equal((s.best, s.best), (s.total, s.recordStars));
            }
            else
            {
                Assert.Equal((false, 0, 0, 0), (s.listedDone, s.count, s.best, s.total));
                // The model must enter the progress list in the same commit as its first painted
                // part: no parts means not listed, one part means listed.
                Assert.Equal(s.painted > 0, s.listedRunning);
            }
        }
        // Ensures that the run reached the completed branch above, and did not pass on partial
        // states alone.
        Assert.Equal(partKeys.Count, states[^1].painted);
    }

    [Fact]
    public void Every_state_a_kill_can_leave_while_restarting_a_completed_model_is_the_whole_model_or_a_fresh_one()
    {
        _scene.Open("Apple");
        _scene.StartPainting();
        var partKeys = _scene.Parts.Select(p => _scene.PartKey(p)).Distinct().ToList();
        PaintEverything();
        // A restart clears the progress but not the stars earned, so each state must still hold
        // this number as best and total.
        var stars = _scene.Prefs.GetInt("Appleold_star_data");

        _scene.Open("Apple");
        var from = _store.Commits.Count;
        var ui = _scene.World.FindFirst<UiInGame>()!;
        Assert.True(ui.m_restart_model!.SceneObject.ActiveSelf);
        ui._OnClickRestartButton();
        _scene.Host.RunSeconds(0.5f);

        var states = _store.Commits.Skip(from).Select(c => Read(c, partKeys)).ToList();
        Assert.NotEmpty(states);
        foreach (var s in states)
        {
            // Only these two tuples are allowed. Parts already deleted while the model is still
            // listed as done, for example, would match neither.
            var whole = (partKeys.Count, true, false, 1, nameof(_ObjectState.m_complete));
            var fresh = (0, false, false, 0, nameof(_ObjectState.m_none));
            var seen = (s.painted, s.listedDone, s.listedRunning, s.count, s.state);
            Assert.True(seen == whole || seen == fresh, $"a half restart was committed: {seen}");
            Assert.Equal((stars, stars), (s.best, s.total));
        }
        // A restart that did nothing would leave only whole states, so the last one must have no
        // painted parts.
        Assert.Equal(0, states[^1].painted);
    }
}
