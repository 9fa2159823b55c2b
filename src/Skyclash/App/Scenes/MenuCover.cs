using Basalt.UI;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Scenes;

/// <summary>
/// The covers the menus change behind: the run's plain fade over a menu change and the battle's loading
/// cover. A world that did not boot through the boot scene has none: there the change happens at once and the battle
/// scene loads straight away.
/// </summary>
public static class MenuCover
{
    /// <summary>Fades the menu cover in, then runs the menu change (which ends the cover with its push).</summary>
    public static void StartLoadView(Action change)
    {
        if (World.CurrentOrNull is { } world && GlobalGUI.Find(world) is { } covers) covers.loadUIView.StartLoadView(change);
        else change();
    }

    /// <summary>Behind the menu cover, closes every menu of the menu layer and opens <paramref name="menu"/> in their place.</summary>
    public static void OpenInPlaceOfMenus(string menu) => StartLoadView(() =>
    {
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(menu, []);
    });

    /// <summary>Shows the battle's cover, loads the battle scene and runs the callback.</summary>
    public static void StartBattle(World world, Action callback)
    {
        if (GlobalGUI.Find(world) is { } covers)
        {
            covers.loadBattle.EnterBattle(callback);
            return;
        }
        callback();
        if (!world.Scenes.IsLoading) world.Scenes.LoadSceneAsync(SceneIndex.Battle);
    }
}
