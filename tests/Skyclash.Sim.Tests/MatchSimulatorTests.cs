/*
 * Plays batches of battles through MatchSimulator.Run and checks the SimSummary it returns, and
 * feeds command lines to SimOptions.Parse. A typical run test builds a SimOptions, runs it, then
 * checks the counters against each other and against the JSON from ToJson. Some checks rest on
 * what a fixed seed happens to play, such as a loss or an ultimate, so a change to the fight rules
 * can call for another seed. Bad input is refused in two ways: Parse sets its error text, while
 * Run throws ArgumentException for an index outside the roster or an unknown AI row.
 */
using System.Text.Json;
using Skyclash.App.Launch;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;

namespace Skyclash.Sim.Tests;

public class MatchSimulatorTests
{
    /// <summary>
    /// A menu that never came up has no entry, so it counts as 0 here instead of throwing.
    /// </summary>
    private static int Menus(SimSummary s, string name) => s.EndMenus.GetValueOrDefault(name);

    // Every battle ends exactly one way: a final end menu, the wait for a menu that never came, or the time limit.
    private static void AssertEachBattleEndedOnce(SimSummary s)
    {
        // EndMenus counts menus shown, not battles: a battle with three continues and then a
        // reward menu adds 4, and taking off its 3 continues leaves the 1 battle it was.
        int menus = 0;
        foreach (var (_, count) in s.EndMenus) menus += count;
        Assert.Equal(s.Battles, menus - s.ContinuesUsed + s.EndWithoutMenu + s.TimeLimitReached);
        // A battle stopped by the time limit has no winner and is counted among the draws, so
        // these three still add up to the number of battles.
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
        // The bounds are 4.4 + 6 = 10.4 s for the shortest knock-out and the default limit of 180
        // s, with a hundredth to spare.
        Assert.InRange(summary.MaxBattleSeconds, InGameManager.OpeningSeconds + 6f, 180.01);

        using var json = JsonDocument.Parse(summary.ToJson());
        var root = json.RootElement;
        // These are the exact, case-sensitive keys that readers of the JSON depend on; renaming
        // one in the summary fails here.
        string[] fields =
        [
            "mode", "difficulty", "battles", "wins", "draws", "exceptions", "exceptionMessages", "logErrors", "firstLogErrors",
            "endMenus", "endWithoutMenu", "continuesUsed", "meanBattleSeconds", "maxBattleSeconds", "frames", "wallSeconds",
            "speedup", "allocatedBytesPerFrame", "winsPerFighter",
        ];
        foreach (string field in fields) Assert.True(root.TryGetProperty(field, out _), $"the summary has no \"{field}\"");
        Assert.Equal("ARCADE", root.GetProperty("mode").GetString());
        Assert.Equal(2, root.GetProperty("battles").GetInt32());
        // The key has to be absent altogether: one present with a null or empty value would fail
        // too.
        Assert.False(root.TryGetProperty("opponentsBeaten", out _), "only a survival summary counts opponents");
        Assert.True(root.GetProperty("frames").GetInt64() > 0);
    }

    [Fact]
    public void One_seed_gives_one_outcome()
    {
        var o = new SimOptions { Battles = 3, Seed = 5, Mode = GameMode.VERSUS, TimeLimit = 40f };
        // Wall-clock figures such as the speedup differ from run to run and stay out of the
        // comparison. A string also shows in the failure message which part differed.
        static string Outcome(SimSummary s) =>
            $"{s.PlayerWins}/{s.NpcWins}/{s.Draws} {s.Frames} {s.EndWithoutMenu} {string.Join(",", s.WinsPerFighter)} {s.Digest:x16}";

        var first = MatchSimulator.Run(o);
        Assert.Equal(Outcome(first), Outcome(MatchSimulator.Run(o)));
        // Without this check a simulator that ignored its seed would pass the line above. The with
        // expression copies o, so o itself keeps seed 5.
        Assert.NotEqual(first.Digest, MatchSimulator.Run(o with { Seed = 6 }).Digest);
    }

