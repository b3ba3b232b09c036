namespace Pigmora.Engine.Core;

/// <summary>Platform services of the host (share sheet, gallery saver, advert networks …) by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers (or replaces) the service for <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Unregisters the service of <paramref name="serviceType"/>; false when there was none.</summary>
    public bool Remove(Type serviceType) => _services.Remove(serviceType);

    /// <summary>The service for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The service for <typeparamref name="T"/>; a missing one is an error that names the service
    /// and <paramref name="neededBy"/>, never a silent stand-in.
    /// </summary>
    public T Require<T>(string neededBy) where T : class
        => Get<T>() ?? throw new InvalidOperationException($"{neededBy} needs the {typeof(T).Name} service, and none is registered");

    /// <summary>As <see cref="GetOrAdd{T}(Func{T})"/>, with the maker's state passed in (no closure on every call).</summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(state);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>The service for <typeparamref name="T"/>, made and registered on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }
}
