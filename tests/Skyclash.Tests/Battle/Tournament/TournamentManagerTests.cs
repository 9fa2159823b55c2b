/*
 * Checks the sixteen-fighter knockout bracket that TournamentManager keeps: the draw, the reading
 * of each stage, simulated matches, rewards, AI levels and the stored record. Tests open a
 * TournamentFixture, set up the record through JoinTournament, SetBracket, SetData or Data itself,
 * and read the outcome from Data and the query methods; PlayerEndGame plays a stage. Entrants sit
 * in pairs with the player at index 15. Results form one flat list of 8, 4, 2 and 1 entries, where
 * 1 sends on the first of a pair and 0 the second. The manager is a static instance, so the
 * fixture must be opened first.
 */
using Basalt;
using Skyclash.Battle.Tournament;
using Skyclash.Data.Config;

namespace Skyclash.Tests.Battle.Tournament;

public class TournamentManagerTests
{
    /// <summary>
    /// The roster holds 20 names. Without the two that are coming soon and the player's own, 17
    /// remain for the 15 places, so a draw always has enough names and leaves two out.
    /// </summary>
    [Theory]
    [InlineData(1, "Aro")]
    [InlineData(2, "ZenveilRyn")]
    [InlineData(3, "Rho")]
    [InlineData(4, "Cyn")]
    public void Joining_draws_fifteen_distinct_opponents_that_are_out_and_never_the_players_fighter(int seed, string player)
    {
        using var f = new TournamentFixture(seed);
        f.Game.gameDifficult = GameDifficult.HARD;
        // Left-over results and a later stage go in first, so the zeros asserted below show that
        // joining clears an earlier bracket. On an untouched record those asserts would pass even
        // if JoinTournament reset nothing.
        f.Tour.Data.ResultList = [1, 0];
        f.Tour.Data.Round = 2;

        f.Tour.JoinTournament(player);

        var entrants = f.Tour.Data.FighterListIndex!;
        Assert.Equal(16, entrants.Count);
        Assert.Equal(player, entrants[15]);
        var opponents = entrants.Take(15).ToList();
        Assert.Equal(15, opponents.Distinct().Count());
        Assert.DoesNotContain(player, opponents);
        Assert.All(opponents, name => Assert.Contains(name, TournamentFixture.Names.Except(TournamentFixture.ComingSoon)));
        Assert.Equal((0, 0, GameDifficult.HARD), (f.Tour.GetRound(), f.Tour.Data.ResultList!.Count, f.Tour.CurrentDifficult));
        Assert.True(f.Tour.IsPlayerAlive());
        // At stage 0 the player at index 15 meets the entrant at index 14. GetEnemyIndex answers
        // with that fighter's position in the roster, as IndexOf does, and not with the place in
        // the bracket.
        Assert.Equal(TournamentManager.IndexOf(entrants[14]), f.Tour.GetEnemyIndex());
    }

    [Fact]
    public void Different_draws_give_different_brackets()
    {
        // Only the seed differs between the four runs, so the set would stay at one entry if the
        // draw ignored it. The names are joined in order, so the same fighters in other places
        // count as another bracket.
        var brackets = new HashSet<string>();
        for (int seed = 1; seed <= 4; seed++)
        {
            using var f = new TournamentFixture(seed);
            f.Tour.JoinTournament("Aro");
            brackets.Add(string.Join(",", f.Tour.Data.FighterListIndex!));
        }
        Assert.True(brackets.Count > 1);
    }

