using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Pools;

/// <summary>
/// The world's named pools. A pool lives as long as its container: when the container is destroyed (say, with its
/// scene) the pool is dropped and the name is free again. Due timed despawns are taken back each frame after the tweens.
/// A pool made again under a name used before (the next battle's effects, say) starts with as many instances of each
/// template as an earlier pool of that name once had to hold at the same time, so it does not fall short again.
/// </summary>
public sealed class PoolManager
{
    private readonly World world;
    private readonly Dictionary<string, SpawnPool> byName = new(StringComparer.Ordinal);
    private readonly List<SpawnPool> pools = new();
    private readonly Dictionary<string, Dictionary<Template, int>> peaks = new(StringComparer.Ordinal);

    internal PoolManager(World world) => this.world = world;

    /// <summary>
    /// Makes a pool. Without a container a root object named <paramref name="name"/> + "Pool" is made for it.
    /// Throws when a live pool already has the name.
    /// </summary>
    public SpawnPool Create(string name, Transform? container = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A pool needs a name.", nameof(name));
        DropDead();
        if (byName.ContainsKey(name)) throw new InvalidOperationException($"A pool named '{name}' already exists.");
        container ??= world.CreateObject(name + "Pool").Transform;
        if (!peaks.TryGetValue(name, out var needed)) peaks[name] = needed = new Dictionary<Template, int>();
        var pool = new SpawnPool(world, name, container, needed);
        byName.Add(name, pool);
        pools.Add(pool);
        foreach (var (template, count) in needed) pool.Preload(template, count);
        return pool;
    }

    /// <summary>The live pool with this name; throws when there is none.</summary>
    public SpawnPool Get(string name) =>
        TryGet(name) ?? throw new KeyNotFoundException($"No pool named '{name}' exists.");

    /// <summary>The live pool with this name, or null.</summary>
    public SpawnPool? TryGet(string name)
    {
        DropDead();
        return byName.GetValueOrDefault(name);
    }

    public bool Contains(string name) => TryGet(name) is not null;

    internal void Update()
    {
        DropDead();
        for (int i = 0; i < pools.Count; i++) pools[i].Update();
    }

    private void DropDead()
    {
        for (int i = pools.Count - 1; i >= 0; i--)
        {
            if (!pools[i].Container.SceneObject.IsDestroyed) continue;
            byName.Remove(pools[i].Name);
            pools.RemoveAt(i);
        }
    }
}
