using Skyclash.Engine.Scene;

namespace Skyclash.App;

/// <summary>Creates the game's world and opens its first scene; the desktop host, tests and tools all start here.</summary>
public static class GameBootstrap
{
    public static World CreateWorld(WorldOptions options)
    {
        var world = new World(options);
        // Placeholder until the title scene exists.
        world.Scenes.Register(0, "Title", w => w.CreateObject("Title"));
        world.Scenes.LoadScene(0);
        return world;
    }
}
