using Basalt;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Basalt;

public class SingletonTests
{
    private sealed class Counter : Singleton<Counter>
    {
        public int Value;
    }

    private sealed class Hud : SingletonMono<Hud>
    {
    }

    [Fact]
    public void A_plain_singleton_is_created_once_per_world()
    {
        var first = new World();
        Counter.I.Value = 7;
        Assert.Same(Counter.I, Counter.instance);

        new World(); // becomes current
        Assert.Equal(0, Counter.I.Value);

        // Going back to the first world finds its counter with the 7 intact, so instances are kept
        // per world.
        first.MakeCurrent();
        Assert.Equal(7, Counter.I.Value);
    }

    [Fact]
    public void A_scene_singleton_prefers_an_existing_component_and_otherwise_makes_a_named_object()
    {
        var world = new World();
        var existing = world.CreateObject("Canvas").AddComponent<Hud>();
        Assert.Same(existing, Hud.I);

        existing.SceneObject.DestroyNow();
        var made = Hud.I;
        Assert.NotSame(existing, made);
        Assert.Equal("[@Hud]", made.SceneObject.Name);
        Assert.Same(made, Hud.instance);
    }

    [Fact]
    public void A_scene_singleton_does_not_survive_a_scene_load()
    {
        var world = new World();
        world.Scenes.Register(0, "A", _ => { });
        world.Scenes.Register(1, "B", _ => { });
        world.Scenes.LoadScene(0);
        var before = Hud.I;

        world.Scenes.LoadScene(1);

        Assert.True(before.IsDestroyed);
        Assert.False(Hud.Exists);
        Assert.NotSame(before, Hud.I);
    }
}
