using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Storage;

/// <summary>
/// A preference store that lives only as long as the object: the same behaviour as the file store,
/// for tests and for runs where the data folder cannot be written.
/// </summary>
public sealed class InMemoryPreferenceStore : CachedPreferenceStore
{
    /// <summary>Creates an empty store.</summary>
    public InMemoryPreferenceStore(DebugLog? log = null)
        : base(log)
    {
    }

    /// <inheritdoc />
    protected override bool PersistSet(string key, PreferenceValue value) => true;

    /// <inheritdoc />
    protected override bool PersistDelete(string key) => true;

    /// <inheritdoc />
    protected override bool PersistDeleteAll() => true;
}
