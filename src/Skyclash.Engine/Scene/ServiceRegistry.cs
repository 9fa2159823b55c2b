/*
 * Keys each service by the caller's type argument, not its runtime class, so one set as an
 * interface is found only through that interface.
 */
namespace Skyclash.Engine.Scene;

/// <summary>Per-world services by type, so two worlds (two tests) never share a singleton.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = create();
        // Runs after create returns, so a throwing factory leaves no entry.
        services[typeof(T)] = created;
        return created;
    }

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public bool Remove<T>() => services.Remove(typeof(T));
}
