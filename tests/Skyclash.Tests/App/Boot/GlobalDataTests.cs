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

        Assert.Equal(newestWins, first.IsDestroyed);
        Assert.Equal(!newestWins, second.IsDestroyed);
        Assert.Same(newestWins ? second : first, GlobalData.Kept(world, name));
        Assert.Equal(SceneManagerKept, (newestWins ? second : first).SceneIndex);
    }

    private const int SceneManagerKept = Skyclash.Engine.Scenes.SceneManager.KeptScene;
}
