using Microsoft.Data.Sqlite;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The preference store kept in an SQLite file: one table of typed keys, read once into the cache
/// when opened. Every write outside a batch is its own transaction, committed to the write-ahead
/// log with a full sync before the call returns; a batch commits all its writes at once.
/// </summary>
public sealed class SqlitePreferenceStore : CachedPreferenceStore
{
    /// <summary>The store's file name inside the persistent data folder.</summary>
    public const string FileName = "prefs.sqlite";

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, " +
        "type TEXT NOT NULL CHECK (type IN ('int','float','string')), value)";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private SqliteTransaction? _transaction;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates) the store file at <paramref name="path"/>. Throws
    /// <see cref="SqliteException"/> or <see cref="PreferenceStoreDamagedException"/> when the file
    /// cannot serve as the store; <see cref="PreferenceStoreOpener"/> handles both.
    /// </summary>
    public SqlitePreferenceStore(string path, DebugLog? log = null, bool readOnly = false)
        : base(log)
    {
        Path = path;
        ReadOnly = readOnly;
        // Read-only with no write-ahead log to replay, the file alone is the whole store: opened as
        // unchanging, the database makes no companion file, which a folder that cannot be written
        // would refuse and a dump must not leave behind.
        var source = readOnly && !HasLog(path)
            ? new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1"
            : path;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            _connection.Open();
            if (!readOnly)
            {
                Execute("PRAGMA journal_mode=WAL");
                Execute("PRAGMA synchronous=FULL");
            }
            var check = Scalar("PRAGMA quick_check") as string;
            if (check != "ok") throw new PreferenceStoreDamagedException($"integrity check: {check}");
            if (!readOnly) Execute(CreateTableSql);
            else if (Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is 0L)
                throw new PreferenceStoreDamagedException("the file holds no prefs table");
            PreferenceRows.CheckShape(_connection);
            ReplaceCache(PreferenceRows.Load(_connection, log));

            _upsert = Prepare(
                "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                out _upsertKey, "$key");
            _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
            _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            _upsert.Prepare();
            _delete = Prepare("DELETE FROM prefs WHERE key = $key", out _deleteKey, "$key");
            _delete.Prepare();
            _deleteAll = _connection.CreateCommand();
            _deleteAll.CommandText = "DELETE FROM prefs";
            _deleteAll.Prepare();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 1)
        {
            // A plain SQL error on our own statements means the table is not the one they were written for.
            _connection.Dispose();
            throw new PreferenceStoreDamagedException($"the prefs table does not fit: {e.Message}");
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>The store file.</summary>
    public string Path { get; }

    /// <summary>True for a store opened only to be read: every write is refused.</summary>
    public bool ReadOnly { get; }

    /// <summary>Lets the file grow to at most this many pages, as a full disk would (tests).</summary>
    internal void LimitPages(long pages) => Execute($"PRAGMA max_page_count = {pages}");

    /// <summary>
    /// Writes a consistent copy of the whole store, the write-ahead log included, to the new file
    /// <paramref name="target"/>. Throws <see cref="SqliteException"/> or <see cref="IOException"/>
    /// when it cannot be made.
    /// </summary>
    public void SaveCopy(string target)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (System.IO.Path.Exists(target)) throw new IOException($"{target} already exists");
        using var copy = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = target,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        copy.Open();
        _connection.BackupDatabase(copy);
    }

    /// <summary>
    /// Replaces every key with <paramref name="entries"/> in one transaction: either all of them are
    /// stored and nothing else is, or the store is left exactly as it was and false is returned.
    /// </summary>
    public bool ReplaceAll(IReadOnlyList<PreferenceEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (!Writable("(all keys)")) return false;
        if (InBatch) throw new InvalidOperationException("the whole store cannot be replaced inside a batch");
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = _deleteAll.Transaction = transaction;
        try
        {
            _deleteAll.ExecuteNonQuery();
            foreach (var entry in entries)
            {
                Bind(entry.Key, entry.Value);
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
            ReplaceCache(entries);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log?.Error($"Preference store could not be replaced, it is left as it was: {e.Message}");
            try
            {
                transaction.Rollback();
            }
            catch (Exception rollbackError) when (rollbackError is SqliteException or InvalidOperationException)
            {
                // The connection already ended the transaction.
            }
            ReloadCache();
            return false;
        }
        finally
        {
            _upsert.Transaction = _deleteAll.Transaction = null;
        }
    }

    /// <inheritdoc />
    protected override bool PersistSet(string key, PreferenceValue value)
    {
        if (!Writable(key)) return false;
        Bind(key, value);
        return Run(_upsert, key);
    }

    private void Bind(string key, PreferenceValue value)
    {
        _upsertKey.Value = key;
        _upsertType.Value = value.TypeName;
        _upsertValue.Value = value.Type switch
        {
            PreferenceType.Int => (long)value.Int,
            // The database cannot hold a NaN; it is kept as NULL and read back as NaN.
            PreferenceType.Float when float.IsNaN(value.Float) => DBNull.Value,
            PreferenceType.Float => (double)value.Float,
            _ => value.String,
        };
    }

    /// <inheritdoc />
    protected override bool PersistDelete(string key)
    {
        if (!Writable(key)) return false;
        _deleteKey.Value = key;
        return Run(_delete, key);
    }

    /// <inheritdoc />
    protected override bool PersistDeleteAll() => Writable("(all keys)") && Run(_deleteAll, "(all keys)");

    /// <inheritdoc />
    protected override void OnBatchStarted()
    {
        if (_disposed) return;
        try
        {
            _transaction = _connection.BeginTransaction();
            _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = _transaction;
        }
        catch (SqliteException e)
        {
            // The writes of the batch then commit one by one: slower, but nothing is lost.
            Log?.Error($"Preference batch could not start: {e.Message}");
            _transaction = null;
        }
    }

    /// <inheritdoc />
    protected override void OnBatchEnded()
    {
        var transaction = _transaction;
        if (transaction is null) return;
        _transaction = null;
        _upsert.Transaction = _delete.Transaction = _deleteAll.Transaction = null;
        try
        {
            transaction.Commit();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // A full disk makes the database end the transaction itself; its writes are gone either way.
            Log?.Error($"Preference batch could not be committed, its writes are undone: {e.Message}");
            ReportNotSaving(e.Message);
            try
            {
                transaction.Rollback();
            }
            catch (Exception rollbackError) when (rollbackError is SqliteException or InvalidOperationException)
            {
                // The connection already ended the transaction.
            }
            ReloadCache();
        }
        finally
        {
            transaction.Dispose();
        }
    }

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (_disposed) return;
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
        base.Dispose(disposing);
    }

    private bool Writable(string key)
    {
        if (ReadOnly)
        {
            ReportNotSaving($"the store {SqlitePreferenceStore.FileName} can only be read");
            return false;
        }
        if (!_disposed) return true;
        Log?.Error($"Preference write skipped for key {key}: the store is closed");
        return false;
    }

    private bool Run(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log?.Error($"Preference write failed for key {key}: {e.Message}");
            if (e is SqliteException sqlite) ReportNotSaving(sqlite.Message);
            return false;
        }
    }

    private void ReloadCache()
    {
        try
        {
            ReplaceCache(PreferenceRows.Load(_connection, Log));
        }
        catch (SqliteException e)
        {
            Log?.Error($"Preference store could not be re-read: {e.Message}");
        }
    }

    private static bool HasLog(string path)
    {
        var log = new FileInfo(path + "-wal");
        return log.Exists && log.Length > 0;
    }

    private SqliteCommand Prepare(string sql, out SqliteParameter key, string keyName)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add(keyName, SqliteType.Text);
        return command;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
