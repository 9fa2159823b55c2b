using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Pools;

/// <summary>
/// The world's named pools. A pool lives as long as its container: when the container is destroyed (say, with its
/// scene) the pool is dropped and the name is free again. Due timed despawns are taken back each frame after the tweens.
/// </summary>
public sealed class PoolManager
{
    private readonly World world;
    private readonly Dictionary<string, SpawnPool> byName = new(StringComparer.Ordinal);
    private readonly List<SpawnPool> pools = new();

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
        var pool = new SpawnPool(world, name, container);
        byName.Add(name, pool);
        pools.Add(pool);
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
