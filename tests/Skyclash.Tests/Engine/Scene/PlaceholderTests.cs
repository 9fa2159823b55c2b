/*
 * Ticks a World with default options once; any exception fails it.
 */
namespace Skyclash.Tests.Engine.Scene;

public class WorldSmokeTests
{
    [Fact]
    public void A_new_world_ticks() => new Skyclash.Engine.Scene.World().Tick(1f / 60f);
}
