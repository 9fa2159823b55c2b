using Skyclash.App.Title;
using Skyclash.Engine.Scene;

namespace Skyclash.App;

/// <summary>Creates the game's world and opens its first scene; the desktop host, tests and tools all start here.</summary>
public static class GameBootstrap
{
    public static World CreateWorld(WorldOptions options)
    {
        var world = new World(options);
        TitleScene.Register(world);
        world.Scenes.LoadScene(TitleScene.Index);
        return world;
    }
}
