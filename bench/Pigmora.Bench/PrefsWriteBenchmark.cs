/*
 * Times single-key writes to two separate SQLite files in a fresh temporary folder, one owned by
 * the preference store and one driven by a hand-written upsert. The raw side is fully set up, with
 * journal mode, table and prepared statement, before timing starts, so only the writes are
 * compared. Both sides write the same key with values from one shared counter. The connections
 * close at the end of the try block, before the finally block deletes the folder.
 */
using Microsoft.Data.Sqlite;
using Pigmora.Engine.Storage;

namespace Pigmora.Bench;

/// <summary>
/// One durable key write through the preference store against the same upsert run as a plain
/// prepared statement on a connection with the same durability settings. Target: ratio at most 1.5.
/// </summary>
public sealed class PrefsWriteBenchmark : IBenchmark
{
    private const int Pairs = 1500;

    /// <inheritdoc />
    public string Name => "prefs-write";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pigmora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
            // Without pooling, disposing the connection really closes the file, which the folder's
            // removal relies on.
            using var raw = new SqliteConnection($"Data Source={Path.Combine(folder, "raw.sqlite")};Pooling=False");
            raw.Open();
            Execute(raw, "PRAGMA journal_mode=WAL");
            Execute(raw, "PRAGMA synchronous=FULL");
            Execute(raw, "CREATE TABLE prefs (key TEXT PRIMARY KEY, type TEXT NOT NULL CHECK (type IN ('int','float','string')), value)");
            using var upsert = raw.CreateCommand();
            // The first execution inserts the row and later ones take the conflict branch, which
            // needs key to be the primary key.
            upsert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                                 "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
            var key = upsert.Parameters.Add("$key", SqliteType.Text);
            var type = upsert.Parameters.Add("$type", SqliteType.Text);
            // No type is set, so it follows the assigned value: a long is stored as an integer.
            var value = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            upsert.Prepare();

            // Shared by both lambdas, so no write repeats the value before it: if the store writes
            // 0, the raw statement next writes 1.
            var next = 0;
            var (work, baseline) = BenchTiming.ComparePaired(
                () => store.SetInt("m_total_star_count", next++),
                () =>
                {
                    key.Value = "m_total_star_count";
                    type.Value = "int";
                    value.Value = (long)next++;
                    // No transaction is open, so each execution commits by itself and, under WAL
                    // with full sync, waits for the log to be synced.
                    upsert.ExecuteNonQuery();
                },
                Pairs);

            output.WriteLine(FormattableString.Invariant($"store write: {work / 1000:0.0} µs (median of {Pairs} writes)"));
            output.WriteLine(FormattableString.Invariant($"raw statement: {baseline / 1000:0.0} µs (median of {Pairs} writes, taken in turn with the store's)"));
            output.WriteLine(BenchTiming.RatioLine(Name, work, baseline, "a raw SQLite statement",
                FormattableString.Invariant($"store {work / 1000:0.0} µs/write, raw {baseline / 1000:0.0} µs/write, WAL with full sync, target <= 1.5")));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
