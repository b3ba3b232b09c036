/*
 * Checks how PreferenceStoreOpener picks a store for a data folder. A usable or empty file is
 * opened in place, a damaged or foreign file is renamed with a time stamp so that a new store can
 * start, and a folder that cannot be created leads to a store in memory. The tests prepare the
 * file on disk, call Open, then look at the store's type, the files left behind and the log. A
 * fake clock makes the stamped names predictable.
 */
using Microsoft.Data.Sqlite;
using Pigmora.Engine.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class PreferenceStoreOpenerTests : IDisposable
{
    /// <summary>
    /// This moment gives the suffix 20261222-201530 that the tests look for. The fake clock does
    /// not advance by itself, so repeated opens in a test get the same stamp.
    /// </summary>
    private static readonly DateTime BrokenAt = new(2026, 12, 22, 20, 15, 30, DateTimeKind.Utc);
    private static readonly FakeTimeProvider BrokenTime = new(new DateTimeOffset(BrokenAt));
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new() { Capture = true };

    private string StorePath => _folder.File(SqlitePreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OpensAFileStoreInTheDataFolderAndCreatesTheFolder()
    {
        var folder = Path.Combine(_folder.Path, "nested", "pigmora3d");
        // The first store is disposed before the folder is opened again, so the 4 read below has
        // to come from the file.
        using (var store = PreferenceStoreOpener.Open(folder, _log)) store.SetInt("m_daily_strike_count", 4);
        using var reopened = PreferenceStoreOpener.Open(folder, _log);
        Assert.IsType<SqlitePreferenceStore>(reopened);
        Assert.Equal(4, reopened.GetInt("m_daily_strike_count"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AnEmptyFileIsAnEmptyStoreAndStaysWhereItIs()
    {
        File.WriteAllBytes(StorePath, []);
        using var store = PreferenceStoreOpener.Open(_folder.Path, _log);
        Assert.IsType<SqlitePreferenceStore>(store);
        // SQLite may keep -wal and -shm files beside an open database. They are filtered out so
        // that a moved-aside copy would be the thing that shows up here.
        Assert.Equal([SqlitePreferenceStore.FileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName)
            .Where(n => !n!.EndsWith("-wal") && !n.EndsWith("-shm")));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Three ways of not being a database: plain text, a fixed byte pattern (repeatable, so a
    /// failure can be reproduced), and a valid 16-byte SQLite signature followed by 4,080 bytes of
    /// junk, 4,096 in all. The last one passes a check that looks at the signature alone.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "text", "this is not a database, it is a note\n"u8.ToArray() },
        { "random bytes", Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251)).ToArray() },
        { "database header then garbage", "SQLite format 3\0"u8.ToArray().Concat(Enumerable.Repeat((byte)0xEE, 4080)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AFileThatIsNotADatabaseIsMovedAsideAndANewStoreStarts(string what, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        using (var store = PreferenceStoreOpener.Open(_folder.Path, _log, BrokenTime))
        {
            Assert.IsType<SqlitePreferenceStore>(store);
            Assert.Empty(store.GetAll());
            store.SetString("m_privacy_policy", "Done");
        }

        var aside = _folder.File("prefs.sqlite.broken-20261222-201530");
        Assert.True(File.Exists(aside), what);
        // The damaged file must be kept byte for byte, since it is the sole copy of whatever the
        // player had.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Preference store prefs.sqlite was damaged (", line.Text);
        Assert.EndsWith("moved aside as prefs.sqlite.broken-20261222-201530, a new store starts", line.Text);
        // Opening again shows that the replacement is a lasting store on disk and is not itself
        // taken for a broken one.
        using var reopened = PreferenceStoreOpener.Open(_folder.Path, _log);
        Assert.Equal("Done", reopened.GetString("m_privacy_policy"));
    }

    [Fact]
    public void ADatabaseWithDamagedPagesIsMovedAsideWithoutOverwritingAnEarlierBrokenFile()
    {
        using (var store = new SqlitePreferenceStore(StorePath))
        using (store.BeginBatch())
        {
            for (var i = 0; i < 2000; i++) store.SetString($"Model{i}m_paint_modesaved_data", new string('x', 200));
        }
        var bytes = File.ReadAllBytes(StorePath);
        Assert.True(bytes.Length > 40_000);
        // The first and last 8,192 bytes are left alone, so the file still has a valid SQLite
        // header and its full length, and the damage sits in the pages between. The length check
        // above guarantees that more than 23,000 bytes are overwritten.
        for (var i = 8192; i < bytes.Length - 8192; i++) bytes[i] = 0x5A;
        File.WriteAllBytes(StorePath, bytes);
        // Takes the name that the move would use at this clock time, which forces the opener on to
        // the "-2" suffix.
        File.WriteAllText(_folder.File("prefs.sqlite.broken-20261222-201530"), "older");

        using var fresh = PreferenceStoreOpener.Open(_folder.Path, _log, BrokenTime);

        Assert.IsType<SqlitePreferenceStore>(fresh);
        Assert.Empty(fresh.GetAll());
        Assert.Equal("older", File.ReadAllText(_folder.File("prefs.sqlite.broken-20261222-201530")));
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File("prefs.sqlite.broken-20261222-201530-2")));
    }

    [Fact]
    public void A_page_that_goes_bad_on_disk_is_reported_when_read_and_the_next_start_moves_the_file_aside()
    {
        using (var store = PreferenceStoreOpener.Open(_folder.Path, _log))
        using (store.BeginBatch())
        {
            // Four-digit padding makes key order match number order, so Model1000 lies in the
            // middle of the keys, away from the two ends of the file that stay intact.
            for (var i = 0; i < 2000; i++) store.SetString($"Model{i:D4}m_paint_modesaved_data", new string('x', 200));
        }
        // The damage comes from below the file system: the file keeps its length and time, so
        // nothing tells the next start to check it.
        var written = File.GetLastWriteTimeUtc(StorePath);
        var bytes = File.ReadAllBytes(StorePath);
        for (var i = 8192; i < bytes.Length - 8192; i++) bytes[i] = 0x5A;
        File.WriteAllBytes(StorePath, bytes);
        // Writing the damaged bytes changed the file time. Putting the old one back hides the
        // damage from the next start.
        File.SetLastWriteTimeUtc(StorePath, written);

        using (var store = PreferenceStoreOpener.Open(_folder.Path, _log, BrokenTime))
        {
            Assert.IsType<SqlitePreferenceStore>(store);
            // Opening finds nothing wrong. The damage comes to light when a read touches a bad
            // page, and that read returns the default instead of throwing.
            Assert.Null(store.NotSavingReason);
            Assert.Equal("", store.GetString("Model1000m_paint_modesaved_data"));
            Assert.Equal("the store prefs.sqlite is damaged", store.NotSavingReason);
            Assert.Contains(_log.Texts, t => t.StartsWith("Preference store prefs.sqlite is damaged (", StringComparison.Ordinal));
        }
        // Finding the damage does not move the file while it is in use, nor when the store is
        // closed. The move is left to the next Open.
        Assert.False(File.Exists(_folder.File("prefs.sqlite.broken-20261222-201530")));

        using var next = PreferenceStoreOpener.Open(_folder.Path, _log, BrokenTime);
        Assert.Empty(next.GetAll());
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File("prefs.sqlite.broken-20261222-201530")));
    }

    /// <summary>
    /// Each case is a healthy database with something wrong under the name prefs. The first table
    /// lacks the needed columns; the other two have all three column names and are still turned
    /// down, the last one because it is a view.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE prefs (name TEXT, data BLOB)", "the prefs table has no column key, type, value")]
    [InlineData("CREATE TABLE prefs (key TEXT, type TEXT, value)", "the prefs table does not fit")]
    [InlineData("CREATE VIEW prefs AS SELECT 'a' AS key, 'int' AS type, 1 AS value", "the prefs table does not fit")]
    public void ADatabaseWithoutTheExpectedTableIsMovedAside(string schema, string reason)
    {
        // Without pooling, disposing the connection closes the file. A pooled connection could
        // keep it open while the opener tries to rename it.
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }

        using var store = PreferenceStoreOpener.Open(_folder.Path, _log, BrokenTime);

        Assert.IsType<SqlitePreferenceStore>(store);
        // The write must not throw on the new store, which has its own table in place of the
        // foreign one.
        store.SetInt("m_hint_count", 2);
        Assert.True(File.Exists(_folder.File("prefs.sqlite.broken-20261222-201530")));
        Assert.Contains(_log.Texts, t => t.Contains(reason));
    }

    [Fact]
    public void ADataFolderThatCannotBeCreatedGivesAStoreInMemoryAndTheGameGoesOn()
    {
        // A file cannot have a subfolder, so creating the data folder beneath it fails on any
        // platform and for any user.
        var blocker = _folder.File("a file, not a folder");
        File.WriteAllText(blocker, "x");

        using var store = PreferenceStoreOpener.Open(Path.Combine(blocker, "pigmora3d"), _log);

        Assert.IsType<InMemoryPreferenceStore>(store);
        store.SetInt("m_hint_count", 2);
        Assert.Equal(2, store.GetInt("m_hint_count"));
        Assert.Contains(_log.Texts, t => t.StartsWith("Preference store could not be opened (") &&
                                         t.EndsWith("preferences are kept in memory for this run"));
        // The file that stood in the way must not be replaced or deleted to make room.
        Assert.Equal("x", File.ReadAllText(blocker));
    }
}
