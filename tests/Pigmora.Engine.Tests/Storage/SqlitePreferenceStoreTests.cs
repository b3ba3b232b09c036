/*
 * Checks the SQLite-backed preference store against a real file in a temporary folder that is
 * deleted after the test. Tests usually write through one store, dispose it and open a second on
 * the same path, so that the values must come from the file and not from memory. A raw connection
 * to the same file looks at the table, plants rows the store would not write, or watches what has
 * been committed. The store's messages go to a capturing log that the tests search for exact text.
 */
using Microsoft.Data.Sqlite;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { Capture = true };

    /// <summary>
    /// The stores and the raw connections share this path, so both sides see the same database.
    /// </summary>
    private string StorePath => _folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EveryValueReadsBackTheSameAfterReopening()
    {
        // Values at the edges of each type: the int limits, the smallest positive float, a
        // fraction with no exact binary form, the sign of zero, NaN and infinity. The SQL
        // fragments would break or alter a statement built by joining strings, and the embedded \0
        // would cut short text that is treated as null-terminated.
        var values = new Dictionary<string, PreferenceValue>
        {
            ["int max"] = PreferenceValue.FromInt(int.MaxValue),
            ["int min"] = PreferenceValue.FromInt(int.MinValue),
            ["float tiny"] = PreferenceValue.FromFloat(float.Epsilon),
            ["float third"] = PreferenceValue.FromFloat(1f / 3f),
            ["float negative zero"] = PreferenceValue.FromFloat(-0f),
            ["float nan"] = PreferenceValue.FromFloat(float.NaN),
            ["float infinity"] = PreferenceValue.FromFloat(float.NegativeInfinity),
            ["m_list_number'); DROP TABLE prefs; --"] = PreferenceValue.FromString("' OR 1=1 --"),
            ["Café_Ünïcödé_🎨"] = PreferenceValue.FromString("{\"m_color_code\":\"#FFAA00\"}\n\0tail"),
            [""] = PreferenceValue.FromString("the empty key"),
        };
        using (var store = Open())
        {
            foreach (var (key, value) in values) Write(store, key, value);
        }

        using var reopened = Open();
        // GetAll has to return its entries in ordinal key order, so the expected list is sorted
        // the same way before comparing.
        Assert.Equal(values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new PreferenceEntry(p.Key, p.Value)),
            reopened.GetAll());
        Assert.True(float.IsNaN(reopened.GetFloat("float nan")));
        // Since -0f == 0f is true in C#, a lost sign could pass an equality check, so the sign is
        // tested directly.
        Assert.True(float.IsNegative(reopened.GetFloat("float negative zero")));
    }

    [Fact]
    public void TheFileHoldsOneTypedTableInWriteAheadMode()
    {
        using (var store = Open()) store.SetInt("m_total_star_count", 3);

        using var connection = RawConnection();
        // Write-ahead mode is recorded in the database file itself, which is why a fresh
        // connection reports it too.
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        Assert.Equal("prefs", Scalar(connection, "SELECT group_concat(name) FROM sqlite_master WHERE type = 'table'"));
        Assert.Equal("int|3", Scalar(connection, "SELECT type || '|' || value FROM prefs WHERE key = 'm_total_star_count'"));
        // The table itself must refuse a type name it does not know, even when the insert bypasses
        // the store.
        Assert.Throws<SqliteException>(() => Scalar(connection, "INSERT INTO prefs VALUES ('x', 'bool', 1)"));
    }

    [Fact]
    public void ABatchReachesTheFileOnlyWhenItEndsAndThenAllAtOnce()
    {
        using var store = Open();
        // A second connection sees committed rows only, which makes it the judge of when the batch
        // reaches the file.
        using var watcher = RawConnection();
        using (store.BeginBatch())
        {
            // 300 keys are written and one is deleted inside the batch, so 299 rows should appear
            // together when it ends.
            for (var i = 0; i < 300; i++) store.SetString($"Tree_Part{i}_m_paint_mode", "");
            store.DeleteKey("Tree_Part0_m_paint_mode");
            Assert.Equal(0L, Scalar(watcher, "SELECT count(*) FROM prefs"));
        }
        // The store is still open here, so the commit comes from ending the batch and not from
        // closing the store.
        Assert.Equal(299L, Scalar(watcher, "SELECT count(*) FROM prefs"));

        // The enclosing using disposes the store again at the end of the test, so a second Dispose
        // must do no harm.
        store.Dispose();
        using var reopened = Open();
        Assert.Equal(299, reopened.GetAll().Count);
        Assert.False(reopened.HasKey("Tree_Part0_m_paint_mode"));
    }

    [Fact]
    public void ABatchStillOpenWhenTheStoreClosesIsCommitted()
    {
        var store = Open();
        // The batch handle is dropped without being disposed, which leaves closing the store as
        // the step that must commit.
        store.BeginBatch();
        store.SetInt("m_hint_count", 2);
        store.Dispose();

        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("m_hint_count"));
    }

    [Fact]
    public void RowsWhoseValueDoesNotFitTheirTypeReadAsAbsentAndStayInTheFile()
    {
        // Opening and closing a store creates the prefs table that the raw insert needs.
        using (Open())
        {
        }
        using (var connection = RawConnection())
        {
            // Three rows disagree with their declared type: 5000000000 is above int.MaxValue
            // (2147483647), 'seven' is text under int, and the last is a blob under string. The
            // fourth is valid and shows that bad rows do not hide good ones.
            Scalar(connection, "INSERT INTO prefs VALUES ('too big', 'int', 5000000000), ('text int', 'int', 'seven'), " +
                               "('blob string', 'string', x'00ff'), ('good', 'int', 4)");
        }

        using var store = Open();
        Assert.Equal(new[] { "good" }, store.GetAll().Select(e => e.Key));
        Assert.False(store.HasKey("text int"));
        Assert.Contains("Preference key text int has a stored value that is not a int; it reads as absent", _log.Texts);
        store.Dispose();
        using var check = RawConnection();
        // All four rows remain, so reading a bad row as absent must not delete it.
        Assert.Equal(4L, Scalar(check, "SELECT count(*) FROM prefs"));
    }

    [Fact]
    public void WritesAfterClosingAreLoggedAndLeaveTheCacheAsItWas()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.Dispose();

        // With the store closed, these three calls must neither throw nor touch the cached values
        // that reads still answer from.
        store.SetInt("kept", 2);
        store.SetString("new", "x");
        store.DeleteAll();

        Assert.Equal(1, store.GetInt("kept"));
        Assert.False(store.HasKey("new"));
        Assert.Contains("Preference write skipped for key new: the store is closed", _log.Texts);
    }

    [Fact]
    public void A_preloaded_prefix_reads_every_key_under_it_and_only_those()
    {
        // Keys placed on both sides of the prefix ranges. U+10FFFF is the highest code point, so a
        // range that ends at the prefix plus one such character would miss the "past it" key.
        // U+D7FF is the last code point before the surrogates, so the next valid one is U+E000.
        var stored = new Dictionary<string, string>
        {
            ["Ab"] = "the prefix itself",
            ["Ab_Part 1_m_paint_mode"] = "part",
            ["Abm_paint_modesaved_data"] = "record",
            ["Ab\U0010FFFF"] = "highest code point",
            ["Ab\U0010FFFF\U0010FFFFx"] = "past it",
            ["A\uD7FF"] = "below the surrogates",
            ["A\uE000"] = "above them",
            ["Ac"] = "next prefix",
            ["Aa"] = "before",
        };
        using (var store = Open())
        {
            foreach (var (key, value) in stored) store.SetString(key, value);
        }

        using var reopened = Open();
        reopened.Preload("Ab");
        reopened.Preload("A\uD7FF");
        reopened.Preload("\U0010FFFF");
        // Values are read after the preloads, so a key that a range missed but the store took as
        // loaded would show up here.
        foreach (var (key, value) in stored) Assert.Equal(value, reopened.GetString(key));
        Assert.False(reopened.HasKey("Ab_Part 2_m_paint_mode"));
        Assert.Equal(stored.Keys.Order(StringComparer.Ordinal), reopened.GetAll().Select(e => e.Key));
    }

    [Fact]
    public void Keys_first_read_inside_a_batch_see_the_file_and_the_batch_writes()
    {
        using (var store = Open())
        {
            store.SetInt("stored", 1);
            store.SetInt("deleted", 2);
        }

        // The reopened store has read neither key yet, so the first lookup happens while the batch
        // is open.
        using var reopened = Open();
        using (reopened.BeginBatch())
        {
            Assert.Equal(1, reopened.GetInt("stored"));
            reopened.DeleteKey("deleted");
            reopened.SetInt("written", 3);
            // Preloading after the delete and the write must neither bring back the deleted row
            // nor replace the 3 with older data from the file.
            reopened.Preload("");
            Assert.Equal((false, 3), (reopened.HasKey("deleted"), reopened.GetInt("written")));
        }
        reopened.Dispose();
        using var again = Open();
        Assert.Equal(new[] { "stored", "written" }, again.GetAll().Select(e => e.Key));
    }

    private SqlitePreferenceStore Open() => new(StorePath, _log);

    private SqliteConnection RawConnection()
    {
        // Pooling is off so that disposing the connection really closes the file; a pooled handle
        // could stop the folder from being deleted.
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Returns the first column of the first row, or null when the statement yields no row, so it
    /// also serves for inserts. SQLite integers arrive as long, hence expected values such as 299L.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Picks the setter from the value's own type, so the store records the same type that the test
    /// later compares.
    /// </summary>
    private static void Write(IPreferenceStore store, string key, PreferenceValue value)
    {
        switch (value.Type)
        {
            case PreferenceType.Int: store.SetInt(key, value.Int); break;
            case PreferenceType.Float: store.SetFloat(key, value.Float); break;
            default: store.SetString(key, value.String); break;
        }
    }
}
