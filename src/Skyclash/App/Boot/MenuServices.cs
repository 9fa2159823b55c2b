using Basalt.UI;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.App.Settings;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Menus;
using Skyclash.Battle.Selection;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Collection;
using Skyclash.Data.Daily;
using Skyclash.Engine.Scene;

namespace Skyclash.App.Boot;

/// <summary>
/// Brings up the screens for the whole run: the menu and dialog managers and the ads door, kept across scene loads,
/// with every screen type the templates may name. The menus become the world's menu host unless one is set (the
/// simulator and tests keep theirs). Leaving a scene closes its screens; a battle opens on the blank menu.
/// </summary>
public static class MenuServices
{
    public static void Start(World world)
    {
        if (CanvasManager.Exists) return;
        UiScreens.Register<MainMenu.MainMenu>(nameof(MainMenu.MainMenu));
        UiScreens.Register<SettingMenu>(nameof(SettingMenu));
        UiScreens.Register<Settings.DesktopSettingsMenu>(Settings.DesktopSettingsMenu.ScreenName);
        UiScreens.Register<RatingDialog>(nameof(RatingDialog));
        UiScreens.Register<RewardMenu>(nameof(RewardMenu));
        UiScreens.Register<ContinueMenu>(nameof(ContinueMenu));
        UiScreens.Register<PauseMenu>(nameof(PauseMenu));
        UiScreens.Register<CollectionMenu>(nameof(CollectionMenu));
        UiScreens.Register<TournamentMainMenu>(nameof(TournamentMainMenu));
        UiScreens.Register<TournamentRewardMenu>(nameof(TournamentRewardMenu));
        UiScreens.Register<MessageDialog>(nameof(MessageDialog));
        UiScreens.Register<MessageWithOptionDialog>(nameof(MessageWithOptionDialog));
        UiScreens.Register<HelpDialog>(nameof(HelpDialog));
        UiScreens.Register<BuyFighterDialog>(nameof(BuyFighterDialog));
        UiScreens.Register<Data.Casino.CasinoMenu>(nameof(Data.Casino.CasinoMenu));
        UiScreens.Register<Data.GiftCode.GiftCodeDialog>(nameof(Data.GiftCode.GiftCodeDialog));
        UiScreens.Register<DailyRewardDialog>(nameof(DailyRewardDialog));
        TowerScreens.Register();
        SelectionScreens.Register();

        var menus = CanvasManager.I;
        menus.SceneObject.KeepAcrossLoads();
        DialogManager.I.SceneObject.KeepAcrossLoads();
        AdsManager.I.SceneObject.KeepAcrossLoads();
        if (IMenuHost.Of(world) is null) world.Services.Set<IMenuHost>(menus);
        // The menus the game state asks for while a scene loads, opened once the scene's screens are closed; one list
        // per world, so worlds on parallel threads never share it.
        var pending = new List<string>();
        world.Scenes.SceneLoaded += index => OnSceneLoaded(world, index, pending);
        if (GameManager.Exists)
        {
            GameManager.I.EventOpenMenus += names => { pending.Clear(); pending.AddRange(names); };
            SelectionScreens.WireLeaveForBattle(GameManager.I);
        }
    }

    private static void OnSceneLoaded(World world, int index, List<string> pending)
    {
        if (!CanvasManager.Exists) return;
        world.Clock.TimeScale = 1f;
        DialogManager.I.HideAll();
        CanvasManager.PopEverything();
        if (index == SceneIndex.Battle) CanvasManager.Push(CanvasManager.EmptyMenu, []);
        // A name without a template (a follow-up the game has no screen for) is skipped.
        foreach (var name in pending)
            if (world.Resources.Exists(CanvasManager.I.DefaultDataPath + name)) CanvasManager.Push(name, []);
        pending.Clear();
        // The main menu is up: the cover that carried the player here can go, and so can a battle's cover left up by a
        // battle that never started (its files did not load).
        if (index == SceneIndex.MainScene && GlobalGUI.Find(world) is { } covers)
        {
            covers.loadMainMenu.HideBackground();
            covers.loadBattle.HideLoadBattle();
        }
    }
}
