/*
 * Boots a real game world over a throwaway data folder and reads the captions of buttons on live
 * screens. Each test creates the world, runs three frames, opens a screen through ScreenPreview
 * and runs more frames before it looks at any label. The managers are reached through statics such
 * as CanvasManager and GameManager.I, so the world has to exist before a test touches them.
 */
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
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory gets a
    /// folder of its own and starts without saved progress.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-labels-").FullName;

    public void Dispose()
    {
        // A folder that is still in use or already gone raises an IOException; swallowing it keeps
        // a failed cleanup from failing the test.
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
        // Mode and result are set before the push, so the menu is already opened under them.
        game.gameMode = mode;
        game.isWin = false;
        var menu = CanvasManager.Push(MenuNames.RewardMenu, [])!;
        world.RunFrames(30);

        Assert.Equal(replay, menu.View.Label("ReplayButton").Text);
        Assert.Equal("MODE MENU", menu.View.Label("MainMenuButton").Text);
        menu.View.Button("MainMenuButton").Click();
        // No frame runs after the click: the button must have set the next default menu by itself,
        // which ties its caption to its destination.
        Assert.Equal(MenuNames.SelectModeMenu, game.defaultMenu);
    }

    [Fact]
    public void Every_unlock_button_on_the_collection_cards_has_a_label()
    {
        var world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = dataDir });
        world.RunFrames(3);
        Assert.True(ScreenPreview.Open(world, MenuNames.CollectionMenu, null, 1, out var error), error);
        world.RunFrames(30);
        var menu = Assert.IsType<Skyclash.Data.Collection.CollectionMenu>(CanvasManager.TopMost());

        // Without a RESERVED fighter in the roster the loop below could pass while never meeting
        // that price type.
        Assert.Contains(menu.mFighterUIs, e => e.mConfig.price_type == CurrencyType.RESERVED);
        // A card whose unlock button is inactive is skipped, as it has no caption to show.
        foreach (var card in menu.mFighterUIs.Where(e => e.UnlockButton.SceneObject.ActiveSelf))
        {
            string name = card.mConfig.name + " (" + card.mConfig.price_type + ")";
            Assert.True(card.PriceText.Rect.Visible && card.PriceText.Text.Trim().Length > 0, $"{name}: its unlock button has no label");
        }
    }
}
