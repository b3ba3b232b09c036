using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// The shared behaviour of every preference store: reads come from an in-memory cache, and a write
/// reaches the cache only once the backing storage has taken it. A store whose storage is large may
/// start with an empty cache and fetch keys as they are first asked for (one key, every key under a
/// prefix, or all of them); whatever it has fetched or been told is absent it keeps. Not
/// thread-safe: the game uses the store from its main thread only.
/// </summary>
public abstract class CachedPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _cache = new(StringComparer.Ordinal);
    // Keys asked for and not in the storage; only kept while the cache is not complete.
    private readonly HashSet<string> _absent = new(StringComparer.Ordinal);
    // Prefixes whose every stored key is in the cache.
    private readonly List<string> _fetchedPrefixes = new();
    // True when the cache holds every stored key, so a miss needs no look in the storage.
    private bool _complete = true;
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
    public bool HasKey(string key) => key is not null && Find(key, out _);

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
        if (!Find(key, out _)) return;
        if (!PersistDelete(key)) return;
        _cache.Remove(key);
        if (!_complete) _absent.Add(key);
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        if (PersistDeleteAll()) ReplaceCache([]);
    }

    /// <inheritdoc />
    public void Preload(string prefix)
    {
        if (prefix is null || _complete || IsFetchedPrefix(prefix)) return;
        var entries = FetchPrefix(prefix);
        if (entries is null) return;
        foreach (var entry in entries)
        {
            // What this run wrote is already in the cache and is what the storage holds.
            _cache.TryAdd(entry.Key, entry.Value);
        }
        _fetchedPrefixes.Add(prefix);
    }

    /// <inheritdoc />
    public IDisposable BeginBatch()
    {
        if (_batchDepth++ == 0) OnBatchStarted();
        return new BatchScope(this);
    }

    /// <summary>Every stored entry, ordered by key (ordinal).</summary>
    public IReadOnlyList<PreferenceEntry> GetAll()
    {
        if (!_complete && FetchAll() is { } all) ReplaceCache(all);
        return _cache.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new PreferenceEntry(pair.Key, pair.Value))
            .ToArray();
    }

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

    /// <summary>
    /// Reads one key from the storage when the cache is not complete; false when it is not stored
    /// (or cannot be read, already logged).
    /// </summary>
    protected virtual bool TryFetch(string key, out PreferenceValue value)
    {
        value = default;
        return false;
    }

    /// <summary>Every stored key that starts with <paramref name="prefix"/>, or null when they cannot be read (already logged).</summary>
    protected virtual IReadOnlyList<PreferenceEntry>? FetchPrefix(string prefix) => null;

    /// <summary>Every stored key, or null when they cannot be read (already logged).</summary>
    protected virtual IReadOnlyList<PreferenceEntry>? FetchAll() => null;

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

    /// <summary>Replaces the whole cache with every stored entry.</summary>
    protected void ReplaceCache(IEnumerable<PreferenceEntry> entries)
    {
        _cache.Clear();
        _absent.Clear();
        _fetchedPrefixes.Clear();
        foreach (var entry in entries) _cache[entry.Key] = entry.Value;
        _complete = true;
    }

    /// <summary>
    /// Empties the cache: every key is fetched from the storage again when it is next asked for (on
    /// opening, and after a failed batch whose writes the storage undid).
    /// </summary>
    protected void ForgetCache()
    {
        _cache.Clear();
        _absent.Clear();
        _fetchedPrefixes.Clear();
        _complete = false;
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        if (key is not null)
        {
            // A reference into the cache: the hot path of every read copies nothing it does not return.
            ref readonly var stored = ref CollectionsMarshal.GetValueRefOrNullRef(_cache, key);
            if (!Unsafe.IsNullRef(in stored))
            {
                value = stored;
                return stored.Type == type;
            }
            if (Find(key, out value) && value.Type == type) return true;
        }
        value = default;
        return false;
    }

    /// <summary>The stored value of <paramref name="key"/>, fetched from the storage on its first read.</summary>
    private bool Find(string key, out PreferenceValue value)
    {
        if (_cache.TryGetValue(key, out value)) return true;
        if (_complete || _absent.Contains(key) || IsFetchedPrefix(key)) return false;
        if (TryFetch(key, out value))
        {
            _cache[key] = value;
            return true;
        }
        _absent.Add(key);
        return false;
    }

    private bool IsFetchedPrefix(string key)
    {
        foreach (var prefix in _fetchedPrefixes)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key is null)
        {
            Log?.Warning("Preference write skipped: the key is null");
            return;
        }
        if (!PersistSet(key, value)) return;
        _cache[key] = value;
        if (!_complete) _absent.Remove(key);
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
