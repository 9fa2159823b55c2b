/*
 * Checks how a world registers object pools by name and ties each one to a container object. Every
 * test builds its own world, so names taken in one cannot clash with another. The last test loads
 * a scene twice to show that a pool lives only as long as its container.
 */
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Engine.Pools;

public class PoolManagerTests
{
    private static World NewWorld() => TestWorld.Create();

    [Fact]
    public void Pools_are_found_by_name_and_get_a_container_when_given_none()
    {
        var world = NewWorld();
        var dialogs = world.CreateObject("Dialogs").Transform;

        var effects = world.Pools.Create("InGameEffect");
        var dialogPool = world.Pools.Create("DialogManager", dialogs);

        Assert.Same(effects, world.Pools.Get("InGameEffect"));
        Assert.Same(dialogPool, world.Pools.Get("DialogManager"));
        Assert.Equal("InGameEffectPool", effects.Container.SceneObject.Name);
        Assert.Same(dialogs, dialogPool.Container);
        // TryGet answers null for an unknown name, where Get throws.
        Assert.Null(world.Pools.TryGet("Menu"));
    }

    [Fact]
    public void Unknown_and_duplicate_names_are_errors_that_name_the_pool()
    {
        var world = NewWorld();
        world.Pools.Create("InGameEffect");

        Assert.Contains("Menu", Assert.Throws<KeyNotFoundException>(() => world.Pools.Get("Menu")).Message);
        Assert.Contains("InGameEffect", Assert.Throws<InvalidOperationException>(() => world.Pools.Create("InGameEffect")).Message);
        Assert.Throws<ArgumentException>(() => world.Pools.Create(" "));
    }

    [Fact]
    public void A_pool_goes_with_its_container_when_its_scene_unloads_and_the_name_is_free_again()
    {
        var world = NewWorld();
        // The callback runs on each load. Create refuses a name in use, so the second load
        // succeeds only if unloading the first scene has already released "InGameEffect".
        world.Scenes.Register(3, "Battle", w => w.Pools.Create("InGameEffect"));
        world.Scenes.LoadScene(3);
        var first = world.Pools.Get("InGameEffect");

        world.Scenes.LoadScene(3);

        var second = world.Pools.Get("InGameEffect");
        Assert.NotSame(first, second);
        Assert.True(first.Container.SceneObject.IsDestroyed);
        Assert.False(second.Container.SceneObject.IsDestroyed);
    }
}
