using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The shared behaviour of every preference store: reads come from an in-memory cache, and a write
/// reaches the cache only once the backing storage has taken it. Not thread-safe: the game uses the
/// store from its main thread only.
/// </summary>
public abstract class CachedPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _cache = new(StringComparer.Ordinal);
    private int _batchDepth;

    /// <summary>Creates a store that writes its failures to <paramref name="log"/>.</summary>
    protected CachedPreferenceStore(DebugLog? log) => Log = log;

    /// <summary>The log that receives skipped writes and storage failures.</summary>
    protected DebugLog? Log { get; }

    /// <summary>True while at least one batch scope is open.</summary>
    public bool InBatch => _batchDepth > 0;

    /// <summary>
    /// Why writes are not being stored (a read-only store, a full disk), or null while they are.
    /// Set by the first write that could not be stored, or when the store opened read-only.
    /// </summary>
    public string? NotSavingReason { get; private set; }

    /// <summary>Raised once, when the store first finds it cannot store writes.</summary>
    public event Action<string>? SavingStopped;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out var value) ? value.Int : defaultValue;

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out var value) ? value.Float : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out var value) ? value.String : defaultValue;

    /// <inheritdoc />
    public bool HasKey(string key) => key is not null && _cache.ContainsKey(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <inheritdoc />
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value));

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        if (key is null)
        {
            Log?.Warning("Preference delete skipped: the key is null");
            return;
        }
        if (!_cache.ContainsKey(key)) return;
        if (PersistDelete(key)) _cache.Remove(key);
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        if (PersistDeleteAll()) _cache.Clear();
    }

    /// <inheritdoc />
    public IDisposable BeginBatch()
    {
        if (_batchDepth++ == 0) OnBatchStarted();
        return new BatchScope(this);
    }

    /// <summary>Every stored entry, ordered by key (ordinal).</summary>
    public IReadOnlyList<PreferenceEntry> GetAll() =>
        _cache.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new PreferenceEntry(pair.Key, pair.Value))
            .ToArray();

    /// <summary>Ends any open batch and releases the backing storage.</summary>
    public void Dispose()
    {
        if (_batchDepth > 0)
        {
            _batchDepth = 0;
            OnBatchEnded();
        }
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases the backing storage.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Stores one value; false when the storage refused it (already logged).</summary>
    protected abstract bool PersistSet(string key, PreferenceValue value);

    /// <summary>Removes one key; false when the storage refused it (already logged).</summary>
    protected abstract bool PersistDelete(string key);

    /// <summary>Removes every key; false when the storage refused it (already logged).</summary>
    protected abstract bool PersistDeleteAll();

    /// <summary>Called when the outermost batch opens.</summary>
    protected virtual void OnBatchStarted()
    {
    }

    /// <summary>Called when the outermost batch closes.</summary>
    protected virtual void OnBatchEnded()
    {
    }

    /// <summary>Records that writes are not being stored; only the first reason is kept and raised.</summary>
    public void ReportNotSaving(string reason)
    {
        if (NotSavingReason is not null) return;
        NotSavingReason = reason;
        Log?.Error("Progress is not being saved: " + reason);
        SavingStopped?.Invoke(reason);
    }

    /// <summary>Replaces the whole cache, for loading and for recovering from a failed batch.</summary>
    protected void ReplaceCache(IEnumerable<PreferenceEntry> entries)
    {
        _cache.Clear();
        foreach (var entry in entries) _cache[entry.Key] = entry.Value;
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        if (key is not null)
        {
            // A reference into the cache: the hot path of every read copies nothing it does not return.
            ref readonly var stored = ref CollectionsMarshal.GetValueRefOrNullRef(_cache, key);
            if (!Unsafe.IsNullRef(in stored) && stored.Type == type)
            {
                value = stored;
                return true;
            }
        }
        value = default;
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key is null)
        {
            Log?.Warning("Preference write skipped: the key is null");
            return;
        }
        if (PersistSet(key, value)) _cache[key] = value;
    }

    private void EndBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth == 0) OnBatchEnded();
    }

    private sealed class BatchScope(CachedPreferenceStore store) : IDisposable
    {
        private CachedPreferenceStore? _store = store;

        public void Dispose()
        {
            _store?.EndBatch();
            _store = null;
        }
    }
}