    // Battles played side by side, each worker on a world of its own, come out as one worker plays them in order.
    [Theory]
    [InlineData(GameMode.ARCADE, 8)]
    [InlineData(GameMode.SURVIVAL, 4)]
    [InlineData(GameMode.TOURNAMENT, 4)]
    [InlineData(GameMode.TOWER, 4)]
    public void Any_number_of_workers_gives_the_outcome_of_one(GameMode mode, int battles)
    {
        // The limit of 60 s replaces the longer default a survival run would get, which keeps the
        // three runs of each case short.
        var o = new SimOptions { Battles = battles, Seed = 2, Mode = mode, TimeLimit = 60f, Continues = true };
        // EndMenus is joined in the order it enumerates, so the workers' results must be merged in
        // the same order as well as to the same counts.
        static string Outcome(SimSummary s) =>
            $"{s.PlayerWins}/{s.NpcWins}/{s.Draws} {s.Frames} {string.Join(",", s.EndMenus)} {string.Join(",", s.WinsPerFighter)} {s.TournamentMatches} {s.TowerRewardsClaimed} {s.Digest:x16}";

        // The single worker sets the reference. It must be free of exceptions, or equal outcomes
        // could mean only that the runs failed alike.
        var one = MatchSimulator.Run(o with { Workers = 1 });
        Assert.Equal(0, one.Exceptions);
        foreach (int workers in new[] { 2, 4 })
        {
            var many = MatchSimulator.Run(o with { Workers = workers });
            // A run that quietly fell back to fewer workers would match the reference without
            // testing anything. With 4 battles and 4 workers there is just one battle for each.
            Assert.Equal(workers, many.Workers);
            Assert.Equal(Outcome(one), Outcome(many));
        }
    }

    // The scripted players draw from the world's stream: a run of them repeats exactly, on any number of workers.
    [Theory]
    [InlineData(SimPilot.Blocker)]
    [InlineData(SimPilot.Mixer)]
    public void A_scripted_player_repeats_its_battles_exactly(SimPilot pilot)
    {
        var o = new SimOptions { Battles = 4, Seed = 5, Difficulty = GameDifficult.HARD, Pilot = pilot, TimeLimit = 60f };

        // The two runs differ only in their number of workers, so one comparison covers both the
        // repeat and the split.
        var one = MatchSimulator.Run(o with { Workers = 1 });
        var again = MatchSimulator.Run(o with { Workers = 2 });

        Assert.Equal(0, one.Exceptions);
        Assert.Equal((one.Digest, one.LongestUnbrokenComboByPlayer, one.LongestUnbrokenComboByNpc),
            (again.Digest, again.LongestUnbrokenComboByPlayer, again.LongestUnbrokenComboByNpc));
    }

