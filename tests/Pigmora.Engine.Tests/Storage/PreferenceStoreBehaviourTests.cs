/*
 * Runs one set of expectations against two store kinds, so that callers can swap the SQLite store
 * for the memory store without a change in behaviour. Each theory takes a kind from Kinds and gets
 * its store from Create, which also records it for disposal. The last test uses RefusingStore
 * instead, a subclass whose persistence hooks can be told to fail, to check what the shared base
 * class does when storage says no.
 */
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

/// <summary>The behaviour every store shares, run against the file store and the memory store.</summary>
public sealed class PreferenceStoreBehaviourTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { Capture = true };
    private readonly List<CachedPreferenceStore> _stores = new();

    public static TheoryData<string> Kinds => new() { "sqlite", "memory" };

    public void Dispose()
    {
        // Stores are closed before the folder goes, because an open database file can keep the
        // folder from being deleted.
        foreach (var store in _stores) store.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KeysNeverWrittenReadAsTheDefaults(string kind)
    {
        var store = Create(kind);
        Assert.Equal(0, store.GetInt("m_hint_count"));
        Assert.Equal(0f, store.GetFloat("m_sound_value"));
        Assert.Equal("", store.GetString("m_my_name"));
        // The caller's default wins over the type's own zero value when the key is missing.
        Assert.Equal(7, store.GetInt("m_hint_count", 7));
        Assert.False(store.HasKey("m_hint_count"));
        // The reads above must not have created entries for the keys they asked for.
        Assert.Empty(store.GetAll());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ReadingAKeyAsAnotherTypeReadsTheDefault(string kind)
    {
        var store = Create(kind);
        store.SetInt("i", 5);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "Done");

        // No conversion takes place between types: the int 5 read as a float gives 0, not 5.
        Assert.Equal((5, 0f, ""), (store.GetInt("i"), store.GetFloat("i"), store.GetString("i")));
        Assert.Equal((0, 0.5f, ""), (store.GetInt("f"), store.GetFloat("f"), store.GetString("f")));
        Assert.Equal((0, 0f, "Done"), (store.GetInt("s"), store.GetFloat("s"), store.GetString("s")));
        // A type mismatch is treated like a missing key, so the caller's default of 3 comes back
        // although "i" holds 5.
        Assert.Equal(3, store.GetFloat("i", 3f));

        // A key rewritten as another type takes the new type.
        store.SetString("i", "now text");
        Assert.Equal(0, store.GetInt("i"));
        Assert.Equal("now text", store.GetString("i"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteKeyAndDeleteAllRemoveWhatWasStored(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 2f);

        store.DeleteKey("a");
        // Deleting a key that does not exist is allowed and leaves the others alone.
        store.DeleteKey("never written");
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.Empty(store.GetAll());
        Assert.False(store.HasKey("b"));
        Assert.Equal(0f, store.GetFloat("c"));

        store.SetInt("a", 9);
        Assert.Equal(9, store.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnEmptyStringIsStillAKey(string kind)
    {
        var store = Create(kind);
        store.SetString("Tree_Leaf_03_m_paint_mode", "");
        Assert.True(store.HasKey("Tree_Leaf_03_m_paint_mode"));
        // The fallback tells the two cases apart: a missing key would return "fallback", a stored
        // empty string returns itself.
        Assert.Equal("", store.GetString("Tree_Leaf_03_m_paint_mode", "fallback"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ReadsInsideABatchSeeItsWritesAndNestedScopesEndWithTheOutermost(string kind)
    {
        var store = Create(kind);
        // Held in a plain variable, not a using, because the test ends this scope by hand, and
        // does so twice.
        var outer = store.BeginBatch();
        store.SetInt("a", 1);
        using (store.BeginBatch())
        {
            store.SetString("b", "two");
            store.DeleteKey("a");
        }
        // Ending the inner scope must leave the batch open, while its write and its delete are
        // already visible to reads.
        Assert.True(store.InBatch);
        Assert.False(store.HasKey("a"));
        Assert.Equal("two", store.GetString("b"));
        outer.Dispose();
        // A second Dispose of the same scope has no effect: it neither throws nor reopens or
        // unbalances the batch.
        outer.Dispose();
        Assert.False(store.InBatch);
        Assert.Equal("two", store.GetString("b"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NullKeysAndValuesAreHandledWithoutThrowing(string kind)
    {
        var store = Create(kind);
        // A null key is skipped with a log line on write, and reads like a key that was never
        // written.
        store.SetInt(null!, 3);
        store.DeleteKey(null!);
        Assert.Equal(0, store.GetInt(null!));
        Assert.False(store.HasKey(null!));
        Assert.Empty(store.GetAll());
        Assert.Contains("Preference write skipped: the key is null", _log.Texts);

        // A null value, unlike a null key, is stored: the key exists afterwards and reads as an
        // empty string.
        store.SetString("s", null!);
        Assert.True(store.HasKey("s"));
        Assert.Equal("", store.GetString("s", "fallback"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void GetAllListsEntriesInKeyOrder(string kind)
    {
        var store = Create(kind);
        store.SetInt("b", 2);
        store.SetString("a", "one");
        store.SetFloat("C", 3f);
        // The order is ordinal, not alphabetical: "C" (0x43) sorts before "a" (0x61) and "b"
        // (0x62), whatever the order of writing.
        Assert.Equal(
            new[]
            {
                new PreferenceEntry("C", PreferenceValue.FromFloat(3f)),
                new PreferenceEntry("a", PreferenceValue.FromString("one")),
                new PreferenceEntry("b", PreferenceValue.FromInt(2)),
            },
            store.GetAll());
    }

    [Fact]
    public void AWriteTheStorageRefusesNeverShowsInReads()
    {
        using var store = new RefusingStore();
        store.SetInt("kept", 1);
        store.Refuse = true;

        store.SetInt("kept", 2);
        store.SetString("new", "x");
        store.DeleteKey("kept");
        store.DeleteAll();

        // The value is still 1 after a refused overwrite, a refused delete and a refused
        // DeleteAll, so the cached view changes only when the hook returns true.
        Assert.Equal(1, store.GetInt("kept"));
        Assert.False(store.HasKey("new"));
        Assert.Single(store.GetAll());
    }

    /// <summary>
    /// The SQLite path is the same for each call within a test, so a test that wants separate
    /// stores cannot get them by calling this twice.
    /// </summary>
    private CachedPreferenceStore Create(string kind)
    {
        CachedPreferenceStore store = kind == "sqlite"
            ? new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName), _log)
            : new InMemoryPreferenceStore(_log);
        _stores.Add(store);
        return store;
    }

    private sealed class RefusingStore() : CachedPreferenceStore(null)
    {
        public bool Refuse { get; set; }

        /// <summary>
        /// Returning false is how a store tells the base class that a change was not stored.
        /// </summary>
        protected override bool PersistSet(string key, PreferenceValue value) => !Refuse;

        protected override bool PersistDelete(string key) => !Refuse;

        protected override bool PersistDeleteAll() => !Refuse;
    }
}
