/*
 * Checks the named pools of a World: finding and creating them, their tie to a container, and what
 * a later pool of the same name takes over. The scene tests load scene 3 twice; its setup creates
 * the pool, so the second load destroys the first container and makes a new pool under the old
 * name.
 */
using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Pools;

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
        // Without a container the pool makes an object named after itself plus "Pool"; a given one
        // is used as it is.
        Assert.Equal("InGameEffectPool", effects.Container.SceneObject.Name);
        Assert.Same(dialogs, dialogPool.Container);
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
        world.Scenes.Register(3, "Battle", w => w.Pools.Create("InGameEffect"));
        world.Scenes.LoadScene(3);
        var first = world.Pools.Get("InGameEffect");

        // This load creates the same name again, which would throw as a duplicate if the first
        // pool were still registered.
        world.Scenes.LoadScene(3);

        var second = world.Pools.Get("InGameEffect");
        Assert.NotSame(first, second);
        Assert.True(first.Container.SceneObject.IsDestroyed);
        Assert.False(second.Container.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_pool_made_again_under_a_name_starts_with_what_an_earlier_one_fell_short_of()
    {
        var world = NewWorld();
        var spark = world.Templates.Register("Effects/Spark", _ => { });
        var smoke = world.Templates.Register("Effects/Smoke", _ => { });
        world.Scenes.Register(3, "Battle", w => w.Pools.Create("InGameEffect"));
        world.Scenes.LoadScene(3);
        var first = world.Pools.Get("InGameEffect");
        first.Preload(smoke, 2);
        // One of the two preloaded is used, so smoke has no shortfall to pass on.
        first.Spawn(smoke, Vector3.Zero, Quaternion.Identity);   // never short
        for (int i = 0; i < 3; i++) first.Spawn(spark, Vector3.Zero, Quaternion.Identity);
        // Three sparks are still out when this fourth is spawned, so the peak is 4, and returning
        // it does not lower that. None were preloaded, so the whole peak is the shortfall.
        first.Despawn(first.Spawn(spark, Vector3.Zero, Quaternion.Identity));

        world.Scenes.LoadScene(3);

        var second = world.Pools.Get("InGameEffect");
        Assert.Equal(4, second.AvailableCount(spark));  // the most handed out at once
        Assert.Equal(0, second.AvailableCount(smoke));
        // The count is remembered per pool name, not per template.
        Assert.Equal(0, world.Pools.Create("Menus").AvailableCount(spark)); // another name learns nothing
    }
}
