using Skyclash.Battle.Replays;
using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Scene;

/// <summary>Plays a replay to its end on a world stepped here at the replay's own step, set by its launch (tests, tools): the watched battle's final state.</summary>
public static class ReplayRun
{
    /// <summary>Steps past the tape's end that a decision may still take (the last blow's hit landing, a death's fall).</summary>
    public const int GraceSteps = 30 * 10;

    public static (ReplayFinal? Final, string? Error) Play(World world, Replay replay)
    {
        var (watch, error) = ReplayLaunch.Start(world, replay);
        if (watch is null) return (null, error);
        // The opening plays before the tape's first step; its length is the game's own, not the tape's.
        int limit = replay.Controls.Count + GraceSteps + 30 * 60;
        for (int frame = 0; frame < limit && watch.Final is null; frame++)
        {
            world.Tick(world.Clock.FixedStep);
            EndAfterTape(watch);
        }
        return (watch.Final, watch.Final is null ? "the replay did not reach its end" : null);
    }

    /// <summary>A watch whose tape ended <see cref="GraceSteps"/> ago without a decision ends undecided, as the battle stands.</summary>
    public static void EndAfterTape(ReplayWatch watch)
    {
        if (watch.Final is null && watch.Step > watch.Replay.Controls.Count + GraceSteps && InGameManager.Exists)
            watch.Finish(InGameManager.I.playerP1, InGameManager.I.npcP2, ReplayWinner.None);
    }
}
