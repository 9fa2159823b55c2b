/*
 * Checks which of two objects of the same name survives when both carry GlobalData, and that each
 * world keeps its own record of the survivors. The tests create the objects in order, add the
 * component to each, tick the world and only then read IsDestroyed and GlobalData.Kept. The order
 * of creation matters, because the expected winner is stated as the newer or the older object.
 */
using Skyclash.App.Boot;
using Skyclash.App.Scenes;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Boot;

public sealed class GlobalDataTests
{
    // Object name, and whether the newcomer wins over the object already kept under that name.
    public static TheoryData<string, bool> Names => new() { { "AudioManager", true }, { GlobalData.EventSystemName, false } };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_second_kept_object_replaces_the_first_except_the_event_system(string name, bool newestWins)
    {
        var world = TestWorld.Create();
        var first = world.CreateObject(name);
        first.AddComponent<GlobalData>();
        var second = world.CreateObject(name);
        second.AddComponent<GlobalData>();
        world.Tick(TestWorld.Frame);

        // For "AudioManager" newestWins is true, so the first object must be destroyed and the
        // second kept; for the event system the two results swap.
        Assert.Equal(newestWins, first.IsDestroyed);
        Assert.Equal(!newestWins, second.IsDestroyed);
        Assert.Same(newestWins ? second : first, GlobalData.Kept(world, name));
        Assert.Equal(SceneManagerKept, (newestWins ? second : first).SceneIndex);
    }

    // Two games side by side (the simulator's workers): one keeping an object must not make the other forget its own.
    [Fact]
    public void Each_world_keeps_its_own_objects()
    {
        var a = TestWorld.Create();
        var keptInA = a.CreateObject("AudioManager");
        keptInA.AddComponent<GlobalData>();
        var b = TestWorld.Create();
        var keptInB = b.CreateObject("AudioManager");
        keptInB.AddComponent<GlobalData>();

        var newcomer = a.CreateObject("AudioManager");
        newcomer.AddComponent<GlobalData>();
        a.Tick(TestWorld.Frame);
        b.Tick(TestWorld.Frame);

        Assert.True(keptInA.IsDestroyed, "the newcomer in the first world did not replace the object it kept");
        // Both lookups use the same name, so a record shared between worlds would return one
        // object for both and fail here.
        Assert.Equal((newcomer, keptInB), (GlobalData.Kept(a, "AudioManager"), GlobalData.Kept(b, "AudioManager")));
        Assert.False(keptInB.IsDestroyed);
    }

    private const int SceneManagerKept = Skyclash.Engine.Scenes.SceneManager.KeptScene;
}
