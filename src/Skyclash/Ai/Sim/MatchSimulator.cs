using System.Diagnostics;
using Skyclash.Ai.Autopilot;
using Skyclash.App.Sandbox;
using Skyclash.Battle.Map;
using Skyclash.Data.Config;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;
using Skyclash.Fight;
using Skyclash.Fight.Player;
using Skyclash.Fight.Presentation;
using Skyclash.Fight.Templates;

namespace Skyclash.Ai.Sim;

/// <summary>
/// Runs matches headless at a fixed 1/60 s: the computer's fighter with its AI against the player's fighter on
/// the autopilot, built as the sandbox builds its fight. A match ends when a fighter dies or, as a draw, at the
/// time limit. Every match is a fresh scene with the world's randomness reseeded from the run's seed, so a run
/// repeats exactly.
/// </summary>
public static class MatchSimulator
{
    public const float FrameTime = 1f / 60f;
    public const string SceneName = "SimMatch";
    private const int KeptMessages = 10;

    public static SimSummary Run(SimOptions options)
    {
        var summary = new SimSummary { Matches = options.Matches };
        var picker = new RandomService(options.Seed);
        double gameSeconds = 0, tickSeconds = 0;
        long measuredBytes = 0, measuredFrames = 0;
        var wall = Stopwatch.StartNew();
        World? world = null;
        for (int i = 0; i < options.Matches; i++)
        {
            try
            {
                world ??= CreateWorld(summary);
                var m = RunMatch(world, options, options.Seed * 7919 + i, picker, summary);
                gameSeconds += m.seconds;
                tickSeconds += m.tickSeconds;
                measuredBytes += m.bytes;
                measuredFrames += m.measuredFrames;
                summary.Frames += m.frames;
                summary.MaxMatchSeconds = Math.Max(summary.MaxMatchSeconds, m.seconds);
            }
            catch (Exception e)
            {
                summary.Exceptions++;
                if (summary.ExceptionMessages.Count < KeptMessages) summary.ExceptionMessages.Add($"match {i}: {e.GetType().Name}: {e.Message}");
                world = null; // a match that threw may have left its world half built
            }
        }
        summary.WallSeconds = wall.Elapsed.TotalSeconds;
        int played = options.Matches - summary.Exceptions;
        summary.MeanMatchSeconds = played > 0 ? gameSeconds / played : 0;
        summary.Speedup = summary.WallSeconds > 0 ? gameSeconds / summary.WallSeconds : 0;
        summary.TickSpeedup = tickSeconds > 0 ? gameSeconds / tickSeconds : 0;
        summary.AllocatedBytesPerFrame = measuredFrames > 0 ? (double)measuredBytes / measuredFrames : 0;
        return summary;
    }

    // One world serves the run, so tables, tunings and skeletons are read once; each match is a fresh scene.
    private static World CreateWorld(SimSummary summary) => new(new WorldOptions
    {
        Seed = 0,
        DataDirectory = Path.Combine(Path.GetTempPath(), "skyclash-sim"),
        LogSinks = [(level, line) => CountError(summary, level, line)],
    });

    private static (double seconds, double tickSeconds, long frames, long bytes, long measuredFrames) RunMatch(
        World world, SimOptions o, int seed, RandomService picker, SimSummary summary)
    {
        PlayerControl player = null!;
        BaseCharacter npc = null!;
        world.Random.Reseed(seed);
        world.Scenes.Register(0, SceneName, w => (player, npc) = Build(w, o, picker));
        world.Scenes.LoadScene(0);

        int limit = (int)MathF.Ceiling(o.TimeLimit / FrameTime);
        long frames = 0, bytes = 0, measured = 0;
        var ticking = Stopwatch.StartNew();
        while (frames < limit && !player.isDead && !npc.isDead)
        {
            bool measure = frames >= o.WarmupFrames;
            long before = measure ? GC.GetAllocatedBytesForCurrentThread() : 0;
            world.Tick(FrameTime);
            if (measure)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                measured++;
            }
            frames++;
        }
        ticking.Stop();

        if (player.isDead == npc.isDead) summary.Draws++;
        else if (npc.isDead) Win(summary, player, ref summary.PlayerWins);
        else Win(summary, npc, ref summary.NpcWins);
        return (frames * (double)FrameTime, ticking.Elapsed.TotalSeconds, frames, bytes, measured);
    }

    /// <summary>
    /// Builds one match in <paramref name="world"/>: the map, the autopilot's fighter and the computer's fighter
    /// with its AI row, linked and started. Names and rows not given are drawn with <paramref name="picker"/>.
    /// </summary>
    public static (PlayerControl player, BaseCharacter npc) Build(World world, SimOptions o, RandomService picker)
    {
        var roster = world.Resources.Load<ConfigFighter>(ConfigDataManager.FighterPath).records;
        var rows = world.Resources.Load<ConfigAI>(ConfigDataManager.AIPath).records;
        string playerName = o.Player ?? roster[picker.Range(0, roster.Count)].name;
        string npcName = o.Npc ?? roster[picker.Range(0, roster.Count)].name;
        var row = o.AiRow is { } id ? AiMatch.LoadRow(world, id) : rows[picker.Range(0, rows.Count)];
        var pilotRow = o.PilotRow is { } pid ? AiMatch.LoadRow(world, pid) : row;
        var match = SandboxScene.BuildMatch(world, playerName, npcName, row)
            ?? throw new InvalidOperationException($"the match {playerName} against {npcName} could not be built");
        PlayerAutopilot.Attach(match.Player, pilotRow);
        var (player, npc) = (match.Player, match.Opponent);
        return (player, npc);
    }

    private static void Win(SimSummary summary, BaseCharacter winner, ref int side)
    {
        side++;
        string name = winner.levelPowerInfo.Length > 0 ? winner.levelPowerInfo[0].fighterName : winner.Name;
        summary.WinsPerFighter[name] = summary.WinsPerFighter.GetValueOrDefault(name) + 1;
    }

    private static void CountError(SimSummary summary, LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        summary.LogErrors++;
        if (summary.FirstLogErrors.Count < KeptMessages && !summary.FirstLogErrors.Contains(line)) summary.FirstLogErrors.Add(line);
    }
}