    // What only draws is skipped unless asked; the rules are one code path, so the fights come out the same.
    [Fact]
    public void The_fights_are_the_same_with_the_window_s_presentation_on_or_off()
    {
        var o = new SimOptions { Battles = 6, Seed = 7, Workers = 2, Mode = GameMode.SURVIVAL, Continues = true, TimeLimit = 120f };
        var off = MatchSimulator.Run(o);
        var on = MatchSimulator.Run(o with { Presentation = true });

        // Neither count can be negative, so a sum of 0 means that both runs were clean of
        // exceptions.
        Assert.Equal(0, off.Exceptions + on.Exceptions);
        // This guards the test itself: with no ultimate in the fights, equal digests would say
        // nothing about the skills' drawing. If a rule change trips it, pick a seed that plays
        // one.
        Assert.True(off.Clashes + off.UltimatesByPlayer + off.UltimatesByNpc > 0, "no ultimate was played: the skills' pictures were not tried");
        Assert.Equal((off.Frames, off.PlayerWins, off.Digest), (on.Frames, on.PlayerWins, on.Digest));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loss_is_given_up_or_continued_up_to_three_times(bool continues)
    {
        // A seed whose six battles at the 30-step game include losses.
        var s = MatchSimulator.Run(new SimOptions { Battles = 6, Seed = 4, Continues = continues });

        Assert.Equal(0, s.Exceptions);
        // Every battle is decided and closed by its menu, a continued one after its fighter got up and fought on.
        Assert.Equal((0, 0, 0), (s.EndWithoutMenu, s.TimeLimitReached, s.Draws));
        AssertEachBattleEndedOnce(s);
        // Both branches below would hold trivially with no loss at all, so the seed has to give at
        // least one.
        Assert.True(Menus(s, "ContinueMenu") > 0, "no battle was lost, so nothing about continues was seen");
        if (continues)
        {
            // A continue is taken each time it is offered; the fourth loss of a battle brings the reward menu.
            Assert.Equal(Menus(s, "ContinueMenu"), s.ContinuesUsed);
            // Won or lost for good, a continued run closes each battle with one reward menu. The
            // continue menus come on top and are the ones AssertEachBattleEndedOnce takes off.
            Assert.Equal(s.Battles, Menus(s, "RewardMenu"));
            // A battle the computer wins has used up all its continues, and no battle can use more
            // than the maximum. With a maximum of 3, six battles and two computer wins, the range
            // is 6 to 18.
            Assert.InRange(s.ContinuesUsed, InGameManager.sMaxReborn * s.NpcWins, InGameManager.sMaxReborn * s.Battles);
        }
        else
        {
            // Giving up at the first continue menu: each one is a lost battle, each win a reward menu.
            Assert.Equal(0, s.ContinuesUsed);
            // Compared as pairs, so a failure shows both sides. No menu may follow a continue menu
            // that was given up, or the reward menus would outnumber the wins.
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
        // OpponentsBeaten is a histogram: index k holds the number of runs that knocked out k
        // opponents, so its sum is the number of runs and not of opponents.
        Assert.Equal(s.Battles, s.OpponentsBeaten.Sum());
        // The deepest any run got, as the highest index with a run in it; it would be -1 if the
        // histogram were empty.
        int most = Array.FindLastIndex(s.OpponentsBeaten, n => n > 0);
        // Only the whole chain wins a run.
        Assert.Equal(s.PlayerWins, s.SurvivalCompleted);
        Assert.Equal(s.OpponentsBeaten[SimSummary.SurvivalOpponents], s.SurvivalCompleted);
        Assert.True(most >= 2, $"no run got past its first opponent: {string.Join(",", s.OpponentsBeaten)}");
        // Every knock-out short of the last brings the next opponent in.
        int broughtIn = 0;
        // With five opponents, a run that beat k brought in min(k, 4), since nobody follows the
        // fifth. Runs that beat 2, 3, 5 and 5 give 2 + 3 + 4 + 4 = 13.
        for (int k = 0; k < s.OpponentsBeaten.Length; k++) broughtIn += Math.Min(k, SimSummary.SurvivalOpponents - 1) * s.OpponentsBeaten[k];
        Assert.Equal(broughtIn, s.NewOpponents);

        using var json = JsonDocument.Parse(s.ToJson());
        // In the JSON the histogram is an object with a property for each bucket, so the values
        // are summed and the keys left alone.
        Assert.Equal(s.Battles, json.RootElement.GetProperty("opponentsBeaten").EnumerateObject().Sum(p => p.Value.GetInt32()));
        Assert.True(json.RootElement.TryGetProperty("survivalCompleted", out _));
        // An average over new opponents needs at least one; the check that some run beat two or
        // more has already ensured that.
        Assert.True(json.RootElement.GetProperty("bytesPerNewOpponent").GetInt64() > 0);
    }

    [Fact]
    public void Tower_stages_fight_their_chains_and_each_won_stage_pays_once()
    {
        // Stages 1 to 5 of the ladder: one or two opponents each.
        var s = MatchSimulator.Run(new SimOptions { Battles = 5, Seed = 2, Mode = GameMode.TOWER, Continues = true });

        Assert.Equal(0, s.Exceptions);
        Assert.Equal(0, s.LogErrors);
        Assert.Equal(s.Battles, s.TowerStagesPlayed);
        // Another histogram by opponents beaten, with one entry for each stage played, whether won
        // or lost.
        Assert.Equal(s.Battles, s.TowerOpponentsBeaten.Sum());
        Assert.Equal(s.Battles, Menus(s, "TowerRewardMenu"));
        // Each won stage is claimed once, no reward is left unclaimable, and a second claim never
        // pays. Lost stages claim nothing, because the claims equal the wins.
        Assert.Equal((s.PlayerWins, s.PlayerWins, 0, 0), (s.TowerStagesWon, s.TowerRewardsClaimed, s.TowerUnclaimable, s.TowerSecondClaimsPaid));
        Assert.True(s.TowerOpponentsBeaten[2] > 0, $"no two-opponent stage was fought through: {string.Join(",", s.TowerOpponentsBeaten)}");

        using var json = JsonDocument.Parse(s.ToJson());
        Assert.Equal(s.TowerStagesWon, json.RootElement.GetProperty("tower").GetProperty("stagesWon").GetInt32());
    }

    [Fact]
    public void Training_runs_to_the_time_limit_and_says_why()
    {
        var s = MatchSimulator.Run(new SimOptions { Battles = 1, Seed = 1, Mode = GameMode.TRANING, TimeLimit = 30f });

        // Training has no winner, so the limit is its only end, and the battle is both a draw and
        // a time limit reached.
        Assert.Equal((1, 1, 0), (s.Draws, s.TimeLimitReached, s.PlayerWins + s.NpcWins));
        using var json = JsonDocument.Parse(s.ToJson());
        Assert.Contains("time limit", json.RootElement.GetProperty("note").GetString());
    }

    // Idle never lands a hit and so never wins, and lasts as long as the computer lets it; the masher lands hits.
    [Theory]
    [InlineData(SimPilot.Idle)]
    [InlineData(SimPilot.Masher)]
    [InlineData(SimPilot.Blocker)]
    [InlineData(SimPilot.Mixer)]
    public void The_pilot_plays_the_player_side(SimPilot pilot)
    {
        // Fixed fighters keep the outcome from hanging on a random draw, so the pilots are
        // compared on the same pairing.
        var s = MatchSimulator.Run(new SimOptions { Battles = 3, Seed = 1, Difficulty = GameDifficult.MEDIUM, Player = 0, Npc = 1, Pilot = pilot, TimeLimit = 120f });

        Assert.Equal((0, 0), (s.Exceptions, s.LogErrors));
        Assert.Equal(s.Battles, s.DecidedFights + s.Draws);
        Assert.True(s.LongestComboByNpc > 0, "the computer landed no hit");
        if (pilot == SimPilot.Idle)
        {
            // This also rules out draws: the computer has to knock the idle player out in all
            // three battles before the 120 s limit.
            Assert.Equal((0, 0, s.Battles), (s.PlayerWins, s.LongestComboByPlayer, s.NpcWins));
            // A mean over the lost battles. The line above has already fixed NpcWins at the number
            // of battles, so the divisor is 3.
            Assert.InRange(s.SecondsSurvivedInLosses / s.NpcWins, 1.0, 120.0);
        }
        else Assert.True(s.LongestComboByPlayer > 0, $"the {pilot} landed no hit");

        using var json = JsonDocument.Parse(s.ToJson());
        var root = json.RootElement;
        Assert.Equal(pilot.ToString().ToLowerInvariant(), root.GetProperty("pilot").GetString());
        Assert.Equal(s.LongestComboByNpc, root.GetProperty("longestCombo").GetProperty("npc").GetInt32());
    }

    [Theory]
    [InlineData("idle", SimPilot.Idle)]
    [InlineData("MASHER", SimPilot.Masher)]
    [InlineData("blocker", SimPilot.Blocker)]
    [InlineData("Mixer", SimPilot.Mixer)]
    [InlineData("autopilot", SimPilot.Autopilot)]
    public void A_pilot_is_named(string name, SimPilot pilot)
    {
        // The names come in mixed case on purpose: case must not matter.
        var o = SimOptions.Parse(["--pilot", name], out string? error);
        Assert.Null(error);
        Assert.Equal(pilot, o.Pilot);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // Mode is given in lower case and difficulty in upper case, and both must be read. A row
        // without --pilot is accepted, although naming another pilot beside it is an error.
        var o = SimOptions.Parse(
            ["--matches", "200", "--seed", "7", "--mode", "survival", "--difficulty", "HELL", "--player", "2", "--npc", "0", "--continues", "--limit", "30", "--pilot-row", "3", "--workers", "3"],
            out string? error);

        Assert.Null(error);
        Assert.Equal(
            (200, 7, GameMode.SURVIVAL, GameDifficult.HELL, (int?)2, (int?)0, true, 30f, (int?)3, (int?)3),
            (o.Battles, o.Seed, o.Mode, o.Difficulty, o.Player, o.Npc, o.Continues, o.EffectiveTimeLimit, o.PilotRow, o.Workers));
        // Unless told, a survival run of five opponents gets five battles' time.
        Assert.Equal((180f, 900f), (new SimOptions().EffectiveTimeLimit, (o with { TimeLimit = null }).EffectiveTimeLimit));
        Assert.Equal((GameMode.ARCADE, GameDifficult.MEDIUM, (int?)null, false), (new SimOptions().Mode, new SimOptions().Difficulty, new SimOptions().Npc, new SimOptions().Continues));
    }

    /// <summary>
    /// Some cases look valid to .NET's own parsers: Enum.TryParse takes '2' and 'ARCADE, VERSUS',
    /// and NaN parses as a float yet fails every ordered comparison. The --speed case shows that a
    /// good flag in front does not hide a bad one.
    /// </summary>
    [Theory]
    [InlineData("--matches: '0'", new[] { "--matches", "0" })]
    [InlineData("--matches: 'x'", new[] { "--matches", "x" })]
    [InlineData("'--seed' needs a value", new[] { "--seed" })]
    [InlineData("--seed: '1.5'", new[] { "--seed", "1.5" })]
    [InlineData("--mode: 'FINALS' is not one of ARCADE, VERSUS, SURVIVAL, TRANING, TOURNAMENT, TOWER", new[] { "--mode", "FINALS" })]
    [InlineData("--mode: '2'", new[] { "--mode", "2" })]
    [InlineData("--mode: 'ARCADE, VERSUS'", new[] { "--mode", "ARCADE, VERSUS" })]
    [InlineData("--difficulty: 'INSANE'", new[] { "--difficulty", "INSANE" })]
    [InlineData("--player: '-2' is not a roster index", new[] { "--player", "-2" })]
    [InlineData("--npc: 'two'", new[] { "--npc", "two" })]
    [InlineData("--limit: '0'", new[] { "--limit", "0" })]
    [InlineData("--limit: 'NaN'", new[] { "--limit", "NaN" })]
    [InlineData("--workers: '0'", new[] { "--workers", "0" })]
    [InlineData("--pilot-row: '-1'", new[] { "--pilot-row", "-1" })]
    [InlineData("--pilot-row: 'HARD'", new[] { "--pilot-row", "HARD" })]
    [InlineData("--pilot: 'bot' is not a pilot", new[] { "--pilot", "bot" })]
    [InlineData("--pilot: '1' is not a pilot", new[] { "--pilot", "1" })]
    [InlineData("--pilot-row steers the autopilot only", new[] { "--pilot", "masher", "--pilot-row", "3" })]
    [InlineData("unknown argument '--ai-row'", new[] { "--ai-row", "4" })]
    [InlineData("unknown argument '--speed'", new[] { "--matches", "5", "--speed", "3" })]
    [InlineData("unknown argument '--fast'", new[] { "--fast" })]
    public void A_bad_argument_is_named(string named, string[] args)
    {
        SimOptions.Parse(args, out string? error);
        Assert.NotNull(error);
        // Only the telling part of the message is fixed, so the wording around it may change.
        Assert.Contains(named, error);
    }

    // Both ends of the roster ("size" is its number of fighters) are the random cells the game state resolves;
    // one past either end is refused before any battle.
    [Theory]
    [InlineData("--player", "-2", false)]
    [InlineData("--player", "-1", true)]
    [InlineData("--player", "size", true)]
    [InlineData("--player", "size+1", false)]
    [InlineData("--player", "99", false)]
    [InlineData("--npc", "-2", false)]
    [InlineData("--npc", "-1", true)]
    [InlineData("--npc", "size", true)]
    [InlineData("--npc", "size+1", false)]
    public void A_fighter_index_runs_from_minus_one_to_the_roster_size(string flag, string index, bool accepted)
    {
        // The size is read at run time, so adding a fighter does not break the cases; only the
        // literal 99 needs a roster smaller than that. With 10 fighters, "size" is 10 and "size+1"
        // is 11.
        int count = LaunchArguments.ReadRosterCount()!.Value;
        int value = index switch { "size" => count, "size+1" => count + 1, _ => int.Parse(index, System.Globalization.CultureInfo.InvariantCulture) };
        // Eight seconds are less than the 10.4 s a knock-out and its menu need, so the time limit
        // closes the battle. What counts is that it starts and runs without errors.
        var options = new SimOptions { Battles = 1, TimeLimit = 8f, Player = flag == "--player" ? value : null, Npc = flag == "--npc" ? value : null };

        if (accepted)
        {
            var s = MatchSimulator.Run(options);
            // Assert.True is used for its message: a failure lists the exceptions and logged
            // errors instead of two numbers.
            Assert.True((s.Exceptions, s.LogErrors) == (0, 0), string.Join("\n", s.ExceptionMessages.Concat(s.FirstLogErrors)));
            AssertEachBattleEndedOnce(s);
        }
        else
        {
            // Assert.Throws wants this exact type; a derived one such as
            // ArgumentOutOfRangeException would fail.
            var e = Assert.Throws<ArgumentException>(() => MatchSimulator.Run(options));
            Assert.StartsWith($"{flag}: '{value}' is outside the roster (0 to {count - 1}, or -1 or {count} for a random fighter)", e.Message);
        }
    }

    // The autopilot keeps the row it was given whatever the difficulty and through every survival opponent, while
    // the computer plays a row of the difficulty; without one, both play the computer's row.
    [Theory]
    [InlineData(GameDifficult.EASY, 6)]
    [InlineData(GameDifficult.HELL, 0)]
    [InlineData(GameDifficult.MEDIUM, null)]
    public void A_pilot_row_fixes_the_autopilot_and_leaves_the_computer_its_difficulty(GameDifficult difficulty, int? pilotRow)
    {
        using var data = new TempFolder("pilot");
        // The world is built by hand because the summary does not expose which AI row each side
        // plays. Preferences stay in memory and data goes to the temporary folder.
        var world = new Skyclash.Engine.Scene.World(new Skyclash.Engine.Scene.WorldOptions { Seed = 4, DataDirectory = data.Path, PreferencesInMemory = true });
        Assert.True(BattleLaunch.Start(world, new BattleSetup(GameMode.SURVIVAL, difficulty, 0, 1, Autopilot: true, PilotRow: pilotRow)));
        world.Tick(1f / 60f);
        var manager = InGameManager.I;
        var pilot = manager.playerP1!.SceneObject.GetComponent<Skyclash.Ai.Autopilot.PlayerAutopilot>()!;
        var computer = ((Skyclash.Fight.Npc.NpcControl)manager.npcP2!).aiControl.aiParam;

        Assert.Equal((int)difficulty, computer.diffcult);
        // With a row given, the autopilot must have that id: EASY with 6 expects 6. With null it
        // falls back to the id the computer was given.
        Assert.Equal(pilotRow ?? computer.id, pilot.AI.aiParam.id);
        manager.CreateNewNpcEnemy();
        // The plan must still hold the row after the next opponent came in. Without a row both
        // sides are null, so the fallback must not have been stored as if it were a choice.
        Assert.Equal(pilotRow, manager.plan.PilotRow?.id);
    }

    [Fact]
    public void A_pilot_row_the_ai_table_lacks_is_refused_before_any_battle()
    {
        var e = Assert.Throws<ArgumentException>(() => MatchSimulator.Run(new SimOptions { Battles = 1, PilotRow = 99 }));
        // Rows are looked up by id. The message lists the ids that exist, and the test fixes only
        // its start, so rows can be added after 0 and 1.
        Assert.StartsWith("--pilot-row: the AI table has no row with id 99 (ids: 0, 1,", e.Message);
    }
}
