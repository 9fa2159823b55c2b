using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Player;

namespace Skyclash.Battle.Replays;

/// <summary>
/// A replay being watched: the recorded controls take the place of the player's, step by step, and the battle's end
/// (or the tape's) is compared with the recorded one. Registered on the world for the battle scene to find.
/// </summary>
public sealed class ReplayWatch(Replay replay) : IControlTape
{
    private int next;

    public Replay Replay { get; } = replay;

    /// <summary>How the watched battle ended; null while it plays.</summary>
    public ReplayFinal? Final { get; private set; }

    /// <summary>The watched battle ended exactly as recorded.</summary>
    public bool MatchesRecording => Final == Replay.Final;

    public int Step => next;

    /// <summary>The tape has no step left.</summary>
    public bool TapeEnded => next >= Replay.Controls.Count;

    public static ReplayWatch? Of(World world) => world.Services.Find<ReplayWatch>();

    public void Pass(InputManager input)
    {
        if (next < Replay.Controls.Count) Replay.Controls.CopyTo(next, input);
        else input.Clear();
        next++;
    }

    /// <summary>The battle was decided (or left, or the tape ran out: winner none): its final state.</summary>
    public void Finish(BaseCharacter? player, BaseCharacter? npc, ReplayWinner winner) =>
        Final ??= new ReplayFinal(player?.HP ?? 0, npc?.HP ?? 0, winner, next);

    /// <summary>Why this build cannot play <paramref name="replay"/> faithfully, or null: other content than it was recorded on.</summary>
    public static string? Refusal(Replay replay, string contentRoot)
    {
        string here = ContentHash.Of(contentRoot);
        if (replay.ContentHash != here)
            return $"the replay was recorded on other content (content hash {Short(replay.ContentHash)}, this game's is {Short(here)}: a tuning, table, map or skeleton file differs); it would not play as it was fought";
        return null;
    }

    private static string Short(string hash) => hash.Length > 12 ? hash[..12] : hash;
}
