using Skyclash.Data.Match;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Player;

namespace Skyclash.Battle.Replays;

/// <summary>
/// Records every battle of a world: the plan, the random stream's state and the content hash when the scene is built,
/// then the player's controls each step into one tape made once per world (no step allocates), and writes the replay
/// to the library when the battle is decided or left.
/// </summary>
public sealed class ReplayRecorder : IControlTape
{
    private readonly ControlTape tape = new();
    private readonly World world;
    private ReplayPlan? plan;
    private RandomState random;
    private string contentHash = "";
    private float stepSeconds;

    private ReplayRecorder(World world) => this.world = world;

    /// <summary>The world's recorder, made on first use.</summary>
    public static ReplayRecorder Of(World world)
    {
        if (world.Services.Find<ReplayRecorder>() is { } known) return known;
        var recorder = new ReplayRecorder(world);
        world.Services.Set(recorder);
        return recorder;
    }

    /// <summary>Writes replays into the library (tools that play thousands of battles turn it off).</summary>
    public bool Keeps { get; set; } = true;

    /// <summary>The last replay written, or null.</summary>
    public string? LastPath { get; private set; }

    /// <summary>A battle is recording (begun and not yet finished).</summary>
    public bool Recording => plan is not null;

    public ControlTape Tape => tape;

    /// <summary>Starts a battle's recording; called as its scene is built, before anything in it draws from the stream.</summary>
    public void Begin(MatchPlan matchPlan, int unlockedFighters)
    {
        plan = ReplayPlan.Of(matchPlan, unlockedFighters);
        random = world.Random.State;
        contentHash = ContentHash.Of(world.Resources.Root);
        tape.Clear();
    }

    public void Pass(InputManager input)
    {
        if (plan is null) return;
        // The step the world is ticked at, as the first step of the fight sees it.
        if (tape.Count == 0) stepSeconds = world.Clock.UnscaledDeltaTime;
        tape.Add(input);
    }

    /// <summary>Ends the recording with the fighters as they stand; <paramref name="winner"/> none when it was left undecided.</summary>
    public Replay? Finish(BaseCharacter? player, BaseCharacter? npc, ReplayWinner winner)
    {
        if (plan is null) return null;
        var replay = new Replay(Replay.CurrentBuild, contentHash, DateTime.UtcNow, random, stepSeconds, plan,
            new ReplayFinal(player?.HP ?? 0, npc?.HP ?? 0, winner, tape.Count), tape);
        plan = null;
        if (tape.Overflowed) world.Log.Warning($"Replay: the battle ran past {ControlTape.Capacity} steps; its replay is not kept.");
        else if (Keeps && tape.Count > 0) LastPath = new ReplayLibrary(world.Storage, world.Log).Keep(replay);
        return replay;
    }
}
