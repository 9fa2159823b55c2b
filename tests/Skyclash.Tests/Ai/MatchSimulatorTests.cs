/*
 * Runs whole battles through MatchSimulator.Run and checks the summary it returns, both as an
 * object and as JSON. Options are built directly for most tests, while the argument tests go
 * through SimOptions.Parse and its error text. The accounting helper ties menus, continues, time
 * limits and results together, so a battle that ended twice or not at all upsets a sum. The last
 * test leaves the simulator aside and steps one built match frame by frame.
 */
using System.Collections;
using System.Text.Json;
using Skyclash.Ai;
using Skyclash.Ai.Autopilot;
using Skyclash.Ai.Sim;
using Skyclash.App.Menus;
using Skyclash.App.Sandbox;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Npc;
using Skyclash.Fight.Player;
using Skyclash.Fight.Records;

namespace Skyclash.Tests.Ai;

public class MatchSimulatorTests
{
    /// <summary>
    /// A menu that never came up has no key in EndMenus, so it counts as 0 instead of throwing.
    /// </summary>
    private static int Menus(SimSummary s, string name) => s.EndMenus.GetValueOrDefault(name);

    // Every battle ends exactly one way: a final end menu, the wait for a menu that never came, or the time limit.
    private static void AssertEachBattleEndedOnce(SimSummary s)
    {
        int menus = 0;
        foreach (var (_, count) in s.EndMenus) menus += count;
        // Each continue taken adds a menu that did not end its battle, so it is subtracted. A
        // battle continued three times and then lost shows three continue menus and one reward
        // menu: 4 - 3 = 1 ending.
        Assert.Equal(s.Battles, menus - s.ContinuesUsed + s.EndWithoutMenu + s.TimeLimitReached);
        // A second count of the same battles, by result: a battle with no winner must land in
        // Draws or the sum falls short.
        Assert.Equal(s.Battles, s.PlayerWins + s.NpcWins + s.Draws);
    }

    [Fact]
    public void A_short_arcade_run_plays_each_battle_to_one_end_and_writes_every_field()
    {
        var summary = MatchSimulator.Run(new SimOptions { Battles = 2, Seed = 3 });

        Assert.Equal(0, summary.Exceptions);
        Assert.Equal(0, summary.LogErrors);
        AssertEachBattleEndedOnce(summary);
        // Every knock-out ends in the HUD's menu, six seconds after it; a fight lasts past its 4.4 s opening.
        Assert.Equal(0, summary.EndWithoutMenu);
        // The lower bound is 4.4 + 6 = 10.4 s; the upper one allows a hundredth of a second over
        // the default limit of 180 s.
        Assert.InRange(summary.MaxBattleSeconds, InGameManager.OpeningSeconds + 6f, 180.01);

        using var json = JsonDocument.Parse(summary.ToJson());
        var root = json.RootElement;
        // Property lookup is by exact, case-sensitive name, so renaming a key in the JSON fails
        // here even if its value is still right.
        string[] fields =
        [
            "mode", "difficulty", "battles", "wins", "draws", "exceptions", "exceptionMessages", "logErrors", "firstLogErrors",
            "endMenus", "endWithoutMenu", "continuesUsed", "meanBattleSeconds", "maxBattleSeconds", "frames", "wallSeconds",
            "speedup", "allocatedBytesPerFrame", "winsPerFighter",
        ];
        // TryGetProperty lets the failure message name the missing field, where GetProperty would
        // only throw.
        foreach (string field in fields) Assert.True(root.TryGetProperty(field, out _), $"the summary has no \"{field}\"");
        Assert.Equal("ARCADE", root.GetProperty("mode").GetString());
        Assert.Equal(2, root.GetProperty("battles").GetInt32());
        Assert.False(root.TryGetProperty("opponentsBeaten", out _), "only a survival summary counts opponents");
        Assert.True(root.GetProperty("frames").GetInt64() > 0);
    }

