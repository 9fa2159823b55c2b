/*
 * Drives the screens between the main menu and a battle in a world built by GameBootstrap, by
 * clicking buttons or calling the menus' own handlers, then reads back the open menus, GameManager
 * and the saved profile. xUnit makes a new instance for each test case, so the constructor builds
 * another world on another temp folder and saves from one case do not reach the next. The menus
 * and managers are reached through statics such as CanvasManager, DialogManager and DataManager.I,
 * so the constructor must finish starting the services before a test touches them. Clicks and
 * dialogs need frames to take effect, which is why RunFrames stands between a press and the check
 * on its result.
 */
using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Selection;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.Battle.Selection;

/// <summary>The mode menu, the fighter selection, the boosters and the versus screen on the real content and screens.</summary>
public sealed class SelectionTests : IDisposable
{
    /// <summary>
    /// Filled by the sink the constructor adds once the world exists, so errors logged while
    /// CreateWorld runs do not reach this list.
    /// </summary>
    private readonly List<string> errors = new();
    private readonly TempFolder temp = new("select");
    private readonly World world;

    public SelectionTests()
    {
        // The fixed seed keeps random draws repeatable, and the data directory keeps the profile
        // these tests write inside the temp folder.
        world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 3, DataDirectory = temp.Path });
        world.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        // Asserted here so that a failed start shows up as such, not as a null menu or manager
        // further on.
        Assert.True(RunServices.Start(world));
        world.RunFrames(2);
    }

    public void Dispose()
    {
        temp.Dispose();
    }

    /// <summary>
    /// Opens a menu by name and hands it back ready for clicks. IsType wants the exact type, so a
    /// name that opens another menu, or a subclass of T, fails here.
    /// </summary>
    private T Push<T>(string name, params object[] args) where T : BaseUIMenu
    {
        var menu = Assert.IsType<T>(CanvasManager.Push(name, args));
        world.RunFrames(15); // the walk-in keeps clicks out for a moment
        return menu;
    }

    [Theory]
    [InlineData("collection", CurrencyType.TOWER)]
    [InlineData("fighter selection", CurrencyType.TOWER)]
    [InlineData("collection", CurrencyType.CASINO)]
    [InlineData("fighter selection", CurrencyType.CASINO)]
    public void A_fighter_won_elsewhere_offers_the_way_there_the_tower_in_place_of_the_menus_the_lucky_spin_on_top(string from, CurrencyType won)
    {
        var rows = ConfigDataManager.configFighter.records;
        // Takes the first fighter with this price type; the content must hold at least one for
        // each of the two types tested.
        var fighter = rows.Find(r => r.price_type == won)!;
        // Pushed first so that it lies at the bottom of the stack: the tower has to clear it away,
        // while the lucky spin has to leave it there.
        Push<Skyclash.App.MainMenu.MainMenu>(MenuNames.MainMenu);
        if (from == "collection")
        {
            var collection = Push<Skyclash.Data.Collection.CollectionMenu>("CollectionMenu");
            collection.mFighterUIs.Find(e => e.mConfig == fighter)!.UnlockButton.Click();
        }
        else
        {
            // Here a cell is found by the fighter's row index, whereas the collection's entry is
            // matched by its config record.
            var fighters = Push<SelectFighterMenu>("SelectFighterMenu", GameMode.VERSUS);
            fighters.OnSelectFighterUI(fighters.CellOf(rows.IndexOf(fighter))!);
        }
        world.RunFrames(15);
        var offer = Assert.IsType<MessageWithOptionDialog>(DialogManager.CurrentDialog());
        offer.View.Button("OptionButton").Click();
        world.RunFrames(30);

        Assert.Null(DialogManager.CurrentDialog());
        var stack = CanvasManager.I.OpenedUIStack[(int)eUILayer.Menu].Select(m => m.UIIdentifier).ToList();
        // The whole stack is compared, not just its top. Coming from the collection, the lucky
        // spin leaves three menus (casino, collection, main), while the tower leaves itself alone.
        if (won == CurrencyType.TOWER) Assert.Equal([MenuNames.TowerModeMainMenu], stack);
        else Assert.Equal([MenuNames.CasinoMenu, from == "collection" ? MenuNames.CollectionMenu : MenuNames.SelectFighterMenu, MenuNames.MainMenu], stack); // top first
        Assert.Empty(errors);
    }

    [Fact]
    public void Difficulty_cycles_round_four_is_kept_per_mode_and_each_press_is_saved()
    {
        var menu = Push<SelectModeMenu>(SelectModeMenu.MenuName, GameMode.VERSUS);
        var seen = new List<GameDifficult>();
        // The menu opens at EASY, so four presses pass through the other three and come back to
        // it. The profile is read after each press, so a save made only on leaving the menu would
        // fail.
        for (int i = 0; i < 4; i++)
        {
            menu.DifficultyButton.Click();
            seen.Add(menu.mCurrentDifficult);
            Assert.Equal(menu.mCurrentDifficult, DataManager.I.saveData.gameDifficult);
        }
        Assert.Equal([GameDifficult.MEDIUM, GameDifficult.HARD, GameDifficult.HELL, GameDifficult.EASY], seen);

        // (mode pressed, difficulty shown): versus at HARD, arcade its own, survival keeps the current one, back to versus.
        menu.DifficultyButton.Click();
        // Second press of two: versus goes from EASY through MEDIUM to HARD, the value the fourth
        // step below must find again.
        menu.DifficultyButton.Click();
        (UiButton Button, GameMode Mode, GameDifficult Expected)[] steps =
        [
            (menu.ArcadeButton, GameMode.ARCADE, GameDifficult.EASY),
            (menu.DifficultyButton, GameMode.ARCADE, GameDifficult.MEDIUM),
            (menu.SurvivalButton, GameMode.SURVIVAL, GameDifficult.MEDIUM),
            (menu.VersusButton, GameMode.VERSUS, GameDifficult.HARD),
            (menu.ArcadeButton, GameMode.ARCADE, GameDifficult.MEDIUM),
        ];
        // Order matters, as each step builds on the one before. Arcade starts at EASY and is
        // pressed to MEDIUM, survival takes over that MEDIUM, versus returns to its HARD, and the
        // last step finds arcade still at MEDIUM.
        foreach (var (button, mode, expected) in steps)
        {
            button.Click();
            Assert.Equal((mode, expected), (menu.mCurrentGameMode, menu.mCurrentDifficult));
        }
        // The loop ends on arcade at MEDIUM, so the reward shown must come from that row.
        // GetModeID takes the difficulty first and the mode second.
        var row = ConfigDataManager.configGameMode.GetRecord(GameManager.GetModeID((int)GameDifficult.MEDIUM, (int)GameMode.ARCADE))!;
        Assert.Equal("x " + row.reward, menu.ZavoRewardText.Text);

        // Training hides the difficulty and always plays at MEDIUM; the profile keeps the last press.
        menu.DifficultyButton.Click();
        menu.TrainingButton.Click();
        Assert.False(menu.DifficultyButton.SceneObject.ActiveSelf);
        menu.ContinueButton.Click();
        // The press before training moved arcade from MEDIUM to HARD and saved it. Training then
        // plays at MEDIUM without writing that to the profile, so the two values differ.
        Assert.Equal((GameMode.TRANING, GameDifficult.MEDIUM), (GameManager.I.gameMode, GameManager.I.gameDifficult));
        Assert.Equal(GameDifficult.HARD, DataManager.I.saveData.gameDifficult);
        Assert.Equal(SelectFighterMenu.MenuName, CanvasManager.GetTopMenu(eUILayer.Menu)!.UIIdentifier);
        Assert.Empty(errors);
    }

    [Fact]
    public void Versus_picks_the_opponent_after_the_player_and_a_trial_opens_only_locked_priced_fighters()
    {
        var menu = Push<SelectFighterMenu>(SelectFighterMenu.MenuName, GameMode.VERSUS);
        var roster = ConfigDataManager.configFighter.records;
        Assert.True(menu.mCanTrial);
        foreach (var cell in menu.mCharacterUIList)
        {
            var r = cell.Record;
            // A cell without a record fails the pattern before r.name is read, so it counts as not
            // priced and must offer no trial.
            bool priced = r is { price_type: CurrencyType.ZAVO or CurrencyType.DIAMOND, unlock_price: > 0 } && !DataManager.I.IsUnlockCharacter(r.name);
            Assert.Equal(priced, cell.CanTrial);
        }
        // Owned fighters first, then the random cell, then the trial cells.
        var grid = menu.GridOrder;
        // If the random cell were at index 3, cells 0 to 2 would have to be owned and cell 4 open
        // to a trial.
        int random = grid.ToList().FindIndex(c => c.IsRandom);
        Assert.All(grid.Take(random), c => Assert.True(DataManager.I.IsUnlockCharacter(c.Record!.name)));
        Assert.True(grid[random + 1].CanTrial);

        // (fighter chosen, opponent preselected)
        foreach (var (mine, opponent) in new[] { (1, 2), (0, 1), (roster.Count, 1) })
        {
            // Index roster.Count is one past the last fighter and stands for the random cell.
            menu.OnSelectFighterUI(menu.CellOf(mine)!);
            menu.OnChoosePlayer();
            Assert.Equal(mine, GameManager.I.player);
            Assert.Equal(opponent, menu.mCurrentFighterUI!.FighterIndex);
            // The player's own fighter cannot be pressed again as the opponent, but the random
            // cell stays open for both sides.
            Assert.Equal(mine != roster.Count, !menu.CellOf(mine)!.Button.Interactable);
            Assert.True(menu.FightButton.SceneObject.ActiveSelf);
            // Back returns from the opponent's pick to the player's, which the next round of the
            // loop needs to start from.
            menu.OnBackAction();
            Assert.True(menu.mIsPlayerSelect);
            Assert.True(menu.CellOf(mine)!.Button.Interactable);
        }

        // A locked fighter priced in Zavo can be taken as today's trial, after a video.
        var trial = menu.mCharacterUIList.First(c => c.CanTrial);
        menu.OnSelectFighterUI(trial);
        Assert.Same(trial, menu.mCurrentFighterUI);
        Assert.True(menu.TrialButton.SceneObject.ActiveSelf);
        Assert.False(menu.ChooseButton.SceneObject.ActiveSelf);

        // Outside versus a locked fighter opens the buy offer instead.
        menu.OnBackAction();
        var arcade = Push<SelectFighterMenu>(SelectFighterMenu.MenuName, GameMode.ARCADE);
        var locked = arcade.mCharacterUIList.First(c => c.Record is { price_type: CurrencyType.ZAVO or CurrencyType.DIAMOND } r && !DataManager.I.IsUnlockCharacter(r.name));
        arcade.OnSelectFighterUI(locked);
        Assert.NotSame(locked, arcade.mCurrentFighterUI);
        Assert.Equal(DialogIndex.BuyFighterDialog, DialogManager.I.GetCurrentDialog());
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(GameMode.ARCADE, 2, true)]
    [InlineData(GameMode.ARCADE, 0, false)]
    [InlineData(GameMode.TRANING, 2, false)]
    public void Next_takes_one_marked_booster_from_stock_and_none_in_training(GameMode mode, int stock, bool boosted)
    {
        // Set by hand because no mode menu is opened here, and the outcome of OnNext depends on
        // the mode.
        GameManager.I.gameMode = mode;
        DataManager.I.saveData.boostPower = stock;
        DialogManager.Show(DialogIndex.BoosterDialog);
        var dialog = Assert.IsType<BoosterDialog>(DialogManager.CurrentDialog());
        dialog.AdsBoost(0);
        Assert.Equal(stock > 0, dialog.mUsed[0]);
        // With nothing in stock the press opens an offer over the boosters, which must go before
        // OnNext is called on the dialog below.
        if (stock == 0) DialogManager.I.Hide(); // the video offer
        Assert.Equal(stock, DataManager.I.saveData.boostPower); // marking takes nothing yet
        dialog.OnNext();
        Assert.Equal(boosted, GameManager.I.BoostPower);
        // Arcade with 2 in stock ends at 1. Training with 2 stays at 2 although the booster was
        // marked, and arcade with 0 stays at 0.
        Assert.Equal(boosted ? stock - 1 : stock, DataManager.I.saveData.boostPower);
        Assert.False(GameManager.I.BoostHp || GameManager.I.BoostKi);
    }

    [Fact]
    public void A_booster_won_by_video_is_kept_when_the_dialog_is_left_and_spent_when_used()
    {
        GameManager.I.gameMode = GameMode.ARCADE;
        DialogManager.Show(DialogIndex.BoosterDialog);
        var dialog = Assert.IsType<BoosterDialog>(DialogManager.CurrentDialog());
        dialog.AdsBoost(2);
        Assert.Equal(DialogIndex.MessageWithOptionDialog, DialogManager.I.GetCurrentDialog());
        world.RunFrames(15);
        DialogManager.CurrentDialog()!.View.Button("OptionButton").Click();
        WatchVideo();
        Assert.True(dialog.mUsed[2]);
        // The video both marks the booster and adds it to stock, from 0 to 1, so leaving the
        // dialog does not lose it.
        Assert.Equal(1, DataManager.I.saveData.boostKi);
        dialog.OnBack(); // Esc: the won booster stays
        Assert.Equal(1, DataManager.I.saveData.boostKi);
        Assert.Equal(1, DataManager.I.saveData.rewardVideoView);
        DialogManager.Show(DialogIndex.BoosterDialog);
        dialog.AdsBoost(2);
        // Only now is the won booster taken, bringing the stock from 1 back to 0.
        dialog.OnNext();
        Assert.True(GameManager.I.BoostKi);
        Assert.Equal(0, DataManager.I.saveData.boostKi);
    }

    // The stand-in video is a card with a countdown; let it run out.
    private void WatchVideo()
    {
        // Stops as soon as the card is gone, and after 2400 ticks at the latest, so a card that
        // never closes fails the caller's asserts instead of hanging the run.
        for (int i = 0; i < 60 * 40 && AdsManager.I.Provider is RewardedVideoCard { IsShowing: true }; i++) world.Tick(TestWorld.Frame);
    }

    [Fact]
    public void From_mode_menu_to_battle_the_versus_screen_enters_one_battle()
    {
        var mode = Push<SelectModeMenu>(SelectModeMenu.MenuName, GameMode.ARCADE);
        mode.ContinueButton.Click();
        world.RunFrames(15);
        var fighters = Assert.IsType<SelectFighterMenu>(CanvasManager.GetTopMenu(eUILayer.Menu));
        Assert.Equal(GameMode.ARCADE, fighters.mCurrentMode);
        // The two buttons may not show together; in arcade the fight button is pressed without an
        // opponent being picked first.
        Assert.False(fighters.ChooseButton.SceneObject.ActiveSelf && fighters.FightButton.SceneObject.ActiveSelf);
        fighters.FightButton.Click();
        var booster = Assert.IsType<BoosterDialog>(DialogManager.CurrentDialog());
        world.RunFrames(15);
        booster.View.Button("NextButton").Click();
        Assert.IsType<SelectFighterMenu>(CanvasManager.GetTopMenu(eUILayer.Menu)); // the menu cover fades in first
        world.RunFrames(30);
        var versus = Assert.IsType<PrepareFightMenu>(CanvasManager.GetTopMenu(eUILayer.Menu));
        Assert.Null(DialogManager.CurrentDialog());
        // The two fighters face each other across the screen, under the match's name.
        Assert.Equal((false, true), (versus.PlayerImage.Image!.FlipX, versus.NPCImage.Image!.FlipX));
        Assert.Equal("ARCADE  ·  " + GameManager.I.gameDifficult, versus.MatchText.Text);
        versus.EnterBattle();
        // Called twice on purpose: a repeated press must not start a second battle, so the counter
        // stays at 1.
        versus.EnterBattle();
        Assert.Equal(1, versus.BattlesEntered);
        // Loading takes an unknown number of frames, so this waits for the battle's manager to
        // appear, for 600 ticks at most.
        for (int i = 0; i < 600 && world.FindObjectOfType<InGameManager>() is null; i++) world.Tick(TestWorld.Frame);
        Assert.NotNull(world.FindObjectOfType<InGameManager>());
        Assert.Equal(SceneIndex.Battle, world.Scenes.ActiveSceneIndex);
        Assert.Equal(CanvasManager.EmptyMenu, CanvasManager.GetTopMenu(eUILayer.Menu)!.UIIdentifier);
        Assert.Empty(errors);
    }

    // The mode card's rule must promise what the mode plays: arcade one match, the tournament its bracket's stages.
    [Theory]
    [InlineData(GameMode.ARCADE, "One match")]
    [InlineData(GameMode.TOURNAMENT, "four rounds")]
    [InlineData(GameMode.TOURNAMENT, "16-fighter")]
    [InlineData(GameMode.SURVIVAL, "Five opponents")]
    public void Each_modes_rule_says_what_the_mode_plays_at_every_difficulty(GameMode mode, string promise)
    {
        // Ties the wording in the cases above to the bracket's constants: changing either number
        // fails here, a sign that the rule texts must change with it.
        Assert.Equal(4, Skyclash.Battle.Tournament.TournamentBracket.Stages);
        Assert.Equal(16, Skyclash.Battle.Tournament.TournamentBracket.Entrants);
        // Each pair of difficulty and mode has its own row with its own rule text, so one
        // difficulty could be wrong while the others are right.
        foreach (var d in Enum.GetValues<GameDifficult>())
        {
            var row = ConfigDataManager.configGameMode.GetRecord(GameManager.GetModeID((int)d, (int)mode))!;
            Assert.Contains(promise, row.rule, StringComparison.Ordinal);
        }
    }
}
