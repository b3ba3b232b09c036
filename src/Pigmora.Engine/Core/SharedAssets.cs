namespace Pigmora.Engine.Core;

/// <summary>
/// The run's shared data assets, keyed by type and name. An asset asked for the first time is
/// made by its registered factory (its authored initial values) or by its parameterless constructor.
/// </summary>
public sealed class SharedAssets
{
    private readonly Dictionary<(Type, string), SharedAsset> _assets = new();
    private readonly Dictionary<(Type, string), Func<SharedAsset>> _factories = new();

    /// <summary>The unnamed asset of type <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : SharedAsset, new() => Get<T>("");

    /// <summary>The asset of type <typeparamref name="T"/> with this name, made on first use.</summary>
    public T Get<T>(string name) where T : SharedAsset, new()
    {
        var key = (typeof(T), name);
        if (_assets.TryGetValue(key, out var existing)) return (T)existing;
        T made = _factories.TryGetValue(key, out var factory) ? (T)factory() : new T();
        made.Name = name;
        _assets[key] = made;
        return made;
    }

    /// <summary>True when the asset exists already.</summary>
    public bool Has<T>(string name = "") where T : SharedAsset => _assets.ContainsKey((typeof(T), name));

    /// <summary>Registers how the asset is made on first use (its authored initial values).</summary>
    public void Define<T>(string name, Func<T> factory) where T : SharedAsset
        => _factories[(typeof(T), name)] = factory;

    /// <summary>Puts an existing asset in place (replacing any earlier one of that type and name).</summary>
    public void Set<T>(string name, T asset) where T : SharedAsset
    {
        asset.Name = name;
        _assets[(typeof(T), name)] = asset;
    }

    /// <summary>Every asset made so far.</summary>
    public IEnumerable<SharedAsset> All => _assets.Values;
}
