using Skyclash.Battle.Flow;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Tournament;
using Skyclash.Data.Config;

namespace Skyclash.Sim;

/// <summary>
/// Plays one whole tournament: joins a bracket with the player's fighter, then fights its matches through the battle
/// scene — the game state picks the bracket's opponent and the stage's AI — until the title or the first loss. A won
/// match is recorded by the battle itself; a loss is recorded the ways the menus record it: the tournament reward
/// menu's button once the continues are spent, or leaving the match (a declined continue, the time limit).
/// </summary>
internal static class TournamentRunner
{
    public const string ByRewardMenu = "rewardMenu";
    public const string ByQuit = "quit";
    private const string RewardMenu = "TournamentRewardMenu";

    /// <summary>What the tournament's battles cost together.</summary>
    public static SimBattle.Cost Play(SimBattle battles, SimSummary summary, int seed, int player)
    {
        var tournament = TournamentManager.I;
        var game = GameManager.I;
        var roster = ConfigDataManager.configFighter.records;
        game.gameDifficult = summary.Difficulty;
        // The bracket is drawn from this tournament's seed, not from where the last one left the stream.
        battles.Reseed(seed);
        tournament.JoinTournament(roster[Math.Clamp(player, 0, roster.Count - 1)].name);

        long frames = 0, bytes = 0, measured = 0;
        double tick = 0;
        float step = 0;
        for (int match = 0; match < TournamentBracket.Stages && tournament.IsPlayerAlive() && tournament.GetRound() < TournamentBracket.Stages; match++)
        {
            int round = tournament.GetRound();
            var cost = battles.Play(seed * 31 + match, tournament.GetPlayerFighterIndex(), BattleSetup.Random);
            summary.TournamentMatches++;
            (frames, bytes, measured, tick, step) = (frames + cost.Frames, bytes + cost.Bytes, measured + cost.MeasuredFrames, tick + cost.TickSeconds, cost.Step);
            if (tournament.GetRound() > round) continue; // the won match is in the bracket already

            string by = battles.LastEndMenu == RewardMenu ? ByRewardMenu : ByQuit;
            summary.TournamentLossesBy[by] = summary.TournamentLossesBy.GetValueOrDefault(by) + 1;
            // The reward menu's button records the match as it ended; leaving the match loses it.
            tournament.PlayerEndGame(by == ByRewardMenu && game.isWin);
        }

        bool champion = tournament.IsPlayerAlive();
        if (champion) summary.TournamentChampions++;
        summary.TournamentReached[champion ? TournamentBracket.Stages : StageLost(tournament)]++;
        return new SimBattle.Cost(frames, step, tick, bytes, measured);
    }

    // The stage whose list is the last to hold the player.
    private static int StageLost(TournamentManager tournament)
    {
        string player = tournament.GetPlayerFighterName();
        int stage = 0;
        for (int r = 1; r < TournamentBracket.Stages; r++)
            if (tournament.GetFighterListAtRound(r) is { } list && list.Contains(player)) stage = r;
        return stage;
    }
}