    // Entrants A0 … A14 and the player last; each row: results so far, stage asked, the expected list (null: none).
    public static TheoryData<int[], int, int, string?> Stages => new()
    {
        { [], 0, 0, "A0 A1 A2 A3 A4 A5 A6 A7 A8 A9 A10 A11 A12 A13 A14 Rho" },
        { [0, 0, 0, 0, 0, 0, 0, 0], 1, 1, "A1 A3 A5 A7 A9 A11 A13 Rho" },
        { [1, 1, 1, 1, 1, 1, 1, 1], 1, 1, "A0 A2 A4 A6 A8 A10 A12 A14" },
        { [1, 0, 1, 0, 1, 0, 1, 0, 0, 1, 1, 0], 2, 2, "A3 A4 A8 Rho" },
        { [1, 0, 1, 0, 1, 0, 1, 0, 0, 1, 1, 0, 1, 0], 3, 3, "A3 Rho" },
        { [1, 0, 1, 0, 1, 0, 1, 0, 0, 1, 1, 0, 1, 0, 0], 4, 4, "Rho" },
        { [1, 0, 1, 0, 1, 0, 1, 0, 0, 1, 1, 0, 1, 0, 1], 4, 4, "A3" },
        // A stage beyond the one reached, and results too short for the stage, give no list.
        { [0, 0, 0, 0, 0, 0, 0, 0], 1, 2, null },
        { [0, 0, 0], 1, 1, null },
    };

    /// <summary>
    /// Worked for the fourth row, stage 2: the first eight results leave A0 A3 A4 A7 A8 A11 A12
    /// Rho. The next four, 0 1 1 0, take the second, first, first and second of those pairs, which
    /// gives A3 A4 A8 Rho. The results of stages 0 to 3 therefore start at positions 0, 8, 12 and
    /// 14 of the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void The_list_of_each_stage_is_read_pair_by_pair_from_the_results(int[] results, int round, int stage, string? expected)
    {
        using var f = new TournamentFixture();
        f.SetBracket(TournamentFixture.Letters(), results, round);

        var list = f.Tour.GetFighterListAtRound(stage);

        Assert.Equal(expected, list is null ? null : string.Join(" ", list));
    }

    /// <summary>
    /// One entrant too few and none at all are treated alike. The queries answer false, null or -1
    /// instead of failing on the place at index 15 that is not there, so callers can ask without
    /// checking the length first.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(0)]
    public void A_bracket_that_is_not_sixteen_long_is_no_tournament(int count)
    {
        using var f = new TournamentFixture();
        f.Tour.Data.FighterListIndex = [.. TournamentFixture.Letters().Take(count)];
        f.Tour.Data.ResultList = [];

        Assert.False(f.Tour.IsOnTournament());
        Assert.Null(f.Tour.GetFighterListAtRound(0));
        Assert.False(f.Tour.IsPlayerAlive());
        Assert.Equal(-1, f.Tour.GetEnemyIndex());
    }

