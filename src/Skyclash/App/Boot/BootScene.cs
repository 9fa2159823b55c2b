using Skyclash.App.Scenes;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Boot;

/// <summary>The first scene: the covers that live for the whole run, the first one already up, and the boot manager.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(World world) => world.Scenes.Register(SceneIndex.BootScene, Name, Build);

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera2D>();
        camera.HalfHeight = 360f;
        camera.Background = new Rgba(10, 12, 34);
        var gui = GlobalGUI.Find(world) ?? CoverArt.Build(world);
        // The player sees the cover from the first frame; the boot's chain runs under it.
        gui.loadMainMenu.ShowCovered();
        world.CreateObject("BootGameManager").AddComponent<BootGameManager>();
    }
}
