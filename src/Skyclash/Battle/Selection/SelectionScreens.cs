using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.Battle.Flow;

namespace Skyclash.Battle.Selection;

/// <summary>The selection screens the templates may name, and the trip from a confirmed match to the versus screen.</summary>
public static class SelectionScreens
{
    public static void Register()
    {
        UiScreens.Register<SelectModeMenu>(nameof(SelectModeMenu));
        UiScreens.Register<SelectFighterMenu>(nameof(SelectFighterMenu));
        UiScreens.Register<BoosterDialog>(nameof(BoosterDialog));
        UiScreens.Register<PrepareFightMenu>(nameof(PrepareFightMenu));
    }

    /// <summary>Listens for confirmed matches: behind the menu cover the menus close and the versus screen opens.</summary>
    public static void WireLeaveForBattle(GameManager game) => game.EventLeaveForBattle += () =>
    {
        // A battle started without the menus (automation) loads its scene itself.
        if (CanvasManager.GetTopMenu(eUILayer.Menu) is null) return;
        MenuCover.StartLoadView(() =>
        {
            DialogManager.I.HideAll();
            CanvasManager.PopAllLayer(eUILayer.Menu);
            CanvasManager.Push(PrepareFightMenu.MenuName, []);
        });
    };
}
