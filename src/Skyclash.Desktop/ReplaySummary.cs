using System.Text.Json;
using Skyclash.Battle.Replays;
using Skyclash.Battle.Scene;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop;

/// <summary>
/// Prints a watched replay's final state on standard output once it ends (or when the run stops first), one JSON
/// object like the simulator's summary: both HPs, the winner, the step, the recorded ones beside them and whether
/// they agree.
/// </summary>
internal sealed class ReplaySummary(ReplayWatch watch, string path)
{
    private bool printed;

    /// <summary>Call after each frame's steps; true once the replay has ended (and its summary is printed).</summary>
    public bool Check(World world)
    {
        ReplayRun.EndAfterTape(watch);
        if (watch.Final is null) return false;
        Print(world);
        return true;
    }

    /// <summary>Prints the state as it stands if the summary was not printed yet (the run ended first).</summary>
    public void PrintUnlessPrinted(World world) => Print(world);

    private void Print(World world)
    {
        if (printed) return;
        printed = true;
        var final = watch.Final;
        var recorded = watch.Replay.Final;
        var summary = new Dictionary<string, object?>
        {
            ["replay"] = path,
            ["ended"] = final is not null,
            ["playerHp"] = final?.PlayerHp ?? (InGameManager.Exists ? InGameManager.I.playerP1?.HP : null),
            ["npcHp"] = final?.NpcHp ?? (InGameManager.Exists ? InGameManager.I.npcP2?.HP : null),
            ["winner"] = (final?.Winner ?? ReplayWinner.None).ToString().ToLowerInvariant(),
            ["step"] = final?.Step ?? watch.Step,
            ["recorded"] = new Dictionary<string, object>
            {
                ["playerHp"] = recorded.PlayerHp, ["npcHp"] = recorded.NpcHp,
                ["winner"] = recorded.Winner.ToString().ToLowerInvariant(), ["step"] = recorded.Step,
            },
            ["matchesRecording"] = watch.MatchesRecording,
            ["frames"] = world.Clock.FrameCount,
        };
        Console.Out.WriteLine(JsonSerializer.Serialize(summary));
        Console.Out.Flush();
    }
}
