using Skyclash.Engine.Scene;

namespace Skyclash.App.Scenes;

/// <summary>
/// Marks its object to live for the whole run. When a scene brings a second object of the same name, the newest
/// wins and the kept one goes, except for "!EventSystem", where the first stays and the newcomer goes.
/// </summary>
public sealed class GlobalData : Component
{
    public const string EventSystemName = "!EventSystem";

    /// <summary>Object name → the object kept under it. Never cleared.</summary>
    private static readonly Dictionary<string, SceneObject> cache = new();

    /// <summary>The object kept under <paramref name="name"/> in this world, or null.</summary>
    public static SceneObject? Kept(World world, string name)
    {
        lock (cache) return cache.TryGetValue(name, out var kept) && Alive(kept, world) ? kept : null;
    }

    // Worlds of other threads (tests, tools) share the map.
    protected override void Awake()
    {
        lock (cache) Keep();
    }

    private void Keep()
    {
        var self = SceneObject;
        self.KeepAcrossLoads();
        string name = self.Name;
        if (!cache.TryGetValue(name, out var kept) || !Alive(kept, World))
        {
            cache[name] = self;
            return;
        }
        if (kept == self) return;
        if (name == EventSystemName)
        {
            World.Destroy(self);
            return;
        }
        World.Destroy(kept);
        cache[name] = self;
    }

    // An entry of a world that has ended (tests, the simulator's fresh worlds) stands for nothing.
    private static bool Alive(SceneObject kept, World world) => !kept.IsDestroyed && kept.World == world;
}
