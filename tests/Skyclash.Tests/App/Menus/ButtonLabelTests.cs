using Basalt.UI;
using Skyclash.App;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Menus;

/// <summary>A button's label says what it does.</summary>
public sealed class ButtonLabelTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-labels-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(GameMode.VERSUS, "REMATCH")]
    [InlineData(GameMode.ARCADE, "NEW OPPONENT")]
    [InlineData(GameMode.SURVIVAL, "NEW OPPONENT")]
    public void The_reward_menus_buttons_name_where_they_lead(GameMode mode, string replay)
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = dataDir });
        world.RunFrames(3);
        Assert.True(ScreenPreview.Open(world, MenuNames.MainMenu, null, 1, out var error), error);
        world.RunFrames(10);
        var game = GameManager.I;
        game.gameMode = mode;
        game.isWin = false;
        var menu = CanvasManager.Push(MenuNames.RewardMenu, [])!;
        world.RunFrames(30);

        Assert.Equal(replay, menu.View.Label("ReplayButton").Text);
        Assert.Equal("MODE MENU", menu.View.Label("MainMenuButton").Text);
        menu.View.Button("MainMenuButton").Click();
        Assert.Equal(MenuNames.SelectModeMenu, game.defaultMenu);
    }
}
