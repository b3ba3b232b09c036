using Microsoft.Data.Sqlite;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The preference store kept in an SQLite file: one table of typed keys, read into the cache as
/// keys are first asked for. Every write outside a batch is its own transaction, committed to the
/// write-ahead log with a full sync before the call returns; a batch commits all its writes at once.
/// </summary>
/// <remarks>
/// Opening checks the whole file only when it may not be as the store last left it: a file closed
/// soundly gets a seal beside it (its length and time of last change), and a file that differs from
/// its seal, has none, or has a write-ahead log left by a run that ended without closing, is checked
/// before anything is read. Damage that shows later (a page that went bad on the disk) is reported
/// by the database when the page is read: the store then says progress is not being saved and drops
/// the seal, so the next start checks the file and moves it aside.
/// </remarks>
public sealed class SqlitePreferenceStore : CachedPreferenceStore
{
    /// <summary>The store's file name inside the persistent data folder.</summary>
    public const string FileName = "prefs.sqlite";

    /// <summary>Appended to the store's file name for the seal of a soundly closed file.</summary>
    public const string SealSuffix = "-sealed";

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
    private readonly SqliteCommand? _select;
    private readonly SqliteParameter? _selectKey;
    private readonly SqliteCommand? _selectRange;
    private readonly SqliteParameter? _rangeFrom;
    private readonly SqliteParameter? _rangeTo;
    private SqliteTransaction? _transaction;
    private bool _disposed;
    private bool _damaged;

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
            // A read-only open reads every row at once (a dump, or a store that cannot be written),
            // so it checks the file every time; a writable one only when the seal does not vouch for it.
            if (readOnly || !IsSealed(path))
            {
                var check = Scalar("PRAGMA quick_check") as string;
                if (check != "ok") throw new PreferenceStoreDamagedException($"integrity check: {check}");
            }
            if (!readOnly) Execute(CreateTableSql);
            else if (Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is 0L)
                throw new PreferenceStoreDamagedException("the file holds no prefs table");
            PreferenceRows.CheckShape(_connection);
            if (readOnly)
            {
                ReplaceCache(PreferenceRows.Load(_connection, log));
            }
            else
            {
                ForgetCache();
                _select = Prepare("SELECT key, type, value FROM prefs WHERE key = $key", out var selectKey, "$key");
                _selectKey = selectKey;
                _select.Prepare();
                _selectRange = Prepare("SELECT key, type, value FROM prefs WHERE key >= $from AND key < $to", out var from, "$from");
                _rangeFrom = from;
                _rangeTo = _selectRange.Parameters.Add("$to", SqliteType.Text);
                _selectRange.Prepare();
            }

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
            ForgetCache();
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
            ForgetCache();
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
        _select?.Dispose();
        _selectRange?.Dispose();
        _connection.Dispose();
        if (!ReadOnly && !_damaged) Seal();
        base.Dispose(disposing);
    }

    /// <inheritdoc />
    protected override bool TryFetch(string key, out PreferenceValue value)
    {
        value = default;
        if (_select is null || _disposed) return false;
        _selectKey!.Value = key;
        var rows = Fetch(_select, key);
        if (rows is not [var entry]) return false;
        value = entry.Value;
        return true;
    }

    /// <inheritdoc />
    protected override IReadOnlyList<PreferenceEntry>? FetchPrefix(string prefix)
    {
        if (_selectRange is null || _disposed) return null;
        if (PreferenceRows.PrefixEnd(prefix) is not { } end) return FetchAll();
        _rangeFrom!.Value = prefix;
        _rangeTo!.Value = end;
        return Fetch(_selectRange, prefix + "…");
    }

    /// <inheritdoc />
    protected override IReadOnlyList<PreferenceEntry>? FetchAll()
    {
        if (_disposed) return null;
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        return Fetch(command, "(all keys)");
    }

    private List<PreferenceEntry>? Fetch(SqliteCommand command, string what)
    {
        // Inside a batch the reads see its writes, as the cache does.
        command.Transaction = _transaction;
        try
        {
            return PreferenceRows.Read(command, Log);
        }
        catch (SqliteException e)
        {
            Log?.Error($"Preference read failed for key {what}: {e.Message}");
            ReportIfDamage(e);
            return null;
        }
        finally
        {
            command.Transaction = null;
        }
    }

    /// <summary>
    /// A fault the database reports as damage (a malformed page, not a database) makes the next
    /// start check the file: the seal goes, and the run says progress is not being saved.
    /// </summary>
    private bool ReportIfDamage(SqliteException e)
    {
        if (e.SqliteErrorCode is not (11 or 26)) return false;
        if (!_damaged)
        {
            _damaged = true;
            DropSeal();
            Log?.Error($"Preference store {FileName} is damaged ({e.Message}); it is checked when the game next starts");
        }
        ReportNotSaving($"the store {FileName} is damaged");
        return true;
    }

    /// <summary>True when the file is exactly as a sound close of the store left it.</summary>
    private static bool IsSealed(string path)
    {
        try
        {
            var seal = path + SealSuffix;
            if (!File.Exists(seal) || HasLog(path) || File.Exists(path + "-journal")) return false;
            var file = new FileInfo(path);
            return file.Exists && File.ReadAllText(seal) == SealText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string SealText(FileInfo file) =>
        FormattableString.Invariant($"{file.Length} {file.LastWriteTimeUtc.Ticks}");

    /// <summary>Seals the file once the database has closed it with nothing left in its log.</summary>
    private void Seal()
    {
        try
        {
            var file = new FileInfo(Path);
            if (!file.Exists || HasLog(Path)) return;
            var text = SealText(file);
            var seal = Path + SealSuffix;
            if (File.Exists(seal) && File.ReadAllText(seal) == text) return;
            File.WriteAllText(seal, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a seal the next start checks the whole file: slower, never wrong.
            Log?.Warning($"Preference store seal could not be written: {e.Message}");
        }
    }

    private void DropSeal()
    {
        try
        {
            File.Delete(Path + SealSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log?.Error($"Preference store seal could not be removed: {e.Message}");
        }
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
            if (e is SqliteException sqlite && !ReportIfDamage(sqlite)) ReportNotSaving(sqlite.Message);
            return false;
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
