/*
 * Plays the whole game start-up headless, from the bootstrap to the tutorial match or the main
 * menu, along with the loading covers drawn over scene and menu changes. Each test boots a world,
 * ticks it with RunUntil until a scene, menu or cover reaches the wanted state, and then checks
 * what is on screen. A later run is made by booting twice over the same data folder: the first
 * world saves a profile and the second one reads it. Tests about broken content work on a copy of
 * the content folder.
 */
using Basalt.UI;
using Skyclash.App.Menus;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.MainMenu;
using Skyclash.App.Notices;
using Skyclash.App.Tracking;
using Skyclash.Battle.Selection;
using Skyclash.Tests.App.Tracking;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Boot;

public sealed class BootTests : IDisposable
{
    /// <summary>
    /// The data folder for each world a test boots, so what one world saves is there for the next.
    /// </summary>
    private readonly TempFolder temp = new("boot");

    private World Boot(string? contentRoot = null) =>
        GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = 1, ContentRoot = contentRoot });

    /// <summary>
    /// The condition is tried before each tick, so nothing runs if it already holds. The default of
    /// 600 frames is 10 s of game time; running out fails the test instead of hanging it.
    /// </summary>
    private static void RunUntil(World world, Func<bool> done, int frames = 600)
    {
        for (int i = 0; i < frames && !done(); i++) world.Tick(TestWorld.Frame);
        Assert.True(done(), "the boot did not get there");
    }

    [Fact]
    public void The_first_run_boots_the_chain_under_the_cover_and_starts_the_tutorial_match()
    {
        var world = Boot();
        var boot = world.FindObjectOfType<BootGameManager>()!;
        var gui = GlobalGUI.I;
        // Before the first tick the cover is already up and no profile exists, so the player does
        // not see the start-up work.
        Assert.True(gui.loadMainMenu.IsUp);
        Assert.False(DataManager.Exists);

        world.Tick(TestWorld.Frame);
        // Tables, profile and game state each came from the previous one's callback within the first step.
        Assert.Equal(BootStage.Waiting, boot.Stage);
        Assert.True(ConfigDataManager.IsLoaded && DataManager.Exists && GameManager.Exists);
        Assert.Equal(BootGameManager.TargetFrameRate, world.Clock.TargetFrameRate);

        // The game state's own set-up is given its half second.
        world.RunFrames((int)(BootGameManager.InitGameWait * 60) - 2);
        // With a wait of half a second this runs 28 frames, 29 with the tick above, so the boot is
        // checked just short of the 30 that would let it go on.
        Assert.Equal(BootStage.Waiting, boot.Stage);
        // The boot object may be destroyed before the Tutorial stage is seen, so either one counts
        // as having got there.
        RunUntil(world, () => boot.IsDestroyed || boot.Stage == BootStage.Tutorial);

        var game = GameManager.I;
        Assert.True(game.IsTutorialMatch);
        Assert.Equal(GameMode.VERSUS, game.gameMode);
        Assert.Equal(GameDifficult.EASY, DataManager.I.saveData.gameDifficult);
        Assert.Equal((0, 1), (game.player, game.npc));
        Assert.False(gui.loadMainMenu.IsUp);
        // One cover has replaced the other: the start-up cover is gone and the battle's is up,
        // before the battle scene itself is active.
        Assert.True(gui.loadBattle.IsUp);

        RunUntil(world, () => world.Scenes.ActiveSceneIndex == SceneIndex.Battle);
        Assert.StartsWith(CanvasManager.EmptyMenu, CanvasManager.GetTopMenu(eUILayer.Menu)!.UIIdentifier);
        // The fight's opening takes the cover away.
        RunUntil(world, () => !gui.loadBattle.IsUp);
    }

    [Fact]
    public void A_later_run_lands_on_the_main_menu_with_the_progress_ending_at_100_and_the_cover_gone()
    {
        // The first world is ticked once, enough for the profile to exist. Marking the control
        // tutorial as shown and saving is what sends the next boot to the main menu instead of the
        // tutorial match.
        var first = Boot();
        first.Tick(TestWorld.Frame);
        GameDataManager.I.ShowControlTutorial = true;
        global::Basalt.SaveGameManager.I.Save(mandatory: true, optional: true);

        var world = Boot();
        var gui = GlobalGUI.I;
        var shown = new List<int>();
        // Subscribed before the second world's first tick, so the opening 0 is recorded too.
        gui.loadMainMenu.ProgressShown += shown.Add;
        RunUntil(world, () => world.Scenes.ActiveSceneIndex == SceneIndex.MainScene);
        RunUntil(world, () => !gui.loadMainMenu.IsUp);

        Assert.Equal(0, shown[0]);
        Assert.Equal(100, shown[^1]);
        // A list equal to its own sorted copy means the progress does not step back at any point.
        Assert.Equal(shown.OrderBy(p => p), shown);
        Assert.Equal($"Loading... {100}%", gui.loadMainMenu.progressTx.Text);
        Assert.IsType<MainMenu>(CanvasManager.GetTopMenu(eUILayer.Menu));
        Assert.NotNull(world.FindObjectOfType<MenuFighter>());
        Assert.False(world.Scenes.IsLoading);
    }

    // Going back to the menus (a battle left, the pause menu's exit) loads in a moment: the cover is a plain fade,
    // not the boot's name and bar flashing at 0 %, which the boot itself keeps.
    [Fact]
    public void A_quick_load_back_to_the_menus_is_a_plain_fade_while_the_boot_shows_its_name()
    {
        var world = LaterRunOnTheMainMenu();
        var cover = GlobalGUI.I.loadMainMenu;
        bool detailsShown = false;
        GlobalGUI.GoToMainScene(world);
        for (int i = 0; i < 600 && (cover.IsUp || world.Scenes.IsLoading); i++)
        {
            world.Tick(TestWorld.Frame);
            // Sampled after each tick and kept once true, so details that flash for a single frame
            // still fail the test.
            detailsShown |= cover.IsUp && cover.Details.IsVisible;
        }
        Assert.False(cover.IsUp);
        Assert.False(detailsShown, "the quick load showed the boot's name and bar");

        // The same cover shown as the boot shows it does have its details, which proves the check
        // above could have seen them.
        cover.ShowCovered();
        Assert.True(cover.Details.IsVisible);
    }

    [Fact]
    public void A_missing_table_stops_the_chain_and_shows_the_broken_file_card_instead_of_hanging()
    {
        string root = Path.Combine(temp.Path, "content");
        // The table is deleted from a copy in the temporary folder, so the repository's content
        // stays whole for the other tests.
        CopyDirectory(ContentLoader.FindContentRoot(), root);
        File.Delete(Path.Combine(root, "DataTable", "ConfigGameMode.json"));

        var world = Boot(root);
        var boot = world.FindObjectOfType<BootGameManager>()!;
        world.RunFrames(60);

        Assert.Equal(BootStage.Broken, boot.Stage);
        // The tables load before the profile, so a chain stopped at a missing table has not
        // created one.
        Assert.False(DataManager.Exists);
        Assert.Contains("ConfigGameMode", BrokenContentNotice.Find(world)!.Message);
    }

    [Fact]
    public void The_menu_change_cover_fades_in_runs_the_change_and_leaves_with_the_push()
    {
        var world = Boot();
        world.Tick(TestWorld.Frame);
        var view = GlobalGUI.I.loadUIView;
        bool changed = false;
        view.StartLoadView(() => { changed = true; CanvasManager.Push("CollectionMenu", []); });
        world.RunFrames(10);
        // Ten frames in, the fade is still running and the change has not been made; it must wait
        // until the old menu is fully hidden.
        Assert.False(changed);
        RunUntil(world, () => changed);
        // EndLoadView is not called for this first change: pushing the menu inside the callback is
        // enough to send the cover away.
        RunUntil(world, () => !view.IsUp);

        // Paused, a fade would never end: the cover goes at once.
        view.StartLoadView(null);
        world.RunFrames(30);
        world.Clock.TimeScale = 0f;
        bool done = false;
        view.EndLoadView(() => done = true);
        // No frame is run between EndLoadView and this check, so the callback must fire within the
        // call itself while time is stopped.
        Assert.True(done);
        Assert.False(view.IsUp);
    }

    /// <summary>
    /// Each cover is started and then taken back in mid-fade, with a click and the submit key tried
    /// in between. The three have different calls for showing and hiding, so these are wrapped in
    /// delegates to let one test body serve them all. The callbacks are empty because the fade is
    /// not meant to reach them.
    /// </summary>
    [Theory]
    [InlineData("LoadMainMenu")]
    [InlineData("LoadBattle")]
    [InlineData("LoadUIView")]
    public void Clicks_and_keys_during_a_covers_fade_are_ignored_and_count_again_once_it_is_gone(string cover)
    {
        var world = LaterRunOnTheMainMenu();
        var gui = GlobalGUI.I;
        var menu = Assert.IsType<MainMenu>(CanvasManager.GetTopMenu(eUILayer.Menu));
        LoadCover? loading = cover switch { "LoadMainMenu" => gui.loadMainMenu, "LoadBattle" => gui.loadBattle, _ => null };
        Action show = cover switch
        {
            "LoadMainMenu" => () => gui.loadMainMenu.ShowBackground(SceneIndex.MainScene),
            "LoadBattle" => () => gui.loadBattle.EnterBattle(() => { }),
            _ => () => gui.loadUIView.StartLoadView(null),
        };
        Action hide = cover switch
        {
            "LoadMainMenu" => gui.loadMainMenu.HideBackground,
            "LoadBattle" => gui.loadBattle.HideLoadBattle,
            _ => () => gui.loadUIView.EndLoadView(null),
        };
        // The view cover is not held as a LoadCover here, so loading is null for it and its own
        // flag is read instead.
        Func<bool> up = () => loading?.IsUp ?? gui.loadUIView.IsUp;

        show();
        world.RunFrames(4); // mid-fade
        menu.SettingButton.Click();
        PressSubmit(world);
        Assert.Same(menu, CanvasManager.GetTopMenu(eUILayer.Menu));
        Assert.Null(Skyclash.App.Menus.DialogManager.CurrentDialog());

        // Hidden before its fade-in ended, the cover started nothing; the same press now counts.
        hide();
        RunUntil(world, () => !up());
        Assert.Equal(SceneIndex.MainScene, world.Scenes.ActiveSceneIndex);
        Assert.False(world.Scenes.IsLoading);
        // The same click that did nothing under the cover now opens the settings, so the button
        // worked all along and the cover was what blocked it.
        menu.SettingButton.Click();
        Assert.Equal("SettingMenu", CanvasManager.GetTopMenu(eUILayer.Menu)!.UIIdentifier);
    }

    [Fact]
    public void A_battle_that_cannot_be_built_comes_back_to_a_main_menu_with_no_cover_left_over_it()
    {
        string root = Path.Combine(temp.Path, "content");
        CopyDirectory(ContentLoader.FindContentRoot(), root);
        string level = Path.Combine(root, "CharacterInfo", "Ryn_2.json");
        // Puts text where a number belongs in the fighter's level file. The replacement relies on
        // the exact text "maxHP": 4290; if that value changes in the content, nothing is replaced,
        // the battle builds and the wait for the notice below fails.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"maxHP\": 4290", "\"maxHP\": \"lots\""));
        var world = LaterRunOnTheMainMenu(root);
        var gui = GlobalGUI.I;
        var game = GameManager.I;
        (game.gameMode, game.player, game.npc) = (GameMode.ARCADE, 0, 1);

        // As the versus screen leaves for the battle: under the battle's cover, into a battle that does not build.
        gui.loadBattle.EnterBattle(() => CanvasManager.Push(CanvasManager.EmptyMenu, []));
        RunUntil(world, () => Skyclash.App.Notices.BrokenContentNotice.Find(world) is not null);
        // The way back passes through two loads and their covers, so it gets 1200 frames, or 20 s,
        // and must end with the scene, menu and main cover all settled.
        RunUntil(world, () => world.Scenes.ActiveSceneIndex == SceneIndex.MainScene && !world.Scenes.IsLoading
            && CanvasManager.GetTopMenu(eUILayer.Menu) is MainMenu && !gui.loadMainMenu.IsUp, frames: 1200);

        world.RunFrames(30); // the covers' fades
        Assert.False(gui.IsCovering, $"a cover is left over the main menu: main {gui.loadMainMenu.IsUp}, battle {gui.loadBattle.IsUp}, view {gui.loadUIView.IsUp}");
    }

    [Fact]
    public void A_battle_from_the_versus_screen_loads_under_its_cover_with_the_banner_hidden()
    {
        var world = LaterRunOnTheMainMenu();
        var gui = GlobalGUI.I;
        var game = GameManager.I;
        (game.gameMode, game.player, game.npc) = (GameMode.VERSUS, 0, 1);
        AdsManager.I.ShowBanner();
        var versus = (PrepareFightMenu)CanvasManager.Push(PrepareFightMenu.MenuName, [])!;

        versus.EnterBattle();

        // Checked with no tick after EnterBattle: the cover goes up and the banner is withdrawn
        // within the call.
        Assert.True(gui.loadBattle.IsUp);
        Assert.False(AdsManager.I.ShouldShowBanner);
        world.RunFrames(5);
        Assert.False(world.Scenes.IsLoading); // the cover is still fading in over the versus screen
        RunUntil(world, () => world.Scenes.ActiveSceneIndex == SceneIndex.Battle, frames: 1200);
        // The scene being active is not enough to lift the cover; it stays until the fight's
        // opening.
        Assert.True(gui.loadBattle.IsUp);
        // The fight's opening takes the cover away.
        RunUntil(world, () => !gui.loadBattle.IsUp, frames: 1200);
    }

    [Fact]
    public void The_selection_screens_change_behind_the_menu_cover()
    {
        var world = LaterRunOnTheMainMenu();
        var modes = (SelectModeMenu)CanvasManager.Push(MenuNames.SelectModeMenu, [GameMode.TOWER])!;
        // Gives the pushed menu half a second to settle before its continue action is called.
        world.RunFrames(30);

        modes.OnContinue();

        Assert.True(GlobalGUI.I.loadUIView.IsUp);
        Assert.IsType<SelectModeMenu>(CanvasManager.GetTopMenu(eUILayer.Menu)); // changed only once covered
        RunUntil(world, () => CanvasManager.GetTopMenu(eUILayer.Menu)?.UIIdentifier == MenuNames.TowerModeMainMenu);
        RunUntil(world, () => !GlobalGUI.I.loadUIView.IsUp);
    }

    [Fact]
    public void The_battle_scene_starts_loading_only_once_the_interstitial_before_it_has_closed()
    {
        var world = LaterRunOnTheMainMenu();
        var tracked = new List<string>();
        // Added only after the boot has finished, so the list holds just what the battle load
        // reports.
        TrackingManager.I.Analytics.Add(new RecordingAnalytic(tracked, "t"));
        var card = (RewardedVideoCard)AdsManager.I.Interstitials;
        // At 60 s the card cannot run out during the 90 frames (1.5 s) below, so only the player's
        // click can end it.
        card.Seconds = 60f;
        var loader = GlobalGUI.I.loadBattle;
        // Looks for the first seed whose opening roll out of 100 is below 50, the half that tries
        // an interstitial. It works as long as that roll is the first one drawn after the reseed.
        int seed = 0;
        while (new Skyclash.Engine.Randomness.RandomService(seed).Range(0, 100) >= 50) seed++; // a roll that tries one
        world.Random.Reseed(seed);
        loader.ShowCovered(); // the battle's cover is up while its interstitial plays

        // The checks right after this run without a tick, so the routine must report and show the
        // interstitial as soon as it is started, then wait.
        world.Routines.Start(loader.StartLoadScene());

        Assert.Equal(["t INTERSTITIAL Inter_Where=Start_Battle"], tracked);
        Assert.True(card.IsShowingInterstitial);
        world.RunFrames(90);
        Assert.Equal((SceneIndex.MainScene, false), (world.Scenes.ActiveSceneIndex, world.Scenes.IsLoading)); // held
        // The player closes it over the cover: the card is on top and takes the click.
        var close = card.View.Get<Skyclash.Engine.UI.UiRect>("CloseButton").Rect.Center;
        world.Ui.Pointer(1, close, Skyclash.Engine.UI.PointerPhase.Down);
        world.RunFrames(1);
        world.Ui.Pointer(1, close, Skyclash.Engine.UI.PointerPhase.Up);
        world.RunFrames(1);
        Assert.False(card.IsShowingInterstitial);
        // The card is already closed; this extra frame lets the waiting routine notice it and
        // begin the load.
        world.RunFrames(1);
        // Accepts either state, since a quick load may already have made the battle the active
        // scene.
        Assert.True(world.Scenes.IsLoading || world.Scenes.ActiveSceneIndex == SceneIndex.Battle);
    }

    /// <summary>
    /// Boots twice, as a returning player would, and hands back the second world with the main menu
    /// ready for input. A given content root is used for both boots. The 30 frames and the lock
    /// check matter to callers: a click made while the menu is still walking in would be ignored,
    /// and a test would then fail for the wrong reason.
    /// </summary>
    private World LaterRunOnTheMainMenu(string? contentRoot = null)
    {
        var first = Boot(contentRoot);
        first.Tick(TestWorld.Frame);
        GameDataManager.I.ShowControlTutorial = true;
        global::Basalt.SaveGameManager.I.Save(mandatory: true, optional: true);
        var world = Boot(contentRoot);
        RunUntil(world, () => world.Scenes.ActiveSceneIndex == SceneIndex.MainScene && !GlobalGUI.I.IsCovering);
        world.RunFrames(30); // the main menu's walk-in
        Assert.False(CanvasManager.I.IsInputLocked);
        return world;
    }

    // Enter, held for one step and let go, as the keyboard's menu keys give it.
    private static void PressSubmit(World world)
    {
        world.Input.SetButton(Skyclash.Engine.Input.InputSource.Keyboard, global::Basalt.UI.MenuControls.Submit, true);
        world.RunFrames(1);
        world.Input.SetButton(Skyclash.Engine.Input.InputSource.Keyboard, global::Basalt.UI.MenuControls.Submit, false);
        world.RunFrames(1);
    }

    /// <summary>
    /// Folders are made first because File.Copy does not create them. It also throws if a target
    /// file exists, so the destination must be new or empty.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose() => temp.Dispose();
}
