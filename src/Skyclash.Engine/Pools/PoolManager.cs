using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Pools;

// Placeholder: replaced by the module's real implementation.
public sealed class PoolManager
{
    private readonly World world;
    internal PoolManager(World world) => this.world = world;
    internal void Update() { _ = world; }
}