    [Fact]
    public void A_simulated_match_goes_to_the_top_fighter_and_is_a_coin_toss_otherwise()
    {
        // Pairs: top vs other, other vs top, top vs top, other vs other, other vs other … and the player's pair last.
        string[] entrants = ["ZenveilRyn", "Aro", "Bex", "Tarok", "Tarok", "ZenveilRyn", "Cyn", "Eko", "Fen", "Gil", "Hux", "Ivo", "Jun", "Lem", "Mox", "Rho"];
        // One set per simulated pair gathers the results seen over twelve fixed seeds. A pair
        // decided by a top fighter must show a single value, while a tossed pair must show both.
        var seen = new HashSet<int>[7];
        for (int i = 0; i < seen.Length; i++) seen[i] = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = new TournamentFixture(seed);
            f.SetBracket(entrants, [], 0);
            f.Tour.PlayerEndGame(true);
            var results = f.Tour.Data.ResultList!;
            Assert.Equal(8, results.Count);
            Assert.Equal(0, results[7]); // the player's win keeps the player
            for (int k = 0; k < 7; k++) seen[k].Add(results[k]);
        }
        // Pair 0 has its top fighter first, hence 1, and pair 1 has it second, hence 0. Pair 2
        // sets two top fighters against each other, so neither has the edge and it is tossed like
        // pairs 3 to 6. Those sets are sorted before comparing because a HashSet promises no
        // order.
        Assert.Equal([1], seen[0]);
        Assert.Equal([0], seen[1]);
        for (int k = 2; k < 7; k++) Assert.Equal([0, 1], seen[k].Order());
    }

    /// <summary>
    /// Being in the roster is needed but not enough: Tarok is there and is a top fighter, Aro is
    /// there and is not, and StormRyn is missing from the fixture's names.
    /// </summary>
    [Fact]
    public void A_top_fighter_the_roster_lacks_is_no_top_fighter()
    {
        using var f = new TournamentFixture();
        Assert.True(f.Tour.IsTopFighter("Tarok"));
        Assert.False(f.Tour.IsTopFighter("StormRyn"));
        Assert.False(f.Tour.IsTopFighter("Aro"));
    }

    [Fact]
    public void Winning_every_stage_makes_the_player_champion_whose_difficulty_counts_as_won_only_once_paid()
    {
        using var f = new TournamentFixture();
        f.SetBracket(TournamentFixture.Letters(), [], 0, GameDifficult.HARD);
        // Running totals after each stage: 8 matches, then 4, 2 and 1 more. One PlayerEndGame call
        // settles the whole stage, the other pairs included, so the list grows by a full stage at
        // a time.
        int[] counts = [8, 12, 14, 15];
        for (int round = 0; round < 4; round++)
        {
            Assert.Equal(round, f.Tour.GetRound());
            Assert.True(f.Tour.IsPlayerAlive());
            f.Tour.PlayerEndGame(true);
            Assert.Equal(counts[round], f.Tour.Data.ResultList!.Count);
        }
        Assert.Equal(4, f.Tour.GetRound());
        Assert.Equal(["Rho"], f.Tour.GetFighterListAtRound(4));
        Assert.True(f.Tour.IsPlayerAlive());
        Assert.Equal([false, false, false, false], f.Tour.Data.IsFirstWinMode); // the title's payout marks it
        // Assert.Single also shows that the win event goes out once for the title and not at each
        // of the four stages won on the way.
        var win = Assert.Single(f.Analytics.Events, e => e.Name == TournamentManager.WinEvent);
        Assert.Equal("HARD", win["Difficult"]);

        f.Tour.PlayerEndGame(true); // nothing left to play: ignored
        Assert.Equal(15, f.Tour.Data.ResultList!.Count);
    }

    [Theory]
    [InlineData(0, 32)]
    [InlineData(1, 12)]
    [InlineData(2, 4)]
    [InlineData(3, 1)]
    public void A_loss_hands_every_later_pair_to_its_first_fighter_and_finishes_the_bracket(int round, int fill)
    {
        using var f = new TournamentFixture();
        // The number of results decided before the stage: 16 - (16 >> round) gives 0, 8, 12 and 14
        // for rounds 0 to 3. They are all 0, which sends on the second of each pair and so keeps
        // the player, the last entrant, alive until the loss.
        int[] before = [.. Enumerable.Repeat(0, 16 - (16 >> round))];
        f.SetBracket(TournamentFixture.Letters(), before, round);

        f.Tour.PlayerEndGame(false);

        var results = f.Tour.Data.ResultList!;
        Assert.Equal(before.Length + fill + 1, results.Count);
        // Each result added is 1, the player's own pair included, so the fighter beside the player
        // goes on. For round 1 the list grows from 8 to 8 + 12 + 1 = 21, the stage jumps straight
        // to 4 and one champion is left.
        Assert.All(results.Skip(before.Length), r => Assert.Equal(1, r));
        Assert.Equal(4, f.Tour.GetRound());
        Assert.False(f.Tour.IsPlayerAlive());
        Assert.Single(f.Tour.GetFighterListAtRound(4)!);
        var lose = Assert.Single(f.Analytics.Events, e => e.Name == TournamentManager.LoseEvent);
        // The event carries the stage at which the player lost, although the bracket itself
        // already stands at 4 when this is checked.
        Assert.Equal(round.ToString(System.Globalization.CultureInfo.InvariantCulture), lose["Round"]);
    }

    /// <summary>
    /// The flags are indexed by the number of the difficulty, and the flag of the difficulty asked
    /// for picks one of two amounts: at HELL a first win gives 100 and a later one 10.
    /// </summary>
    [Theory]
    [InlineData(GameDifficult.EASY, false, 25)]
    [InlineData(GameDifficult.EASY, true, 5)]
    [InlineData(GameDifficult.MEDIUM, false, 50)]
    [InlineData(GameDifficult.MEDIUM, true, 8)]
    [InlineData(GameDifficult.HARD, false, 50)]
    [InlineData(GameDifficult.HARD, true, 5)]
    [InlineData(GameDifficult.HELL, false, 100)]
    [InlineData(GameDifficult.HELL, true, 10)]
    public void The_champion_reward_depends_on_difficulty_and_on_a_first_win(GameDifficult d, bool wonBefore, int reward)
    {
        using var f = new TournamentFixture();
        f.Tour.Data.IsFirstWinMode[(int)d] = wonBefore;
        Assert.Equal(reward, f.Tour.GetDiamondReward(d));
    }

    /// <summary>
    /// Stages 0 and 1 play at the chosen difficulty and stages 2 to 4 one step above it, with HELL
    /// as the ceiling. Data.Round is written directly and the results stay empty, so the level
    /// depends on the stage and the difficulty, not on who won.
    /// </summary>
    [Theory]
    [InlineData(GameDifficult.EASY, "EASY EASY MEDIUM MEDIUM MEDIUM")]
    [InlineData(GameDifficult.MEDIUM, "MEDIUM MEDIUM HARD HARD HARD")]
    [InlineData(GameDifficult.HARD, "HARD HARD HELL HELL HELL")]
    [InlineData(GameDifficult.HELL, "HELL HELL HELL HELL HELL")]
    public void The_opponents_AI_rises_with_the_stage(GameDifficult d, string byStage)
    {
        using var f = new TournamentFixture();
        f.SetBracket(TournamentFixture.Letters(), [], 0, d);
        var levels = new List<string>();
        for (int round = 0; round <= 4; round++)
        {
            f.Tour.Data.Round = round;
            levels.Add(f.Tour.GetAILevel().ToString());
        }
        Assert.Equal(byStage, string.Join(" ", levels));
    }

    [Fact]
    public void The_match_set_up_faces_the_bracket_opponent_with_the_stages_AI()
    {
        using var f = new TournamentFixture();
        // Fifteen fighters that are out, then the player. The eight zeros below send on indexes 1,
        // 3, 5 and so on up to 15, so at stage 1 the player's neighbour is entrants[13], here Nel.
        string[] entrants = [.. TournamentFixture.Names.Where(n => n != "Dov" && n != "Kai").Take(15), "Rho"];
        f.SetBracket(entrants, [0, 0, 0, 0, 0, 0, 0, 0], 1, GameDifficult.EASY);

        f.Game.PrepareTournamentEnemy();

        Assert.Equal(TournamentManager.IndexOf(entrants[13]), f.Game.npc);
        Assert.Equal(0, f.Game.enemyAILv); // stage 1 at EASY plays the EASY row
    }

    [Fact]
    public void An_opponent_gone_from_the_roster_is_no_match_against_minus_one()
    {
        using var f = new TournamentFixture();
        string[] entrants = [.. TournamentFixture.Names.Take(14), "Retired", "Rho"];
        f.SetBracket(entrants, [], 0);

        Assert.Equal(-1, f.Tour.GetEnemyIndex());
        // The bracket lookup has just given -1, which must not reach the match as a roster
        // position. The same value is planted here, so the range check passes only if
        // PrepareTournamentEnemy itself writes a usable index.
        f.Game.npc = -1;
        f.Game.PrepareTournamentEnemy();
        Assert.InRange(f.Game.npc, 0, TournamentFixture.Names.Length - 1);
    }

    [Fact]
    public void Surrender_removes_the_bracket_and_keeps_the_first_wins_across_a_restart()
    {
        using var f = new TournamentFixture();
        f.Tour.JoinTournament("Aro");
        f.Tour.Data.IsFirstWinMode[1] = true;

        // The flag at index 1, MEDIUM's, was set after joining, and the test saves nothing itself.
        // Finding it after the restart therefore shows that Surrender drops the bracket but writes
        // the rest of the record to the file.
        f.Tour.Surrender();

        Assert.False(f.Tour.IsOnTournament());
        Assert.Equal("0", Assert.Single(f.Analytics.Events, e => e.Name == TournamentManager.LoseEvent)["Round"]);
        f.Restart();
        Assert.False(f.Tour.IsOnTournament());
        Assert.Equal([false, true, false, false], f.Tour.Data.IsFirstWinMode);
    }

    [Fact]
    public void The_record_round_trips_through_the_progress_file()
    {
        using var f = new TournamentFixture();
        f.Game.gameDifficult = GameDifficult.HELL;
        f.Tour.JoinTournament("Bex");
        f.Tour.PlayerEndGame(true);
        f.Tour.PlayerEndGame(true);
        // The text is taken before the restart and compared with the one written after loading, so
        // whatever the record writes is covered without naming each member.
        string saved = SaveRecordJson.Write(f.Tour.GetData());

        f.Restart();

        Assert.Equal(saved, SaveRecordJson.Write(f.Tour.GetData()));
        Assert.Equal((2, GameDifficult.HELL), (f.Tour.GetRound(), f.Tour.CurrentDifficult));
        Assert.Contains("\"CurrentDifficult\":3", saved);
    }

    // Stored texts and what loading makes of them: stage, result count, first-win flags, whether a tournament runs.
    public static TheoryData<string, int, int, string, bool> Stored => new()
    {
        { "", 0, -1, "False False False False", false },
        { """{"IsFirstWinMode":[true]}""", 0, -1, "True False False False", false },
        { """{"FighterListIndex":["a","b","c","d","e","f","g","h","i","j","k","l","m","n","o","p"],"Round":2}""", 0, 0, "False False False False", true },
        { """{"FighterListIndex":["a","b","c","d","e","f","g","h","i","j","k","l","m","n","o","p"],"ResultList":[0,0,0,0,0,0,0,0],"Round":3}""", 1, 8, "False False False False", true },
        { """{"FighterListIndex":["a","b","c"],"ResultList":[],"Round":1}""", 1, 0, "False False False False", false },
        // more than a bracket decides and more flags than difficulties: cut to what the game writes
        { """{"FighterListIndex":["a","b","c","d","e","f","g","h","i","j","k","l","m","n","o","p"],"ResultList":[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,0,0,0,0,0,0],"Round":4,"IsFirstWinMode":[true,false,false,true,true,true]}""", 4, 15, "True False False True", true },
    };

    /// <summary>
    /// With a full bracket the stage is lowered to what the results support: Round 3 with eight
    /// results loads as stage 1, and Round 2 without results as stage 0. An expected count of -1
    /// means there is no result list, as opposed to an empty one. In the last row 21 results are
    /// cut to 15 and six flags to four.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stored))]
    public void Loading_mends_what_a_stored_record_lacks(string text, int round, int results, string firstWins, bool running)
    {
        using var f = new TournamentFixture();

        f.Tour.SetData(text);

        Assert.Equal(round, f.Tour.GetRound());
        Assert.Equal(results, f.Tour.Data.ResultList?.Count ?? -1);
        Assert.Equal(firstWins, string.Join(" ", f.Tour.Data.IsFirstWinMode));
        Assert.Equal(running, f.Tour.IsCorrectData());
    }

    /// <summary>
    /// A value of the wrong type and a member given twice are refused, not mended like the records
    /// above. ThrowsAny also accepts types derived from JsonException, so the reader is free to
    /// throw a more specific one.
    /// </summary>
    [Theory]
    [InlineData("{\"Round\":\"x\"}")]
    [InlineData("{\"Round\":1,\"IsFirstWinMode\":[],\"Round\":3}")] // which of the two is the player's cannot be told
    public void A_record_that_does_not_read_is_refused(string text)
    {
        using var f = new TournamentFixture();
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => f.Tour.SetData(text));
    }
}
