namespace Lingtian.Engine;

/// <summary>Services the host hands to the game, found by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Registers <paramref name="service"/> under <paramref name="type"/>, which it must be.</summary>
    public void Set(Type type, object service)
    {
        if (!type.IsInstanceOfType(service)) throw new ArgumentException($"{service.GetType().Name} is not a {type.Name}", nameof(service));
        services[type] = service;
    }

    /// <summary>Removes the entry for <paramref name="type"/> if it is still <paramref name="service"/> (a newer one stays).</summary>
    public void Remove(Type type, object service)
    {
        if (services.TryGetValue(type, out var s) && ReferenceEquals(s, service)) services.Remove(type);
    }

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"service {typeof(T).Name} is not registered");
}
