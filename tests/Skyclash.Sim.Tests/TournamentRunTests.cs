using Skyclash.Data.Config;

namespace Skyclash.Sim.Tests;

public class TournamentRunTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_tournament_runs_to_the_title_or_its_first_recorded_loss(bool continues)
    {
        var s = MatchSimulator.Run(new SimOptions { Battles = 4, Seed = 5, Mode = GameMode.TOURNAMENT, Continues = continues });

        Assert.True(s.Exceptions == 0, string.Join("\n", s.ExceptionMessages));
        Assert.Equal(4, s.TournamentReached.Sum());
        Assert.InRange(s.TournamentMatches, 4, 16);
        int losses = s.TournamentLossesBy.Values.Sum();
        Assert.Equal(4 - s.TournamentChampions, losses);
        // Every match fought is either a win the bracket moved on from or the one loss that ended the run.
        Assert.Equal(s.PlayerWins + losses, s.TournamentMatches);
        if (continues) Assert.Equal(losses, s.TournamentLossesBy.GetValueOrDefault("rewardMenu"));
    }
}
