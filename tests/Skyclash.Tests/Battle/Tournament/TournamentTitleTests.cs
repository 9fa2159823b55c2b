/*
 * Checks that a won bracket pays its reward in the right currency and no more than once, even when
 * the game restarts or the payout is cut midway. WinTitle plays a bracket to stage 4, PayChampion
 * pays it, and the balances are compared before and after. Restart opens a new world on the same
 * data directory, so what is read after it comes from the saved files. Pay, removal of the bracket
 * and the first-win flag have to change together.
 */
using Skyclash.Battle.Tournament;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;

namespace Skyclash.Tests.Battle.Tournament;

/// <summary>The champion's reward: which one a title pays, and that it is paid once whatever cuts the game short.</summary>
public sealed class TournamentTitleTests
{
    // Every difficulty, first and repeat title: the reward the bracket shows and pays, and in which currency.
    public static TheoryData<GameDifficult, bool, int, bool> Titles => new()
    {
        { GameDifficult.EASY, false, 25, false },
        { GameDifficult.EASY, true, 5, false },
        { GameDifficult.MEDIUM, false, 50, false },
        { GameDifficult.MEDIUM, true, 8, false },
        { GameDifficult.HARD, false, 50, true },
        { GameDifficult.HARD, true, 5, true },
        { GameDifficult.HELL, false, 100, true },
        { GameDifficult.HELL, true, 10, true },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_title_shows_and_pays_the_first_win_reward_only_the_first_time_and_a_restart_before_the_payout_changes_neither(
        GameDifficult d, bool wonBefore, int reward, bool inDiamonds)
    {
        using var f = new TournamentFixture();
        f.Tour.Data.IsFirstWinMode[(int)d] = wonBefore;
        WinTitle(f, d);
        // GetDiamondReward gives the amount for either currency: EASY and MEDIUM pay it in Zavo,
        // HARD and HELL in diamonds. Winning alone does not mark the first win, so the amount is
        // the same before and after the restart and drops only once paid.
        Assert.Equal(reward, f.Tour.GetDiamondReward(d));

        f.Restart();
        f.Game.gameDifficult = d;
        Assert.Equal(reward, f.Tour.GetDiamondReward(d));
        var (zavo, diamonds) = Balances();
        TournamentMainMenu.PayChampion(f.Tour);

        Assert.Equal(inDiamonds ? (zavo, diamonds + reward) : (zavo + reward, diamonds), Balances());
        Assert.True(f.Tour.Data.IsFirstWinMode[(int)d]);
        Assert.Equal(TournamentManager.sReward[(int)d][1], f.Tour.GetDiamondReward(d)); // the next title repeats
    }

    [Fact]
    public void A_title_is_paid_once_when_the_game_is_quit_with_its_message_up()
    {
        using var f = new TournamentFixture();
        WinTitle(f, GameDifficult.MEDIUM);
        int zavo = DataManager.I.zavo;
        // The first pass pays 50 and removes the bracket, so the condition fails on the next two.
        // A bracket that outlived its pay would add a further reward at each launch.
        for (int launch = 0; launch < 3; launch++)
        {
            // The bracket pays whatever it still holds as a title; the message's OK is never pressed.
            if (f.Tour.IsPlayerAlive() && f.Tour.GetRound() == 4) TournamentMainMenu.PayChampion(f.Tour);
            f.Restart();
        }
        Assert.Equal(zavo + 50, DataManager.I.zavo);
        Assert.False(f.Tour.IsOnTournament());
    }

    [Fact]
    public void A_payout_cut_at_any_file_step_pays_at_most_once_and_the_bracket_goes_with_the_pay()
    {
        // Set by the set-up step and read by the check, so the amount paid is measured from the
        // balance just before the payout.
        int zavo = 0;
        int steps = FileStepCuts.Each(
            () =>
            {
                var fixture = new TournamentFixture();
                WinTitle(fixture, GameDifficult.EASY);
                zavo = DataManager.I.zavo;
                return fixture;
            },
            fixture => TournamentMainMenu.PayChampion(fixture.Tour),
            (fixture, whole) =>
            {
                fixture.Restart();
                int paid = DataManager.I.zavo - zavo;
                Assert.True(paid is 0 or 25, $"paid {paid} Zavo");
                // Two outcomes are allowed: no pay, with the bracket and the unmarked first win
                // still there for a later payout, or 25 Zavo with the bracket gone and the flag
                // set. A mix would lose the reward or pay it again.
                Assert.Equal(paid == 0, fixture.Tour.IsOnTournament());
                Assert.Equal(paid != 0, fixture.Tour.Data.IsFirstWinMode[(int)GameDifficult.EASY]);
                if (paid == 0) Assert.Equal(25, fixture.Tour.GetDiamondReward(GameDifficult.EASY)); // still the first-win reward
                if (whole) Assert.Equal(25, paid);
            });
        Assert.True(steps > 3, $"the payout took {steps} file steps");
    }

    private static void WinTitle(TournamentFixture f, GameDifficult d)
    {
        f.SetBracket(TournamentFixture.Letters(), [], 0, d);
        for (int stage = 0; stage < 4; stage++) f.Tour.PlayerEndGame(true);
        Assert.True(f.Tour.IsPlayerAlive() && f.Tour.GetRound() == 4);
    }

    private static (int Zavo, int Diamonds) Balances() => (DataManager.I.zavo, DataManager.I.diamond);
}
