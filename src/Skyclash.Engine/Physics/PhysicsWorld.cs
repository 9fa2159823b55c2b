using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Physics;

// Placeholder: replaced by the module's real implementation.
public sealed class PhysicsWorld
{
    private readonly World world;
    internal PhysicsWorld(World world) => this.world = world;
    internal World Owner => world;
}
