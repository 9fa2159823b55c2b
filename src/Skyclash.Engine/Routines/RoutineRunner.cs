using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Routines;

// Placeholder: replaced by the module's real implementation.
public sealed class RoutineRunner
{
    private readonly World world;
    internal RoutineRunner(World world) => this.world = world;
    internal void Update() { _ = world; }
}
