/*
 * Holds what make returned so later calls get the same object, until ReleaseAll disposes the
 * disposable ones or Forget drops them undisposed.
 */
namespace Pigmora.Engine.Content;

/// <summary>The objects made from a source's assets, one per name and kind.</summary>
internal sealed class LoadedAssetCache
{
    private readonly Dictionary<(string, string), object> _objects = new();

    public IReadOnlyCollection<object> Values => _objects.Values;

    public T? GetOrAdd<T>(string name, string kind, Func<T?> make) where T : class
    {
        // A held object of another type gives null, without running make.
        if (_objects.TryGetValue((name, kind), out var existing)) return existing as T;
        var made = make();
        // Null is not stored, so the next call runs make again.
        if (made is not null) _objects[(name, kind)] = made;
        return made;
    }

    public void ReleaseAll()
    {
        foreach (var value in _objects.Values)
        {
            if (value is IDisposable disposable) disposable.Dispose();
        }
        _objects.Clear();
    }

    public void Forget() => _objects.Clear();
}
