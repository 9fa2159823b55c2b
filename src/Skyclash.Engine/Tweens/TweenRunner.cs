using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tweens;

// Placeholder: replaced by the module's real implementation.
public sealed class TweenRunner
{
    private readonly World world;
    internal TweenRunner(World world) => this.world = world;
    internal void Update() { _ = world; }
}
