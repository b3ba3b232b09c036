using System.Globalization;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The "prefs" command line: <c>prefs dump</c> prints the whole store as JSON, <c>prefs clear --yes</c>
/// deletes every key, <c>prefs export FILE</c> writes a backup and <c>prefs import FILE --yes</c>
/// restores one. <c>--data-dir DIR</c> chooses the data folder.
/// </summary>
public static class PrefsCommand
{
    private const string Usage =
        "usage: prefs dump [--data-dir DIR] | prefs clear --yes [--data-dir DIR] | " +
        "prefs export FILE [--yes] [--data-dir DIR] | prefs import FILE --yes [--data-dir DIR]";

    /// <summary>
    /// Runs the command given by <paramref name="args"/> (the words after "prefs"). Output goes to
    /// <paramref name="output"/>, log lines and errors to <paramref name="error"/>. Returns 0 on
    /// success, 1 when the store cannot be opened or changed, 2 for a usage error.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string defaultDataFolder,
        TimeProvider? time = null)
    {
        string? verb = null;
        string? file = null;
        string? dataFolder = null;
        var confirmed = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Count:
                    dataFolder = args[++i];
                    if (string.IsNullOrWhiteSpace(dataFolder))
                    {
                        error.WriteLine("prefs: --data-dir needs a folder name, not an empty one");
                        return 2;
                    }
                    // A relative folder is taken from where the command was started.
                    dataFolder = Path.GetFullPath(dataFolder);
                    break;
                case "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                case "--yes":
                    confirmed = true;
                    break;
                case "dump" or "clear" or "export" or "import" when verb is null:
                    verb = args[i];
                    break;
                case var name when verb is "export" or "import" && file is null && !name.StartsWith('-'):
                    if (string.IsNullOrWhiteSpace(name))
                    {
                        error.WriteLine($"prefs {verb}: the file name is empty");
                        return 2;
                    }
                    file = Path.GetFullPath(name);
                    break;
                default:
                    error.WriteLine($"prefs: unexpected argument '{args[i]}'");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        if (verb is null || (verb is "export" or "import" && file is null))
        {
            error.WriteLine(Usage);
            return 2;
        }
        if (verb == "clear" && !confirmed)
        {
            error.WriteLine("prefs clear deletes every stored preference; run it again with --yes to do it");
            return 2;
        }

        var folder = dataFolder ?? defaultDataFolder;
        var log = new DebugLog();
        log.Written += line => error.WriteLine(line.Text);
        time ??= TimeProvider.System;
        var storePath = Path.Combine(folder, SqlitePreferenceStore.FileName);

        switch (verb)
        {
            case "dump":
                return Read(storePath, error, log, entries => output.WriteLine(ToJson(entries)));
            case "export":
                return Export(storePath, file!, confirmed, output, error, log, time.GetUtcNow().UtcDateTime);
            case "import":
                return Import(folder, file!, confirmed, output, error, log, time);
        }

        // Clearing under a running game would be undone by its next save.
        using var profile = ProfileLock.TryAcquire(folder, log);
        if (profile is null)
        {
            error.WriteLine($"prefs: the game is running on the profile {folder}; close it first");
            return 1;
        }
        using var store = PreferenceStoreOpener.Open(folder, log);
        if (store is not SqlitePreferenceStore)
        {
            // The opener fell back to memory: whatever we printed or cleared would not be the stored data.
            error.WriteLine($"prefs: the store in {folder} could not be opened");
            return 1;
        }
        var count = store.GetAll().Count;
        store.DeleteAll();
        if (store.GetAll().Count > 0)
        {
            error.WriteLine("prefs: the keys could not be deleted");
            return 1;
        }
        output.WriteLine($"prefs: deleted {count} keys");
        return 0;
    }

    private static int Export(string storePath, string file, bool confirmed, TextWriter output, TextWriter error,
        DebugLog log, DateTime now)
    {
        if (Path.Exists(file) && !confirmed)
        {
            error.WriteLine($"prefs export: {file} already exists; run it again with --yes to replace it");
            return 2;
        }
        var count = 0;
        var text = "";
        var read = Read(storePath, error, log, entries =>
        {
            count = entries.Count;
            text = PrefsBackup.Write(entries, now);
        });
        if (read != 0) return read;
        // Written beside the target and moved over it, so a failed export never leaves half a file.
        var partial = file + ".partial";
        try
        {
            File.WriteAllText(partial, text, new System.Text.UTF8Encoding(false));
            File.Move(partial, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(partial);
            error.WriteLine($"prefs export: {file} could not be written ({e.Message})");
            return 1;
        }
        output.WriteLine($"prefs: exported {count} keys to {file}");
        return 0;
    }

    private static int Import(string folder, string file, bool confirmed, TextWriter output, TextWriter error,
        DebugLog log, TimeProvider time)
    {
        IReadOnlyList<PreferenceEntry> entries;
        try
        {
            entries = PrefsBackup.Read(File.ReadAllBytes(file));
        }
        catch (PrefsBackupException e)
        {
            error.WriteLine($"prefs import: {file} was refused: {e.Message}; nothing was changed");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"prefs import: {file} could not be read ({e.Message}); nothing was changed");
            return 1;
        }
        if (!confirmed)
        {
            error.WriteLine($"prefs import replaces every stored preference with the {entries.Count} keys of {file}; " +
                            "run it again with --yes to do it");
            return 2;
        }

        // An import under a running game would be overwritten by its next save.
        using var profile = ProfileLock.TryAcquire(folder, log);
        if (profile is null)
        {
            error.WriteLine($"prefs: the game is running on the profile {folder}; close it first");
            return 1;
        }
        var hadStore = File.Exists(Path.Combine(folder, SqlitePreferenceStore.FileName));
        using var store = PreferenceStoreOpener.Open(folder, log, time);
        if (store is not SqlitePreferenceStore sqlite || sqlite.ReadOnly)
        {
            error.WriteLine($"prefs import: the store in {folder} could not be opened for writing; nothing was changed");
            return 1;
        }

        string? aside = null;
        if (hadStore)
        {
            var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            aside = $"{sqlite.Path}.before-import-{stamp}";
            for (var n = 2; Path.Exists(aside); n++) aside = $"{sqlite.Path}.before-import-{stamp}-{n}";
            try
            {
                sqlite.SaveCopy(aside);
            }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
            {
                TryDelete(aside);
                error.WriteLine($"prefs import: the current store could not be set aside ({e.Message}); nothing was changed");
                return 1;
            }
        }
        if (!sqlite.ReplaceAll(entries))
        {
            error.WriteLine("prefs import: the keys could not be stored; the store is as it was");
            return 1;
        }
        output.WriteLine($"prefs: imported {entries.Count} keys from {file}" +
                         (aside is null ? "" : $"; the previous store was set aside as {Path.GetFileName(aside)}"));
        return 0;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover; the message already says what failed.
        }
    }

    /// <summary>
    /// Hands the stored entries to <paramref name="use"/>, the store opened only to be read: reading
    /// never changes, moves or creates a file.
    /// </summary>
    private static int Read(string path, TextWriter error, DebugLog log, Action<IReadOnlyList<PreferenceEntry>> use)
    {
        if (!Path.Exists(path))
        {
            use([]);
            return 0;
        }
        try
        {
            using var store = new SqlitePreferenceStore(path, log, readOnly: true);
            use(store.GetAll());
            return 0;
        }
        catch (Exception e) when (e is PreferenceStoreDamagedException || e is Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 26 or 11 })
        {
            error.WriteLine($"prefs: the store {path} is damaged ({e.Message}); it was left as it is");
            return 1;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"prefs: the store {path} could not be opened ({e.Message})");
            return 1;
        }
    }

    /// <summary>The entries as an indented JSON object: each key maps to its type and value.</summary>
    public static string ToJson(IEnumerable<PreferenceEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = PrefsBackup.NewWriter(buffer)) PrefsBackup.WriteEntries(writer, entries);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
