/*
 * Checks the game state that decides who fights whom, on which map, against which AI row and for
 * what reward. Each test writes the public fields of the GameManager built by FlowFixture, calls
 * one step of the flow, then reads the fields, the menu name, the saved profile or the raised
 * events. The expected numbers come from the fixture's tables: rewards are 100 plus the row id, AI
 * ids are ten times the difficulty plus 0 or 1, and fighters 3 and 6 are coming soon. Random steps
 * are repeated and judged by the set of results, because a single draw proves little.
 */
using Skyclash.Ai;
using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Fight.Player;

namespace Skyclash.Tests.Battle.Flow;

/// <summary>
/// xUnit builds a new instance for each test case, so every row of a theory starts from a fresh
/// fixture and profile, and Dispose removes its data directory afterwards.
/// </summary>
public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Tests that collect draws compare the whole set of results, so this must be large enough for
    /// every permitted value to turn up. With five equally likely opponents, the chance of missing
    /// one in 300 draws is negligible.
    /// </summary>
    private const int Draws = 300;

    private readonly FlowFixture f = new();

    private GameManager G => f.Game;

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(3, 5, 23)]
    [InlineData(1, 3, 9)]
    [InlineData(0, 0, 0)]
    [InlineData(2, 1, 13)]
    public void GetModeID_is_mode_plus_six_times_difficulty(int difficult, int mode, int expected) =>
        Assert.Equal(expected, GameManager.GetModeID(difficult, mode));

    /// <summary>
    /// The payout is not proportional to the chain: nothing for none, half for one, then two, four
    /// and six times the reward. Half is an integer division, so a reward of 5 pays 2.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(100, 1, 50)]
    [InlineData(100, 2, 200)]
    [InlineData(100, 3, 400)]
    [InlineData(100, 4, 600)]
    [InlineData(5, 1, 2)]
    public void Survival_pays_by_opponents_beaten(int reward, int beaten, int expected) =>
        Assert.Equal(expected, SurvivalReward.Of(reward, beaten));

    /// <summary>
    /// Expected values follow from the fixture's reward of 100 + id. HARD arcade is id 2 * 6 + 0 =
    /// 12, hence 112. MEDIUM survival is id 1 * 6 + 2 = 8, so its base is 108, which pays 54 for
    /// one beaten opponent and 648 for four.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ARCADE, GameDifficult.HARD, 0, 112)]
    [InlineData(GameMode.ARCADE, GameDifficult.HARD, 3, 112)] // the chain only matters in survival
    [InlineData(GameMode.TOWER, GameDifficult.HELL, 0, 123)]
    [InlineData(GameMode.SURVIVAL, GameDifficult.MEDIUM, 0, 0)]
    [InlineData(GameMode.SURVIVAL, GameDifficult.MEDIUM, 1, 54)]
    [InlineData(GameMode.SURVIVAL, GameDifficult.MEDIUM, 4, 648)]
    public void GetZavoReward_reads_the_row_of_mode_and_difficulty(GameMode mode, GameDifficult difficult, int beaten, int expected)
    {
        G.gameMode = mode;
        G.gameDifficult = difficult;
        // Only the length of the chain matters to the reward, so the loop index serves as the
        // fighter index.
        for (int i = 0; i < beaten; i++) G.arcadeLastEnemy.Add(i);

        Assert.Equal(expected, G.GetZavoReward());
    }

    public static TheoryData<int, int[], int[]> OpponentExclusions => new()
    {
        // player, beaten in the chain, every opponent that may come (locked 2, 5 and 7 included, coming soon 3 and 6 never)
        { 0, [], [1, 2, 4, 5, 7] },
        { 2, [], [0, 1, 4, 5, 7] },
        { 0, [1, 5], [2, 4, 7] },
        { 4, [0, 1, 2, 7], [5] },
    };

    /// <summary>
    /// The comparison works both ways: a forbidden opponent fails it, and so does a permitted one
    /// that never turns up. The draws are sorted first, so the expected arrays must be in ascending
    /// order.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpponentExclusions))]
    public void A_random_opponent_is_never_the_player_a_beaten_one_or_coming_soon(int player, int[] beaten, int[] allowed)
    {
        G.player = player;
        G.arcadeLastEnemy.AddRange(beaten);
        var seen = new HashSet<int>();

        for (int i = 0; i < Draws; i++)
        {
            G.RandomNewEnemy();
            seen.Add(G.npc);
        }

        Assert.Equal(allowed, seen.Order());
    }

    /// <summary>
    /// The fixture gives difficulty d the ids d * 10 and d * 10 + 1, so HELL, which is 3, must
    /// yield both 30 and 31 and nothing else.
    /// </summary>
    [Theory]
    [InlineData(GameDifficult.EASY, new[] { 0, 1 })]
    [InlineData(GameDifficult.HELL, new[] { 30, 31 })]
    public void The_AI_row_comes_from_the_chosen_difficulty_and_reaches_the_AI(GameDifficult difficult, int[] ids)
    {
        G.gameDifficult = difficult;
        var seen = new HashSet<int>();

        for (int i = 0; i < Draws; i++)
        {
            G.RandomEnemyAI();
            seen.Add(G.GetEnemyAILevel());
        }

        Assert.Equal(ids, seen.Order());
    }

    public static TheoryData<string, string> ResetMenus => new()
    {
        { nameof(GameManager.ResetNewMatch), "PrepareFightMenu" },
        { nameof(GameManager.ResetVernusMatch), "PrepareFightMenu" },
        { nameof(GameManager.ClearToMenu), "SelectModeMenu" },
        { nameof(GameManager.ClearToTowerMenu), "TowerModeMainMenu" },
        { nameof(GameManager.ClearToMainMenu), "" },
        { nameof(GameManager.ClearToTournament), "TournamentMainMenu" },
    };

    /// <summary>
    /// All six operations zero the carried HP, but they differ in the rest. The two Reset methods
    /// empty the chain and keep the bonus, ClearToTournament keeps both, and the other Clear
    /// methods drop both.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResetMenus))]
    public void Each_reset_chooses_its_menu_and_clears_what_it_owns(string operation, string menu)
    {
        G.gameMode = GameMode.SURVIVAL;
        G.player = 0;
        G.currentHP = 250;
        G.totalBonus = 40;
        G.arcadeLastEnemy.AddRange([1, 2]);

        Run(operation);

        // Relies on the method names: a new operation whose name starts with Clear is expected to
        // zero the bonus unless it is excluded here.
        bool clearsRun = operation.StartsWith("Clear", StringComparison.Ordinal) && operation != nameof(GameManager.ClearToTournament);
        bool keepsChain = operation == nameof(GameManager.ClearToTournament);
        Assert.Equal(menu, G.defaultMenu);
        Assert.Equal(0, G.currentHP);
        Assert.Equal(clearsRun ? 0 : 40, G.totalBonus);
        Assert.Equal(keepsChain ? [1, 2] : [], G.arcadeLastEnemy);
    }

    /// <summary>
    /// AI row 21 belongs to HARD while the chosen difficulty is EASY, so a redraw is certain to
    /// change it to 0 or 1. That makes the AI value the clearest sign of whether a reset drew
    /// again.
    /// </summary>
    [Fact]
    public void A_versus_rematch_keeps_opponent_map_and_AI_while_a_new_match_draws_them_again()
    {
        G.player = 0;
        G.npc = 5;
        G.map = 2;
        G.enemyAILv = 21;
        G.gameDifficult = GameDifficult.EASY;

        G.ResetVernusMatch();
        Assert.Equal((5, 2, 21), (G.npc, G.map, G.enemyAILv));

        G.ResetNewMatch();
        Assert.Contains(G.npc, (int[])[1, 2, 4, 5, 7]);
        Assert.Contains(G.enemyAILv, (int[])[0, 1]);
        Assert.InRange(G.map, 0, FlowFixture.MapCount - 1);
    }

    /// <summary>
    /// NextEnemy must append the current opponent to the chain before it draws, or the same fighter
    /// could come straight back. Player 0 has five possible opponents (1, 2, 4, 5, 7), so after
    /// four are beaten one is still left and the last draw succeeds.
    /// </summary>
    [Fact]
    public void A_survival_chain_grows_with_each_next_opponent_and_ends_at_four()
    {
        G.gameMode = GameMode.SURVIVAL;
        G.player = 0;
        G.RandomNewEnemy();

        for (int beaten = 1; beaten <= GameManager.SurvivalOpponentsToBeat; beaten++)
        {
            Assert.False(G.CheckEndSurvivalMode());
            int previous = G.npc;
            G.NextEnemy();
            Assert.Equal(beaten, G.arcadeLastEnemy.Count);
            Assert.Equal(previous, G.arcadeLastEnemy[^1]);
            Assert.DoesNotContain(G.npc, G.arcadeLastEnemy);
            Assert.Equal("PrepareFightMenu", G.defaultMenu);
        }
        Assert.True(G.CheckEndSurvivalMode());
    }

    /// <summary>
    /// Both -1 and the fighter count mean that no fighter is chosen yet. Only 0, 1 and 4 are owned
    /// in the fixture, so both sides must end up there and differ.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(8, 8)] // the random cell: index = fighter count
    [InlineData(-1, 8)]
    public void OnPlay_resolves_random_fighters_among_owned_ones_and_never_pits_a_fighter_against_itself(int player, int npc)
    {
        int[] owned = [0, 1, 4];
        for (int i = 0; i < 60; i++)
        {
            // OnPlay overwrites these fields, so each round has to set them again to start from
            // unresolved fighters.
            G.gameMode = GameMode.VERSUS;
            G.player = player;
            G.npc = npc;
            G.HaveViewAdsTrial = true;

            G.OnPlay();

            Assert.Contains(G.player, owned);
            Assert.Contains(G.npc, owned);
            Assert.NotEqual(G.player, G.npc);
            Assert.False(G.HaveViewAdsTrial);
            Assert.Equal(G.player, DataManager.I.saveData.lastHeroChoose);
        }
    }

    /// <summary>
    /// Playing a fighter that is not owned uses up the trial and reports it to analytics under the
    /// fighter's name, not its index. The first assertion establishes that the trial was there to
    /// spend.
    /// </summary>
    [Fact]
    public void OnPlay_with_a_locked_fighter_spends_the_days_trial()
    {
        G.gameMode = GameMode.VERSUS;
        G.player = 2; // Cyn is locked
        G.npc = 0;
        Assert.True(GameDataManager.I.IsTrialAvailable());

        G.OnPlay();

        Assert.False(GameDataManager.I.IsTrialAvailable());
        var events = ((MemoryAnalyticsSink)PlatformServices.Of(f.World).Analytics).Events;
        Assert.Contains(events, e => e.Name == "USE_TRIAL" && e["Hero"] == "Cyn");
    }

    /// <summary>
    /// With the player's fighter taken out, no owned one is left for the other side, so the choice
    /// widens to locked fighters. The table is swapped after the fixture has loaded the profile,
    /// and OnPlay must read the new one.
    /// </summary>
    [Fact]
    public void OnPlay_with_a_single_owned_fighter_picks_the_opponent_from_the_fighters_that_are_out()
    {
        // Only Aro is owned; Dov is coming soon, so Hux is the one opponent there can be.
        ConfigDataManager.configFighter = new ConfigFighter
        {
            primaryKeyName = nameof(ConfigFighterRecord.name),
            records =
            [
                new ConfigFighterRecord { name = "Aro", level_data = "Aro_1", price_type = CurrencyType.ZAVO },
                new ConfigFighterRecord { name = "Dov", level_data = "Dov_1", price_type = CurrencyType.COMMING_SOON },
                new ConfigFighterRecord { name = "Hux", level_data = "Hux_1", price_type = CurrencyType.ZAVO, unlock_price = 300 },
            ],
        };
        G.gameMode = GameMode.VERSUS;
        G.player = 0;
        G.npc = -1;

        G.OnPlay();

        Assert.Equal((0, 2), (G.player, G.npc));
    }

    /// <summary>
    /// One game state passes through three modes in turn, so each step starts from what the last
    /// one left. Training touches neither opponent nor AI level, versus draws only the AI row, and
    /// arcade draws the opponent too.
    /// </summary>
    [Fact]
    public void OnPlay_chooses_by_mode_and_training_keeps_the_last_AI_level()
    {
        G.player = 1;
        G.npc = 2;
        G.gameDifficult = GameDifficult.HARD;

        G.gameMode = GameMode.TRANING;
        // No AI row has id 99, so finding it after OnPlay shows that nothing was drawn.
        G.enemyAILv = 99;
        G.OnPlay();
        Assert.Equal((2, 99), (G.npc, G.enemyAILv));

        G.gameMode = GameMode.VERSUS;
        G.OnPlay();
        Assert.Equal(2, G.npc); // chosen opponent kept
        Assert.Contains(G.enemyAILv, (int[])[20, 21]);

        G.gameMode = GameMode.ARCADE;
        G.OnPlay();
        Assert.Contains(G.npc, (int[])[0, 2, 4, 5, 7]);
    }

    /// <summary>
    /// The handler is attached first because the event is raised during OnPlay. The saved text is
    /// read from the stored preferences, which shows the choice was written out and not only held
    /// in memory.
    /// </summary>
    [Fact]
    public void OnPlay_ends_by_asking_to_leave_for_battle_with_the_profile_saved()
    {
        int left = 0;
        G.EventLeaveForBattle += () => left++;
        G.player = 4;
        G.npc = 1;
        G.gameMode = GameMode.VERSUS;

        G.OnPlay();

        Assert.Equal(1, left);
        Assert.Contains("\"lastHeroChoose\":4", f.World.Storage.Preferences.GetString(DataManager.SaveKey));
    }

    [Fact]
    public void The_match_plan_is_a_snapshot_of_the_game_state_the_fighters_and_the_ai_read()
    {
        G.BoostPower = true;
        G.BoostKi = true;
        G.gameMode = GameMode.SURVIVAL;
        G.gameDifficult = GameDifficult.HARD;
        // The profile's difficulty is set apart from the game's, so the plan's two difficulty
        // fields can be told from each other.
        Skyclash.Data.Profile.DataManager.I.saveData.gameDifficult = GameDifficult.EASY;
        G.currentHP = 321;
        (G.player, G.npc, G.map, G.enemyAILv) = (4, FlowFixture.Fighters.Length, 2, 21);
        G.arcadeLastEnemy.Add(1);

        var plan = G.TakeMatchPlan(playerAutopilot: true);
        Assert.Equal((true, false, true, GameMode.SURVIVAL, 321), (plan.BoostPower, plan.BoostHp, plan.BoostKi, plan.Mode, plan.CarriedHp));
        Assert.Equal((GameDifficult.HARD, GameDifficult.EASY), (plan.RewardDifficulty, plan.ProfileDifficulty));
        // The random cell left unresolved is the first fighter; the AI row is the one of the chosen level.
        Assert.Equal(("Eko", 0, "Aro", 2), (plan.Player.Record.name, plan.Npc.Index, plan.Npc.Record.name, plan.Map));
        Assert.Equal((21, 21), (plan.AiLevel, plan.AiRow.id));
        Assert.True(plan.PlayerAutopilot);

        // Later changes to the game state leave a taken plan as it was.
        G.arcadeLastEnemy.Add(2);
        G.BoostKi = false;
        Assert.Equal([1], plan.SurvivalBeaten);
        Assert.True(plan.BoostKi);
    }

    /// <summary>
    /// The player, the five beaten fighters and the two coming soon cover all eight in the table.
    /// The draw must then end without a result, leave npc untouched and log an error that names the
    /// table.
    /// </summary>
    [Fact]
    public void With_no_fighter_left_to_face_the_opponent_stays_and_the_table_is_named()
    {
        var errors = new List<string>();
        f.World.Log.AddSink((level, line) => { if (level == Skyclash.Engine.Logging.LogLevel.Error) errors.Add(line); });
        G.player = 0;
        G.npc = 5;
        G.arcadeLastEnemy.AddRange([1, 2, 4, 5, 7]);

        G.RandomNewEnemy();

        Assert.Equal(5, G.npc);
        Assert.Contains(errors, e => e.Contains("DataTable/ConfigFighter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_game_state_has_an_empty_chain_and_AI_row_zero_for_the_tutorial()
    {
        Assert.Empty(G.arcadeLastEnemy);
        Assert.Equal(0, G.GetEnemyAILevel());
        Assert.Equal("", G.defaultMenu);
    }

    /// <summary>
    /// A follow-up menu normally opens on top of the main menu, but PrepareFightMenu opens alone.
    /// Names of one character or none are ignored.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "MainMenu" })]
    [InlineData("x", new[] { "MainMenu" })] // one character is not a menu name
    [InlineData("SelectModeMenu", new[] { "MainMenu", "SelectModeMenu" })]
    [InlineData("PrepareFightMenu", new[] { "PrepareFightMenu" })]
    public void Loading_the_main_scene_opens_the_main_menu_and_the_follow_up(string follow, string[] menus)
    {
        var opened = new List<string>();
        G.EventOpenMenus += list => opened.AddRange(list);
        G.defaultMenu = follow;

        // A scene with another index must open nothing, even with a follow-up menu waiting.
        G.OnLevelFinishedLoading(GameManager.MainSceneIndex + 1);
        Assert.Empty(opened);

        G.OnLevelFinishedLoading(GameManager.MainSceneIndex);
        Assert.Equal(menus, opened);
        Assert.Equal(follow, G.defaultMenu); // kept for later loads
    }

    /// <summary>
    /// Maps the names in ResetMenus to calls. A new row there needs a case here, otherwise the
    /// exception fails its test.
    /// </summary>
    private void Run(string operation)
    {
        switch (operation)
        {
            case nameof(GameManager.ResetNewMatch): G.ResetNewMatch(); break;
            case nameof(GameManager.ResetVernusMatch): G.ResetVernusMatch(); break;
            case nameof(GameManager.ClearToMenu): G.ClearToMenu(); break;
            case nameof(GameManager.ClearToTowerMenu): G.ClearToTowerMenu(); break;
            case nameof(GameManager.ClearToMainMenu): G.ClearToMainMenu(); break;
            case nameof(GameManager.ClearToTournament): G.ClearToTournament(); break;
            default: throw new ArgumentException(operation);
        }
    }
}
