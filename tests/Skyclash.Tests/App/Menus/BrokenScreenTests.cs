/*
 * Boots the game on a private copy of its content in which one UI file is cut short, and checks
 * the card that reports it. Each test damages a file first, then calls LaterRun, ticks until the
 * card or the main menu is up, and presses the card's button. The theme and settings cases must
 * end on a working main menu, while a broken main menu leaves only quitting. The content copy and
 * the save data share one temporary folder, which Dispose removes.
 */
using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.MainMenu;
using Skyclash.App.Notices;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>
/// A later run (past the tutorial) on a copy of the content with one UI file damaged: the card names the file, and
/// the player always has a way on — the plain look, back to the menu under it, or out of the game.
/// </summary>
public sealed class BrokenScreenTests : IDisposable
{
    private readonly TempFolder temp = new("broken-ui");
    private readonly string content;

    public BrokenScreenTests()
    {
        content = Path.Combine(temp.Path, "content");
        var source = ContentLoader.FindContentRoot();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder layout, so UI/Theme.json lands at
            // content/UI/Theme.json. File.Copy does not create folders, hence the call before it.
            var target = Path.Combine(content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_damaged_theme_is_named_on_the_card_and_the_menus_come_up_in_the_plain_look()
    {
        Damage("UI/Theme.json");
        var world = LaterRun();

        RunUntil(world, () => BrokenContentNotice.Find(world) is not null);
        Assert.Contains("UI/Theme.json", BrokenContentNotice.Find(world)!.Message);
        Assert.Equal("OK", ButtonLabel(world));
        Press(world);

        RunUntil(world, () => OnTheMainMenu(world));
        Assert.Null(BrokenContentNotice.Find(world));
        var menu = (MainMenu)CanvasManager.GetTopMenu(eUILayer.Menu)!;
        Assert.True(menu.SettingButton.Interactable);
    }

    [Fact]
    public void A_damaged_main_menu_is_named_on_the_card_whose_button_quits_the_game()
    {
        Damage("UI/Menus/MainMenu.json");
        var world = LaterRun();

        // Waits for the loaded main scene as well as the card, then runs 30 more frames to show
        // that the card stays up.
        RunUntil(world, () => world.Scenes.ActiveSceneIndex == SceneIndex.MainScene && !world.Scenes.IsLoading && BrokenContentNotice.Find(world) is not null);
        world.RunFrames(30);
        Assert.Contains("UI/Menus/MainMenu.json", BrokenContentNotice.Find(world)!.Message);
        Assert.Equal(BrokenContentNotice.QuitLabel, ButtonLabel(world));
        // Checked before the press, so that the request seen afterwards can only come from the
        // button.
        Assert.False(PlatformServices.Of(world).Exit.Requested);
        Press(world);

        Assert.True(PlatformServices.Of(world).Exit.Requested);
    }

    [Fact]
    public void A_damaged_screen_opened_from_the_main_menu_is_named_on_the_card_and_ok_goes_back_to_the_main_menu()
    {
        Damage("UI/Menus/SettingMenu.json");
        var world = LaterRun();
        RunUntil(world, () => OnTheMainMenu(world));
        world.RunFrames(30); // the main menu's walk-in

        ((MainMenu)CanvasManager.GetTopMenu(eUILayer.Menu)!).SettingButton.Click();
        RunUntil(world, () => BrokenContentNotice.Find(world) is not null);
        Assert.Contains("UI/Menus/SettingMenu.json", BrokenContentNotice.Find(world)!.Message);
        Assert.Equal("OK", ButtonLabel(world));
        Press(world);

        RunUntil(world, () => OnTheMainMenu(world));
        Assert.Null(BrokenContentNotice.Find(world));
        Assert.False(PlatformServices.Of(world).Exit.Requested);
    }

    /// <summary>
    /// Replaces the whole file with JSON that stops before a value, so it cannot be parsed. Call it
    /// before LaterRun, since the worlds read this content.
    /// </summary>
    private void Damage(string file) => File.WriteAllText(Path.Combine(content, file), "{ \"root\": { \"name\": ");

    // The second run of a profile that has seen the tutorial: the boot goes to the main menu.
    private World LaterRun()
    {
        // The first world is ticked once before the profile is touched, then the flag is set and
        // saved to disk. The second world finds that save because Boot gives both the same data
        // directory.
        var first = Boot();
        first.Tick(TestWorld.Frame);
        GameDataManager.I.ShowControlTutorial = true;
        global::Basalt.SaveGameManager.I.Save(mandatory: true, optional: true);
        return Boot();
    }

    private World Boot() => GameBootstrap.CreateWorld(new WorldOptions { DataDirectory = temp.Path, Seed = 1, ContentRoot = content });

    // Asked only once the main scene is in: the menu framework is the boot's to create.
    private static bool OnTheMainMenu(World world) =>
        world.Scenes.ActiveSceneIndex == SceneIndex.MainScene && !world.Scenes.IsLoading
        && CanvasManager.GetTopMenu(eUILayer.Menu) is MainMenu && !GlobalGUI.I.IsCovering;

    private static string ButtonLabel(World world) =>
        BrokenContentNotice.Find(world)!.SceneObject.FindChild("Card/OkButton/Label")!.GetComponent<UiText>()!.Text;

    private static void Press(World world)
    {
        // Clicks the button directly rather than through input, then runs one frame for the game
        // to respond.
        BrokenContentNotice.Find(world)!.SceneObject.FindChild("Card/OkButton")!.GetComponent<UiButton>()!.Click();
        world.RunFrames(1);
    }

    /// <summary>
    /// Gives up after the given number of frames, 900 by default. The condition is tested before
    /// each tick, so one that already holds costs no frames, and it is evaluated again for the
    /// assertion.
    /// </summary>
    private static void RunUntil(World world, Func<bool> done, int frames = 900)
    {
        for (int i = 0; i < frames && !done(); i++) world.Tick(TestWorld.Frame);
        Assert.True(done(), $"the game did not get there: on {world.Scenes.ActiveSceneName}, card {BrokenContentNotice.Find(world)?.Message}");
    }
}
