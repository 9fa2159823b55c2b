using Skyclash.Engine.Scene;

namespace Basalt;

/// <summary>
/// A service that lives on a scene object. The accessor returns the cached instance, else the first component of
/// the type found in the scene, else a new object named "[@TypeName]" carrying a new component. It does not survive
/// a scene load by itself: a destroyed instance is forgotten and the next access finds or makes another.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private sealed class Slot
    {
        public T? Instance;
    }

    public static T I
    {
        get
        {
            var world = World.Current;
            var slot = world.Services.GetOrCreate(static () => new Slot());
            if (slot.Instance is { IsDestroyed: false } cached) return cached;
            slot.Instance = world.FindObjectOfType<T>(includeInactive: true)
                            ?? world.CreateObject("[@" + typeof(T).Name + "]").AddComponent<T>();
            return slot.Instance;
        }
    }

    public static T instance => I;

    /// <summary>True when an instance exists in the current world, without creating one.</summary>
    public static bool Exists =>
        World.CurrentOrNull?.Services.Find<Slot>()?.Instance is { IsDestroyed: false } ||
        World.CurrentOrNull?.FindObjectOfType<T>(includeInactive: true) is not null;

    protected override void Awake()
    {
        var slot = World.Services.GetOrCreate(static () => new Slot());
        if (slot.Instance is null || slot.Instance.IsDestroyed) slot.Instance = (T)this;
    }
}
