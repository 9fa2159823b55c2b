using Skyclash.Engine.Scene;

namespace Skyclash.App.Scenes;

/// <summary>
/// Marks its object to live for the whole run. When a scene brings a second object of the same name, the newest
/// wins and the kept one goes, except for "!EventSystem", where the first stays and the newcomer goes.
/// </summary>
public sealed class GlobalData : Component
{
    public const string EventSystemName = "!EventSystem";

    /// <summary>Object name → the object kept under it, one map per world (worlds of other threads keep their own).</summary>
    private sealed class KeptObjects
    {
        public readonly Dictionary<string, SceneObject> ByName = new();
    }

    /// <summary>The object kept under <paramref name="name"/> in this world, or null.</summary>
    public static SceneObject? Kept(World world, string name) =>
        world.Services.Find<KeptObjects>()?.ByName.TryGetValue(name, out var kept) == true && !kept.IsDestroyed ? kept : null;

    protected override void Awake()
    {
        var cache = World.Services.GetOrCreate(static () => new KeptObjects()).ByName;
        var self = SceneObject;
        self.KeepAcrossLoads();
        string name = self.Name;
        if (!cache.TryGetValue(name, out var kept) || kept.IsDestroyed)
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
}
