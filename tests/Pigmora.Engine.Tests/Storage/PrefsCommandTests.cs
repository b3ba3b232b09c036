/*
 * Drives the prefs command line tool through PrefsCommand.Run as a user would, with dump, clear,
 * export and import, and checks its exit code, its two output streams and the files on disk. The
 * exit codes asserted here are 0 for success, 1 for a command that could not be carried out and 2
 * for wrong usage or a missing confirmation. Tests usually prepare a store, close it, call the Run
 * helper and open the store again to see the result. The last test skips the command and checks
 * the store's ReplaceAll directly.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class PrefsCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Both writers collect text over all runs within a test. A Contains check after a second run
    /// can therefore match text from the first; the Dump helper clears the output for this reason.
    /// </summary>
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DumpPrintsEveryKeyWithItsTypeAndValue()
    {
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName)))
        {
            store.SetInt("m_total_star_count", 7);
            store.SetFloat("m_sound_value", 0.5f);
            // JSON has no number for NaN, so the dump has to write it as the string "NaN", while
            // the type beside it still says what it is.
            store.SetFloat("broken float", float.NaN);
            store.SetString("m_complete_objects_list", """{"m_objects_list":[]}""");
        }

        Assert.Equal(0, Run("dump", "--data-dir", _folder.Path));

        using var json = JsonDocument.Parse(_output.ToString());
        var root = json.RootElement;
        // Keys are listed in ordinal order, not in the order they were written above.
        Assert.Equal(["broken float", "m_complete_objects_list", "m_sound_value", "m_total_star_count"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("int", root.GetProperty("m_total_star_count").GetProperty("type").GetString());
        Assert.Equal(7, root.GetProperty("m_total_star_count").GetProperty("value").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("m_sound_value").GetProperty("value").GetSingle());
        Assert.Equal("NaN", root.GetProperty("broken float").GetProperty("value").GetString());
        Assert.Equal("""{"m_objects_list":[]}""", root.GetProperty("m_complete_objects_list").GetProperty("value").GetString());
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void DumpOfAFolderWithoutAStorePrintsAnEmptyObjectAndCreatesNothing()
    {
        var folder = Path.Combine(_folder.Path, "none yet");
        // The option stands before the command here and after it in other tests, so both orders
        // must parse.
        Assert.Equal(0, Run("--data-dir", folder, "dump"));
        Assert.Equal("{}", _output.ToString().Trim());
        // A dump is a pure read: it must not create the folder it was pointed at.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void ClearNeedsTheConfirmationFlag()
    {
        var path = _folder.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("m_hint_count", 2);

        // Without --yes the command stops with the usage code and names the missing flag. The
        // store is then opened again to show that the 2 is still there.
        Assert.Equal(2, Run("clear", "--data-dir", _folder.Path));
        Assert.Contains("--yes", _error.ToString());
        using (var store = new SqlitePreferenceStore(path)) Assert.Equal(2, store.GetInt("m_hint_count"));

        Assert.Equal(0, Run("clear", "--yes", "--data-dir", _folder.Path));
        Assert.Contains("deleted 1 keys", _output.ToString());
        using (var store = new SqlitePreferenceStore(path)) Assert.Empty(store.GetAll());
    }

    /// <summary>
    /// The cases are no command, an unknown command, a command given twice, an option without its
    /// value, and an unknown flag.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("list")]
    [InlineData("dump", "dump")]
    [InlineData("dump", "--data-dir")]
    [InlineData("dump", "--force")]
    public void UsageErrorsChangeNothing(params string[] args)
    {
        Assert.Equal(2, Run(args));
        Assert.Contains("usage: prefs", _error.ToString());
        Assert.Equal("", _output.ToString());
    }

    [Fact]
    public void WithoutDataDirTheDefaultFolderIsUsed()
    {
        // Calls the command directly, because the Run helper passes a different default folder.
        // The file check also shows that clear creates a store where none existed.
        Assert.Equal(0, PrefsCommand.Run(["clear", "--yes"], _output, _error, _folder.Path));
        Assert.True(File.Exists(_folder.File(SqlitePreferenceStore.FileName)));
    }

    [Theory]
    [InlineData("dump")]
    [InlineData("clear", "--yes")]
    public void AStoreThatCannotBeOpenedIsAFailureNotAnEmptyStore(params string[] args)
    {
        // A folder in place of the store file: it can be neither opened nor moved aside as a broken file.
        Directory.CreateDirectory(_folder.File(SqlitePreferenceStore.FileName));

        // The code is 1, not 2: the arguments are fine and the store is what failed. Treating it
        // as empty would make dump print an empty object and clear claim success.
        Assert.Equal(1, Run([.. args, "--data-dir", _folder.Path]));

        Assert.Equal("", _output.ToString());
        Assert.Contains("could not be opened", _error.ToString());
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void DumpOfADamagedStoreSaysSoFailsAndChangesNothing(string damage)
    {
        var path = _folder.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path))
        {
            for (var i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 100));
        }
        var bytes = File.ReadAllBytes(path);
        // The first case overwrites the 100 bytes of the SQLite header, so the file is no longer
        // recognised. The second leaves the header alone but cuts the file to a third, so pages
        // the database refers to are missing.
        if (damage == "garbage") Array.Fill(bytes, (byte)0x5A, 0, 100);
        else bytes = bytes[..(bytes.Length / 3)];
        File.WriteAllBytes(path, bytes);
        // Listed after the damage is done, so that a moved-aside copy or a new side file made by
        // the dump would show as a difference.
        var before = Directory.GetFiles(_folder.Path).Order().ToArray();

        Assert.Equal(1, Run("dump", "--data-dir", _folder.Path));

        Assert.Equal("", _output.ToString());
        Assert.Contains("is damaged", _error.ToString());
        Assert.Equal(before, Directory.GetFiles(_folder.Path).Order().ToArray());
        // Dump reports damage without repairing or renaming anything, unlike
        // PreferenceStoreOpener, which moves a damaged file aside.
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void ClearIsRefusedWhileAGameHoldsTheProfile()
    {
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName))) store.SetInt("kept", 1);
        // The lock is held by this same process, which is enough for the command's own attempt to
        // take it to fail.
        using (var held = ProfileLock.TryAcquire(_folder.Path, new Pigmora.Engine.Diagnostics.DebugLog()))
        {
            Assert.True(held!.Held);
            Assert.Equal(1, Run("clear", "--yes", "--data-dir", _folder.Path));
            Assert.Contains("the game is running", _error.ToString());
        }
        // Run after the lock is released, to show that the refused clear left the key in place.
        Assert.Contains("kept", Dump());
    }

    [Fact]
    public void AnEmptyDataDirIsRefusedAndARelativeOneIsTakenFromTheWorkingFolder()
    {
        // A single space counts as empty. It is refused as a usage error instead of being read as
        // a folder name.
        Assert.Equal(2, Run("dump", "--data-dir", " "));
        Assert.Contains("not an empty one", _error.ToString());

        var relative = Path.GetRelativePath(Environment.CurrentDirectory, _folder.Path);
        // GetRelativePath returns an absolute path when the two folders share no root, as on
        // different Windows drives. This check makes sure the test really passes a relative one.
        Assert.False(Path.IsPathRooted(relative));
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName))) store.SetInt("here", 7);
        Assert.Contains("\"here\"", Dump(relative));
    }

    /// <summary>
    /// Fixed at 2026-12-24 17:43:17 UTC, which appears as 20261224-174317 in the names of set-aside
    /// stores.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 12, 24, 17, 43, 17, TimeSpan.Zero));

    [Fact]
    public void ExportThenImportOnAFreshFolderRestoresEveryKeyBitForBit()
    {
        var from = Path.Combine(_folder.Path, "from");
        var to = Path.Combine(_folder.Path, "to");
        PreferenceEntry[] entries;
        using (var store = PreferenceStoreOpener.Open(from, new Pigmora.Engine.Diagnostics.DebugLog()))
        {
            // The values sit at the edges of their types, where a trip through text is most likely
            // to lose something: the int limits, a fraction with no exact binary form, the
            // smallest and largest floats, and the two special floats that JSON numbers cannot
            // hold. With the strings they make the 11 keys counted below.
            store.SetInt("int max", int.MaxValue);
            store.SetInt("int min", int.MinValue);
            store.SetFloat("float tenth", 0.1f);
            store.SetFloat("float negative zero", -0f);
            store.SetFloat("float smallest", float.Epsilon);
            store.SetFloat("float max", float.MaxValue);
            store.SetFloat("float nan", float.NaN);
            store.SetFloat("float -inf", float.NegativeInfinity);
            store.SetString("string empty", "");
            store.SetString("string json", """{"m_objects_list":[{"id":"a\"b"}]}""");
            // Mixes what a JSON writer must escape (line break, tab, NUL) with characters outside
            // ASCII, including one that needs a surrogate pair. The key has such characters too.
            store.SetString("string unicode \u00e9 \U0001F437", "line\nbreak\ttab \u0000 nul \U0001F437 </script>");
            // Copied into an array while the store is open, because the comparison happens after
            // it is closed.
            entries = [.. store.GetAll()];
        }
        var backup = _folder.File("backup.json");

        Assert.Equal(0, Run("export", backup, "--data-dir", from));
        Assert.Contains("exported 11 keys", _output.ToString());
        Assert.Equal(0, Run("import", backup, "--yes", "--data-dir", to));

        using var restored = new SqlitePreferenceStore(Path.Combine(to, SqlitePreferenceStore.FileName));
        var after = restored.GetAll();
        Assert.Equal(entries, after);
        // In C# -0f == 0f is true, so an equality check can miss a lost sign. Comparing the bits
        // cannot: -0f has just the sign bit set, 0f has none.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(restored.GetFloat("float negative zero")));
        // A fresh folder had no store to set aside.
        Assert.DoesNotContain("set aside", _output.ToString());
    }

    [Fact]
    public void ImportAsksFirstThenSetsTheCurrentStoreAsideAndReplacesEveryKey()
    {
        var path = _folder.File(SqlitePreferenceStore.FileName);
        var backup = _folder.File("backup.json");
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("m_total_star_count", 3);
        // The backup is taken while the count is 3. The store then moves on to 9 and gains a key,
        // so old and new content can be told apart after the import.
        Assert.Equal(0, Run("export", backup, "--data-dir", _folder.Path));
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("m_total_star_count", 9);
            store.SetString("only now", "x");
        }

        Assert.Equal(2, Run("import", backup, "--data-dir", _folder.Path));
        Assert.Contains("--yes", _error.ToString());
        // The refused import must not have touched the store, so the key added after the export is
        // still listed.
        Assert.Contains("\"only now\"", Dump());

        Assert.Equal(0, Run("import", backup, "--yes", "--data-dir", _folder.Path));

        Assert.Contains("prefs.sqlite.before-import-20261224-174317", _output.ToString());
        using (var store = new SqlitePreferenceStore(path))
        {
            // An import replaces the whole content and does not merge: "only now" is gone because
            // the backup lacks it.
            Assert.Equal([new PreferenceEntry("m_total_star_count", PreferenceValue.FromInt(3))], store.GetAll());
        }
        // Opened read-only, since the set-aside copy is being inspected and should stay as the
        // import left it.
        using (var aside = new SqlitePreferenceStore(_folder.File("prefs.sqlite.before-import-20261224-174317"), readOnly: true))
        {
            Assert.Equal(9, aside.GetInt("m_total_star_count"));
            Assert.Equal("x", aside.GetString("only now"));
        }

        // A second import in the same second keeps the first copy.
        Assert.Equal(0, Run("import", backup, "--yes", "--data-dir", _folder.Path));
        // The clock has not moved, so the second import meets a name already in use and adds "-2"
        // instead of overwriting the first copy.
        Assert.True(File.Exists(_folder.File("prefs.sqlite.before-import-20261224-174317-2")));
    }

    /// <summary>
    /// Each row gives a name, the file content and a part of the expected message. The numbers sit
    /// just outside what fits: 2147483648 is int.MaxValue plus one, and 1e39 is above the float
    /// maximum of about 3.4e38. The last two rows have empty content because the test handles them
    /// by name, so renaming them would break those cases.
    /// </summary>
    public static TheoryData<string, string, string> RefusedFiles => new()
    {
        { "not json", "{ \"format\": ", "not valid JSON" },
        { "a dump", """{ "m_hint_count": { "type": "int", "value": 2 } }""", "not a preferences backup" },
        { "foreign", """{ "format": "something-else", "version": 1, "keys": {} }""", "not a preferences backup" },
        { "array", "[1, 2]", "not a preferences backup" },
        { "newer", """{ "format": "pigmora-prefs-backup", "version": 2, "keys": {} }""", "version is 2" },
        { "no keys", """{ "format": "pigmora-prefs-backup", "version": 1 }""", "no \"keys\"" },
        { "int not whole", Backup("\"a\": { \"type\": \"int\", \"value\": 1.5 }"), "\"a\" has a value 1.5" },
        { "int too big", Backup("\"a\": { \"type\": \"int\", \"value\": 2147483648 }"), "not a int" },
        { "float as word", Backup("\"a\": { \"type\": \"float\", \"value\": \"half\" }"), "not a float" },
        { "float too big", Backup("\"a\": { \"type\": \"float\", \"value\": 1e39 }"), "not a float" },
        { "string as number", Backup("\"a\": { \"type\": \"string\", \"value\": 5 }"), "not a string" },
        { "unknown type", Backup("\"a\": { \"type\": \"blob\", \"value\": \"\" }"), "not a blob" },
        { "no value", Backup("\"a\": { \"type\": \"int\" }"), "no type and value" },
        { "duplicate key", Backup("\"a\": { \"type\": \"int\", \"value\": 1 }, \"a\": { \"type\": \"int\", \"value\": 2 }"), "not valid JSON" },
        { "invalid utf-8", "", "not valid UTF-8" },
        { "missing", "", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void AMalformedOrForeignFileIsRefusedAndNothingChanges(string name, string content, string reason)
    {
        var path = _folder.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path)) store.SetInt("m_total_star_count", 9);
        var file = _folder.File(name + ".json");
        // In UTF-8 the letter é is the bytes C3 A9. Replacing A9 with 28, an opening bracket,
        // leaves C3 without its continuation byte, which makes the text invalid. The rest of the
        // backup is ASCII, so no other byte changes. For "missing", no file is written at all.
        if (name == "invalid utf-8") File.WriteAllBytes(file, [.. System.Text.Encoding.UTF8.GetBytes(Backup("\"a\": { \"type\": \"string\", \"value\": \"\u00e9\" }")).Select(b => b == 0xA9 ? (byte)0x28 : b)]);
        else if (name != "missing") File.WriteAllText(file, content);
        // Taken after the import file is written, so the comparison covers that file as well as
        // the store.
        var before = Files();

        Assert.Equal(1, Run("import", file, "--yes", "--data-dir", _folder.Path));

        Assert.Contains(reason, _error.ToString());
        // The --yes flag was given, so the refusal comes from the file's content and not from a
        // missing confirmation.
        Assert.Contains("nothing was changed", _error.ToString());
        Assert.Equal("", _output.ToString());
        Assert.Equal(before, Files());
    }

    [Fact]
    public void ImportIsRefusedWhileAGameHoldsTheProfile()
    {
        var backup = _folder.File("backup.json");
        File.WriteAllText(backup, Backup("\"a\": { \"type\": \"int\", \"value\": 1 }"));
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName))) store.SetInt("kept", 1);
        using (var held = ProfileLock.TryAcquire(_folder.Path, new Pigmora.Engine.Diagnostics.DebugLog()))
        {
            Assert.Equal(1, Run("import", backup, "--yes", "--data-dir", _folder.Path));
            Assert.Contains("the game is running", _error.ToString());
        }
        Assert.Contains("kept", Dump());
        // The refusal has to come before the store is set aside, otherwise a copy would be left
        // behind for an import that never ran.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*before-import*"));
    }

    [Fact]
    public void ExportReplacesAnExistingFileOnlyWhenConfirmed()
    {
        using (var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName))) store.SetInt("a", 1);
        var backup = _folder.File("backup.json");
        File.WriteAllText(backup, "precious");

        // Export needs no flag for a new file, as the tests above show, but an existing one is
        // overwritten only with --yes.
        Assert.Equal(2, Run("export", backup, "--data-dir", _folder.Path));
        Assert.Equal("precious", File.ReadAllText(backup));

        Assert.Equal(0, Run("export", backup, "--yes", "--data-dir", _folder.Path));
        Assert.Equal([new PreferenceEntry("a", PreferenceValue.FromInt(1))], PrefsBackup.Read(File.ReadAllBytes(backup)));
        // No temporary file may remain beside the finished backup.
        Assert.False(File.Exists(backup + ".partial"));
    }

    [Fact]
    public void AReplaceThatCannotBeStoredLeavesTheStoreAsItWas()
    {
        using var store = new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName));
        store.SetString("kept", "yes");
        var before = store.GetAll();
        // Set after "kept" is stored. The 500 entries of 200 characters below come to 100,000
        // characters of values alone, far more than the limited database can take.
        store.LimitPages(3);
        var many = Enumerable.Range(0, 500).Select(i => new PreferenceEntry("key" + i, PreferenceValue.FromString(new string('x', 200)))).ToArray();

        // ReplaceAll reports the failure through its result and must undo the removal of the old
        // keys along with the partial insert.
        Assert.False(store.ReplaceAll(many));

        Assert.Equal(before, store.GetAll());
        // The first check may be answered from the store's cache. A second store on the same path
        // reads the file itself, so both views are shown to be unchanged.
        using var reread = new SqlitePreferenceStore(store.Path, readOnly: true);
        Assert.Equal(before, reread.GetAll());
    }

    /// <summary>
    /// Pairs each path with the file's bytes in hex, so comparing two snapshots reveals added,
    /// removed, renamed and altered files. The paths are sorted because GetFiles promises no order.
    /// </summary>
    private string[] Files() => [.. Directory.GetFiles(_folder.Path).Order().Select(f => f + " " + Convert.ToHexString(File.ReadAllBytes(f)))];

    /// <summary>
    /// With two dollar signs, single braces are literal and {{keys}} is the inserted part, so the
    /// argument must be the inside of a JSON object. Passing nothing between the quotes gives a
    /// valid backup with no keys.
    /// </summary>
    private static string Backup(string keys) => $$"""{ "format": "pigmora-prefs-backup", "version": 1, "keys": { {{keys}} } }""";

    /// <summary>
    /// Clears the collected output first, so the returned text comes from this dump alone. Text
    /// that a test still needs from an earlier run must be checked before calling it.
    /// </summary>
    private string Dump(string? folder = null)
    {
        _output.GetStringBuilder().Clear();
        Assert.Equal(0, Run("dump", "--data-dir", folder ?? _folder.Path));
        return _output.ToString();
    }

    /// <summary>
    /// The default folder lies inside the temporary one but apart from the store most tests use, so
    /// a command that ignored --data-dir would work on the wrong folder and fail the test without
    /// reaching real preferences.
    /// </summary>
    private int Run(params string[] args) => PrefsCommand.Run(args, _output, _error, Path.Combine(_folder.Path, "default"), _time);
}