    [Fact]
    public void One_seed_gives_one_outcome()
    {
        // The 40 s limit bounds the cost of playing six battles in all; a battle that reaches it
        // still has to come out the same both times.
        var o = new SimOptions { Battles = 3, Seed = 5, Mode = GameMode.VERSUS, TimeLimit = 40f };
        // The frame total makes the comparison strict: two runs with equal scores but different
        // timing still differ.
        static string Outcome(SimSummary s) =>
            $"{s.PlayerWins}/{s.NpcWins}/{s.Draws} {s.Frames} {s.EndWithoutMenu} {string.Join(",", s.WinsPerFighter)}";

        // Both runs share one process, so state left behind by the first would also show up here
        // as a different outcome.
        Assert.Equal(Outcome(MatchSimulator.Run(o)), Outcome(MatchSimulator.Run(o)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loss_is_given_up_or_continued_up_to_three_times(bool continues)
    {
        var s = MatchSimulator.Run(new SimOptions { Battles = 6, Seed = 2, Continues = continues });

        Assert.Equal(0, s.Exceptions);
        // Every battle is decided and closed by its menu, a continued one after its fighter got up and fought on.
        Assert.Equal((0, 0, 0), (s.EndWithoutMenu, s.TimeLimitReached, s.Draws));
        AssertEachBattleEndedOnce(s);
        // Without a loss the checks below could hold as 0 = 0, so the seed must give at least one
        // continue menu.
        Assert.True(Menus(s, "ContinueMenu") > 0, "no battle was lost, so nothing about continues was seen");
        if (continues)
        {
            // A continue is taken each time it is offered; the fourth loss of a battle brings the reward menu.
            Assert.Equal(Menus(s, "ContinueMenu"), s.ContinuesUsed);
            // With continues taken, a battle closes on the reward menu whether it was won or
            // finally lost, so there is one for each battle.
            Assert.Equal(s.Battles, Menus(s, "RewardMenu"));
            // A lost battle has used up all its continues and a won one anything from none to all.
            // With three allowed, six battles and two losses, the count lies between 6 and 18.
            Assert.InRange(s.ContinuesUsed, InGameManager.sMaxReborn * s.NpcWins, InGameManager.sMaxReborn * s.Battles);
        }
        else
        {
            // Giving up at the first continue menu: each one is a lost battle, each win a reward menu.
            Assert.Equal(0, s.ContinuesUsed);
            // The pairs cross over: the computer's wins match continue menus and the player's wins
            // match reward menus.
            Assert.Equal((s.NpcWins, s.PlayerWins), (Menus(s, "ContinueMenu"), Menus(s, "RewardMenu")));
        }
    }

    [Fact]
    public void A_survival_run_counts_the_opponents_it_knocked_out()
    {
        // Continues taken, so a run usually gets deep into the chain whatever the draw of fighters.
        var s = MatchSimulator.Run(new SimOptions { Battles = 4, Seed = 1, Mode = GameMode.SURVIVAL, Continues = true });

        Assert.Equal(0, s.Exceptions);
        AssertEachBattleEndedOnce(s);
        // OpponentsBeaten is a histogram: slot n holds the number of runs that knocked out n
        // opponents. Four runs might give 0,1,0,2,0,1, which sums to 4.
        Assert.Equal(s.Battles, s.OpponentsBeaten.Sum());
        // The highest filled slot is the deepest run, 5 in that example; an empty histogram gives
        // -1, which fails the depth check below.
        int most = Array.FindLastIndex(s.OpponentsBeaten, n => n > 0);
        // Only the whole chain wins a run.
        Assert.Equal(s.PlayerWins, s.SurvivalCompleted);
        // The last slot stands for the full chain, so it must agree with the separate count of
        // completed runs.
        Assert.Equal(s.OpponentsBeaten[SimSummary.SurvivalOpponents], s.SurvivalCompleted);
        Assert.True(most >= 2, $"no run got past its first opponent: {string.Join(",", s.OpponentsBeaten)}");

        using var json = JsonDocument.Parse(s.ToJson());
        // In the JSON the histogram is an object with one property per slot, and its values must
        // still add up to the number of battles.
        Assert.Equal(s.Battles, json.RootElement.GetProperty("opponentsBeaten").EnumerateObject().Sum(p => p.Value.GetInt32()));
        Assert.True(json.RootElement.TryGetProperty("survivalCompleted", out _));
    }

    [Fact]
    public void Training_runs_to_the_time_limit_and_says_why()
    {
        var s = MatchSimulator.Run(new SimOptions { Battles = 1, Seed = 1, Mode = GameMode.TRANING, TimeLimit = 30f });

        // A battle cut off by the limit counts as a draw, so one training battle gives one draw,
        // one limit reached and no wins.
        Assert.Equal((1, 1, 0), (s.Draws, s.TimeLimitReached, s.PlayerWins + s.NpcWins));
        using var json = JsonDocument.Parse(s.ToJson());
        Assert.Contains("time limit", json.RootElement.GetProperty("note").GetString());
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // The mode is given in lower case and must still be recognised. Fighter 0 is a real
        // choice, distinct from no choice, which is null.
        var o = SimOptions.Parse(
            ["--matches", "200", "--seed", "7", "--mode", "survival", "--difficulty", "HELL", "--player", "2", "--npc", "0", "--continues", "--limit", "30"],
            out string? error);

        Assert.Null(error);
        // The int? casts give both tuples the same element types, so they are compared value by
        // value.
        Assert.Equal(
            (200, 7, GameMode.SURVIVAL, GameDifficult.HELL, (int?)2, (int?)0, true, 30f),
            (o.Battles, o.Seed, o.Mode, o.Difficulty, o.Player, o.Npc, o.Continues, o.EffectiveTimeLimit));
        // Unless told, a survival run of five opponents gets five battles' time.
        Assert.Equal((180f, 900f), (new SimOptions().EffectiveTimeLimit, (o with { TimeLimit = null }).EffectiveTimeLimit));
        // An unset fighter has to default to null, because 0 would pick a row of the roster.
        Assert.Equal((GameMode.ARCADE, GameDifficult.MEDIUM, (int?)null, false), (new SimOptions().Mode, new SimOptions().Difficulty, new SimOptions().Npc, new SimOptions().Continues));
    }

    /// <summary>
    /// Each row gives the text the error must contain, then the arguments. Numbers are refused for
    /// the mode even though an enum could be parsed from one, and NaN has its own row because it
    /// passes a plain "not above zero" comparison. In the last row a valid pair comes first, so the
    /// error must name the later flag.
    /// </summary>
    [Theory]
    [InlineData("--matches 0", new[] { "--matches", "0" })]
    [InlineData("--matches x", new[] { "--matches", "x" })]
    [InlineData("'--seed' needs a value", new[] { "--seed" })]
    [InlineData("--mode TOWER", new[] { "--mode", "TOWER" })]
    [InlineData("--mode 2", new[] { "--mode", "2" })]
    [InlineData("--difficulty INSANE", new[] { "--difficulty", "INSANE" })]
    [InlineData("--player -1", new[] { "--player", "-1" })]
    [InlineData("--npc two", new[] { "--npc", "two" })]
    [InlineData("--limit 0", new[] { "--limit", "0" })]
    [InlineData("--limit NaN", new[] { "--limit", "NaN" })]
    [InlineData("--ai-row 4", new[] { "--ai-row", "4" })]
    [InlineData("--speed 3", new[] { "--matches", "5", "--speed", "3" })]
    public void A_bad_argument_is_named(string named, string[] args)
    {
        SimOptions.Parse(args, out string? error);
        Assert.NotNull(error);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// Null leaves that side unset, so each row has just one bad fighter. Rows count from 0, which
    /// makes 7 the last valid one.
    /// </summary>
    [Theory]
    [InlineData(99, null, "'--player 99'")]
    [InlineData(null, 8, "'--npc 8'")] // one past the roster's last row
    public void A_fighter_outside_the_roster_is_named_before_any_battle(int? player, int? npc, string named)
    {
        var e = Assert.Throws<ArgumentException>(() => MatchSimulator.Run(new SimOptions { Battles = 1, Player = player, Npc = npc }));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void The_computers_ai_walks_up_attacks_and_blocks_a_shot_in_a_built_match()
    {
        var world = TestWorld.Create();
        PlayerControl player = null!;
        BaseCharacter npc = null!;
        world.Scenes.Register(0, "AiMatch", w =>
        {
            var row = ConfigDataManager.LoadNow<ConfigAI>(w)!.GetRecord(5)!;
            var match = SandboxScene.BuildMatch(w, "Ryn", "Vask", row)!;
            PlayerAutopilot.Attach(match.Player, row);
            (player, npc) = (match.Player, match.Opponent);
        });
        // Loading runs the callback above, which fills player and npc; reading either earlier
        // would give null.
        world.Scenes.LoadScene(0);
        var ai = npc.GetComponent<AIControl>()!;
        Assert.Equal(5, ai.aiParam.id);
        player.GetComponent<PlayerAutopilot>()!.Enabled = false; // the player stands still

        var seen = new HashSet<StateID>();
        int hp = player.HP;
        // The state is sampled after every frame, because the walk is over by the time the hit
        // lands and only the set remembers it.
        for (int i = 0; i < 900 && player.HP == hp; i++)
        {
            world.RunFrames(1);
            seen.Add(npc.stateID);
        }
        Assert.Contains(StateID.MoveStateID, seen);
        Assert.True(player.HP < hp, "the computer never landed a hit");

        // A shot from the player while the computer walks: with a sure defence it blocks for 1.5 s.
        ai.aiParam = new ConfigAIRecord { defend_rate = 100, melee_range = 1f, defend_move_range = 1f, strong_atk_range = 1f };
        // The cast reaches moveState and blockState, which the test needs in order to force the
        // walk and read the block's length. The row set just above leaves the other rates at 0 and
        // shrinks the ranges to 1, so defence is the sure choice.
        var nc = (NpcControl)npc;
        nc.ChangeState(nc.moveState);
        ai.Alert(StateID.NormalMoveStateID);
        // Thinking is called by hand in the same frame as the alert, so no movement or hit can
        // come between the two.
        ai.MoveStateThinking();
        Assert.Equal(StateID.BlockStateID, npc.stateID);
        Assert.True(nc.blockState.blockTime >= 1.5f);
    }
}
