using Microsoft.Data.Sqlite;
using Pigmora.Engine.Storage;

namespace Pigmora.Bench;

/// <summary>
/// What a player waits for when a model opens: opening a preference store of 10,000 keys and
/// reading one model's keys (its part records and its saved progress), through the store, against
/// the plain way with raw SQLite: open the same file with the same journal settings and read those
/// keys by one range query over the model's name. The file was closed soundly, as a game's last
/// run leaves it; the open after a run that did not close (which checks the whole file) is printed
/// beside. Target: ratio at most 3.
/// </summary>
public sealed class PrefsReadBenchmark : IBenchmark
{
    private const int KeyCount = 10000;
    private const int Models = 40;
    private const int Pairs = 41;
    private const string Model = "Model17";

    /// <inheritdoc />
    public string Name => "prefs-read";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, SqlitePreferenceStore.FileName);
            var modelKeys = new List<string>();
            using (var store = new SqlitePreferenceStore(path))
            using (store.BeginBatch())
            {
                for (var i = 0; i < KeyCount; i++)
                {
                    var model = "Model" + i % Models;
                    var key = $"{model}_Part_{i / Models:D4}_m_paint_mode";
                    store.SetString(key, "{\"m_list_number\":" + i / Models + ",\"m_color_code\":\"I am Saved\"}");
                    if (model == Model) modelKeys.Add(key);
                }
                for (var m = 0; m < Models; m++) store.SetString("Model" + m + "m_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":20,\"m_star_count\":0}}");
                modelKeys.Add(Model + "m_paint_modesaved_data");
            }

            long ours = 0, plain = 0;
            var (work, baseline) = BenchTiming.ComparePaired(
                () =>
                {
                    // As a model opening does: its keys in one read, then each one as its part asks.
                    using var store = new SqlitePreferenceStore(path);
                    store.Preload(Model);
                    foreach (var key in modelKeys) ours += store.GetString(key).Length;
                },
                () => plain += RawReads(path, Model),
                Pairs);
            if (ours != plain) throw new InvalidOperationException("the store and raw SQLite read different values");
            var seal = path + SqlitePreferenceStore.SealSuffix;
            if (!File.Exists(seal)) throw new InvalidOperationException("the store left no seal after closing");
            var (_, @checked) = BenchTiming.ComparePaired(() => { }, () =>
            {
                File.Delete(seal);
                using var store = new SqlitePreferenceStore(path);
                store.Preload(Model);
            }, 11);

            output.WriteLine(FormattableString.Invariant($"store: open {KeyCount} keys and read {modelKeys.Count} of one model in {work / 1e6:0.00} ms (median of {Pairs})"));
            output.WriteLine(FormattableString.Invariant($"raw SQLite: open and read the same keys in {baseline / 1e6:0.00} ms"));
            output.WriteLine(FormattableString.Invariant($"store after a run that did not close (the whole file checked): {@checked / 1e6:0.00} ms"));
            output.WriteLine(BenchTiming.RatioLine(Name, work, baseline, "raw SQLite opening the file and reading the model's keys",
                FormattableString.Invariant($"store {work / 1e6:0.00} ms, raw {baseline / 1e6:0.00} ms for {modelKeys.Count} keys of a {KeyCount}-key store, target <= 3")));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The plain way: one connection, the same journal settings, one range query over the model's keys.</summary>
    private static long RawReads(string path, string model)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (var pragma = connection.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL";
            pragma.ExecuteNonQuery();
        }
        using var read = connection.CreateCommand();
        // Every key of a model starts with its name; the next character after "_" or "m" bounds the range.
        read.CommandText = "SELECT value FROM prefs WHERE key >= $from AND key < $to AND type = 'string'";
        read.Parameters.AddWithValue("$from", model + "_");
        read.Parameters.AddWithValue("$to", model + "n");
        long length = 0;
        using var reader = read.ExecuteReader();
        while (reader.Read()) length += reader.GetString(0).Length;
        return length;
    }
}
