namespace Skyclash.Engine.Scene;

/// <summary>
/// Per-world services by type, so two worlds (two tests) never share a singleton. Each service type gets a number
/// the first time any world asks for it, and a world keeps its services in an array by that number: the game asks
/// for its services every frame, and this costs an array read instead of hashing the type.
/// </summary>
public sealed class ServiceRegistry
{
    private static int typesNumbered;
    private object?[] services = new object?[16];

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } s) return s;
        var created = create();
        Set(created);
        return created;
    }

    public T? Find<T>() where T : class
    {
        int slot = Slot<T>.Number;
        return slot < services.Length ? (T?)services[slot] : null;
    }

    public void Set<T>(T service) where T : class
    {
        int slot = Slot<T>.Number;
        if (slot >= services.Length) Array.Resize(ref services, Math.Max(services.Length * 2, slot + 1));
        services[slot] = service;
    }

    public bool Remove<T>()
    {
        int slot = Slot<T>.Number;
        if (slot >= services.Length || services[slot] is null) return false;
        services[slot] = null;
        return true;
    }

    // Numbered once per type for the whole process; worlds on several threads may ask at once.
    private static class Slot<T>
    {
        public static readonly int Number = Interlocked.Increment(ref typesNumbered) - 1;
    }
}
