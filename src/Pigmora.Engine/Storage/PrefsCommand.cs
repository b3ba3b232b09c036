using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The "prefs" command line: <c>prefs dump</c> prints the whole store as JSON, <c>prefs clear --yes</c>
/// deletes every key. <c>--data-dir DIR</c> chooses the data folder.
/// </summary>
public static class PrefsCommand
{
    private const string Usage = "usage: prefs dump [--data-dir DIR] | prefs clear --yes [--data-dir DIR]";

    /// <summary>
    /// Runs the command given by <paramref name="args"/> (the words after "prefs"). Output goes to
    /// <paramref name="output"/>, log lines and errors to <paramref name="error"/>. Returns 0 on
    /// success, 1 when the store cannot be opened or changed, 2 for a usage error.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string defaultDataFolder)
    {
        string? verb = null;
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
                case "dump" or "clear" when verb is null:
                    verb = args[i];
                    break;
                default:
                    error.WriteLine($"prefs: unexpected argument '{args[i]}'");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        if (verb is null)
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

        if (verb == "dump") return Dump(Path.Combine(folder, SqlitePreferenceStore.FileName), output, error, log);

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

    /// <summary>Prints the store, opened only to be read: a dump never changes, moves or creates a file.</summary>
    private static int Dump(string path, TextWriter output, TextWriter error, DebugLog log)
    {
        if (!Path.Exists(path))
        {
            output.WriteLine("{}");
            return 0;
        }
        try
        {
            using var store = new SqlitePreferenceStore(path, log, readOnly: true);
            output.WriteLine(ToJson(store.GetAll()));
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
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        }))
        {
            writer.WriteStartObject();
            foreach (var entry in entries)
            {
                writer.WriteStartObject(entry.Key);
                writer.WriteString("type", entry.Value.TypeName);
                switch (entry.Value.Type)
                {
                    case PreferenceType.Int:
                        writer.WriteNumber("value", entry.Value.Int);
                        break;
                    case PreferenceType.Float when float.IsFinite(entry.Value.Float):
                        writer.WriteNumber("value", entry.Value.Float);
                        break;
                    case PreferenceType.Float:
                        writer.WriteString("value", entry.Value.ToString());
                        break;
                    default:
                        writer.WriteString("value", entry.Value.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
