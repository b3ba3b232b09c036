/*
 * Checks how SaveManager keeps the in-progress and complete lists when codes are raised on the
 * `GameSave` channel. The constructor connects a listener on that channel to the manager; a test
 * then picks the current model with `Play`, raises a code and reads the stored JSON and category
 * counts. The code does not carry the model, so `Play` has to come before the raise.
 */
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Progress;

public class SavedListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameAssets _assets;

    /// <summary>
    /// Save file, channel and response are all set before the object enters the world, and one step
    /// is run so that the listener is working before a test raises anything.
    /// </summary>
    public SavedListTests()
    {
        _assets = GameAssets.Of(_host.World);
        var manager = new Pigmora.Engine.Core.SceneObject("SaveManager").AddComponent<SaveManager>();
        manager.m_game_save_file = _assets.SavedLists;
        var listener = manager.SceneObject.AddComponent<GameEventListenerNumber>();
        listener.m_game_event = _assets.GameSave;
        listener.m_response_event.AddListener(manager._OnUiStateChange);
        _host.World.Add(manager.SceneObject);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private string Prefs(string key) => _host.World.Prefs.GetString(key);

    /// <summary>
    /// Only sets which model is current and stores nothing. With the defaults the saved entry reads
    /// category 1 and list number 3.
    /// </summary>
    private void Play(string name, _CategorySelection category = _CategorySelection.m_creature, int listNo = 3)
    {
        var stored = _assets.Prefab.m_stored_prefab_data;
        stored.m_prefab_name = name;
        stored.m_category = category;
        stored.m_list_no = listNo;
    }

    /// <summary>
    /// Raising the progress code twice must leave a single entry. Completion takes it out of one
    /// list, puts it in the other and sets the creature count to 1.
    /// </summary>
    [Fact]
    public void First_paint_enters_the_in_progress_list_once_and_completion_moves_it_and_counts_the_category()
    {
        Play("Cat");
        _assets.GameSave._Raise(_IntGameCodes.m_add_progress_mode);
        _assets.GameSave._Raise(_IntGameCodes.m_add_progress_mode);
        Assert.Equal("{\"m_objects_list\":[{\"m_category\":1,\"m_list_number\":3,\"m_prefab_name\":\"Cat\"}]}", Prefs("m_progress_objects_list"));
        Assert.Equal("", Prefs("m_complete_objects_list"));

        _assets.GameSave._Raise(_IntGameCodes.m_add_complete_mode);

        Assert.Equal("{\"m_objects_list\":[]}", Prefs("m_progress_objects_list"));
        Assert.Equal("{\"m_objects_list\":[{\"m_category\":1,\"m_list_number\":3,\"m_prefab_name\":\"Cat\"}]}", Prefs("m_complete_objects_list"));
        Assert.Equal(1, _host.World.Prefs.GetInt("m_creaturecomplete_count"));
    }

    /// <summary>
    /// The second completion finds the name Cat already listed, so neither the creature count nor
    /// the toy count moves.
    /// </summary>
    [Fact]
    public void A_model_completed_again_counts_again_only_after_a_restart_removed_it()
    {
        Play("Cat");
        _assets.GameSave._Raise(_IntGameCodes.m_add_complete_mode);
        Play("Cat", _CategorySelection.m_toy); // same name in any category is the same model
        _assets.GameSave._Raise(_IntGameCodes.m_add_complete_mode);
        Assert.Equal(1, _host.World.Prefs.GetInt("m_creaturecomplete_count"));
        Assert.Equal(0, _host.World.Prefs.GetInt("m_toycomplete_count"));

        // Back to the creature category, so that the next completion counts there. The restart
        // removes the entry but does not lower the count, which is why it ends at 2.
        Play("Cat");
        _assets.GameSave._Raise(_IntGameCodes.m_game_restarted_delete_all_data);
        Assert.Equal("{\"m_objects_list\":[]}", Prefs("m_complete_objects_list"));
        _assets.GameSave._Raise(_IntGameCodes.m_add_complete_mode);

        Assert.Equal(2, _host.World.Prefs.GetInt("m_creaturecomplete_count"));
    }

    /// <summary>
    /// One broken list must not spoil the other: Apple is still read, while the unreadable list
    /// becomes empty and is named in the log.
    /// </summary>
    [Fact]
    public void Lists_reload_from_the_store_and_an_unreadable_list_reads_as_empty()
    {
        _host.World.Prefs.SetString("m_progress_objects_list", "{\"m_objects_list\":[{\"m_category\":12,\"m_list_number\":0,\"m_prefab_name\":\"Apple\"}]}");
        _host.World.Prefs.SetString("m_complete_objects_list", "{not json");

        _assets.SavedLists._SetDataOfLists(_host.World.Prefs, _host.Log);

        Assert.Equal("Apple", Assert.Single(_assets.SavedLists.m_in_progress_objects.m_objects_list).m_prefab_name);
        Assert.Empty(_assets.SavedLists.m_complete_objects.m_objects_list);
        Assert.Contains("Unreadable list m_complete_objects_list treated as empty", _host.Log.Texts);
    }

    /// <summary>
    /// Checks for the keys themselves, since writing back two empty lists would also be a store.
    /// The second code has nothing to do with the lists and must not write them either.
    /// </summary>
    [Fact]
    public void Removing_a_model_that_is_in_no_list_stores_nothing()
    {
        Play("Ghost");
        _assets.GameSave._Raise(_IntGameCodes.m_game_restarted_delete_all_data);
        _assets.GameSave._Raise(_IntGameCodes.m_swoosh_sound);

        Assert.False(_host.World.Prefs.HasKey("m_complete_objects_list"));
        Assert.False(_host.World.Prefs.HasKey("m_progress_objects_list"));
    }
}
