namespace Pigmora.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers, floats and strings. A key never written reads as
/// 0, 0.0 or ""; reading a key stored as another type reads the default. Every write is durable
/// when the call returns.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Reads every stored key that starts with <paramref name="prefix"/> at once (a model's keys
    /// when it opens), so that reading them one by one afterwards costs no more look-ups.
    /// </summary>
    void Preload(string prefix);

    /// <summary>Every stored entry, ordered by key (ordinal).</summary>
    IReadOnlyList<PreferenceEntry> GetAll();

    /// <summary>Why writes are not being stored (read-only store, full disk), or null while they are.</summary>
    string? NotSavingReason { get; }

    /// <summary>Raised once, when the store first finds it cannot store writes.</summary>
    event Action<string>? SavingStopped;

    /// <summary>
    /// Groups the writes made until the returned scope is disposed into one transaction
    /// (a model's reset writes hundreds of keys at once). Reads inside the scope see the writes.
    /// </summary>
    IDisposable BeginBatch();
}
