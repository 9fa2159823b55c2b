using System.Numerics;
using Skyclash.App.Scenes;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.App.MainMenu;

/// <summary>
/// The scene of the main menu and every menu outside a battle: the sky behind them and the last chosen fighter
/// posing on the left. The menus themselves are opened by the game state when the scene has loaded.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register(World world) => world.Scenes.Register(SceneIndex.MainScene, Name, Build);

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Engine.Drawing.Camera2D>();
        camera.HalfHeight = 360f;
        camera.Background = new Rgba(18, 22, 58);
        world.CreateObject("Backdrop").AddComponent<MenuBackdrop>().SortingOrder = -100;
        MenuFighter.Create(world, new Vector3(-390f, -320f, 0f));
    }
}
