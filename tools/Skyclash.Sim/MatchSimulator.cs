using System.Diagnostics;
using Skyclash.App.Boot;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;

namespace Skyclash.Sim;

/// <summary>
/// Runs battles headless at the world's fixed step (1/60 s unless set otherwise) through the battle scene: the computer's fighter with its AI against the
/// player's fighter on the autopilot, opening sequence, continues and survival opponents included. One world serves
/// the run (tables, tunings and skeletons are read once) and each battle is a fresh load of the battle scene with
/// the world's randomness reseeded from the run's seed, so a run repeats exactly.
/// </summary>
public static class MatchSimulator
{
    /// <summary>Game seconds a decided fight waits for its end menu before the simulator ends it.</summary>
    public const float MenuWaitSeconds = 10f;
    private const int KeptMessages = 10;

    /// <summary>
    /// Plays <see cref="SimOptions.Battles"/> battles. <paramref name="prepareWorld"/> is called on each world the run
    /// creates (one, or a new one after a battle threw), its run services up and before its first battle. A fighter
    /// index outside the roster throws <see cref="ArgumentException"/> before any battle.
    /// </summary>
    public static SimSummary Run(SimOptions options, Action<World>? prepareWorld = null)
    {
        var summary = new SimSummary { Mode = options.Mode, Difficulty = options.Difficulty, PilotRow = options.PilotRow, Pilot = options.Pilot, Battles = options.Battles, TimeLimitSeconds = options.EffectiveTimeLimit };
        List<(int Player, int Npc)>? pairs = null;
        // A fresh profile per run: what one run unlocks or saves must not change the next.
        string data = Path.Combine(Path.GetTempPath(), "skyclash-sim-" + Guid.NewGuid().ToString("N"));
        var picker = new RandomService(options.Seed);
        double gameSeconds = 0, tickSeconds = 0;
        long measuredBytes = 0, measuredFrames = 0;
        int played = 0;
        var wall = Stopwatch.StartNew();
        SimBattle? battles = null;
        try
        {
            int total = options.Battles;
            for (int i = 0; i < total; i++)
            {
                try
                {
                    battles ??= Open(data, options, summary, prepareWorld);
                }
                catch (Exception e)
                {
                    Fail(summary, i, e);
                    continue;
                }
                if (options.CheckRoster(ConfigDataManager.configFighter.records.Count) is { } error) throw new ArgumentException(error);
                if (options.CheckPilotRow(ConfigDataManager.configAI.records) is { } rowError) throw new ArgumentException(rowError);
                if (options.Matrix && pairs is null)
                {
                    pairs = MatrixPairs(options.Player);
                    summary.Matrix = new WinRateMatrix(ConfigDataManager.configFighter.records.ConvertAll(r => r.name));
                    total = summary.Battles = pairs.Count * options.Battles;
                }
                var (player, npc) = pairs is not null ? pairs[i / options.Battles] : (options.Player ?? PickPlayer(picker), options.Npc ?? BattleSetup.Random);
                try
                {
                    if (options.Mode == GameMode.TOWER) TowerStages.Prepare(i);
                    int seed = options.Seed * 7919 + i;
                    var cost = options.Mode == GameMode.TOURNAMENT
                        ? TournamentRunner.Play(battles, summary, seed, player)
                        : battles.Play(seed, player, npc);
                    summary.Matrix?.Add(player, npc, battles.LastDecision);
                    played++;
                    gameSeconds += cost.Seconds;
                    tickSeconds += cost.TickSeconds;
                    measuredBytes += cost.Bytes;
                    measuredFrames += cost.MeasuredFrames;
                    summary.Frames += cost.Frames;
                    summary.MaxBattleSeconds = Math.Max(summary.MaxBattleSeconds, cost.Seconds);
                }
                catch (Exception e)
                {
                    Fail(summary, i, e);
                    battles = null; // a battle that threw may have left its world half built
                }
            }
        }
        finally
        {
            TryDelete(data);
        }
        summary.WallSeconds = wall.Elapsed.TotalSeconds;
        summary.MeanBattleSeconds = played > 0 ? gameSeconds / played : 0;
        summary.Speedup = summary.WallSeconds > 0 ? gameSeconds / summary.WallSeconds : 0;
        summary.TickSpeedup = tickSeconds > 0 ? gameSeconds / tickSeconds : 0;
        summary.AllocatedBytesPerFrame = measuredFrames > 0 ? (double)measuredBytes / measuredFrames : 0;
        return summary;
    }

    private static SimBattle Open(string data, SimOptions options, SimSummary summary, Action<World>? prepareWorld)
    {
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            DataDirectory = data,
            PreferencesInMemory = true, // a fresh profile every run, and no disk sync at every battle start
            LogSinks = [(level, line) => CountError(summary, level, line)],
        });
        if (!RunServices.Start(world)) throw new InvalidOperationException("the configuration tables did not load (see firstLogErrors)");
        OwnRoster();
        var battles = new SimBattle(world, options, summary);
        prepareWorld?.Invoke(world);
        return battles;
    }

    // The simulated player has collected every fighter that is out, so a random opponent (versus) can be any of them.
    private static void OwnRoster()
    {
        var profile = DataManager.I;
        foreach (var record in ConfigDataManager.configFighter.records)
            if (record.price_type != CurrencyType.COMMING_SOON && !profile.IsUnlockCharacter(record.name))
                profile.UnlockNewCharacter(CurrencyType.ZAVO, 0, record.name);
    }

    // Every ordered pair of fighters that are out (or only the given fighter's row): each side once the autopilot.
    private static List<(int, int)> MatrixPairs(int? onlyRow)
    {
        var roster = ConfigDataManager.configFighter.records;
        var pairs = new List<(int, int)>();
        for (int a = 0; a < roster.Count; a++)
        {
            if (roster[a].price_type == CurrencyType.COMMING_SOON || (onlyRow is { } row && row != a)) continue;
            for (int b = 0; b < roster.Count; b++)
                if (b != a && roster[b].price_type != CurrencyType.COMMING_SOON) pairs.Add((a, b));
        }
        return pairs;
    }

    // As a player would pick: any fighter that is out, not one still coming soon.
    private static int PickPlayer(RandomService picker)
    {
        var roster = ConfigDataManager.configFighter.records;
        int open = 0;
        foreach (var record in roster)
            if (record.price_type != CurrencyType.COMMING_SOON) open++;
        int pick = picker.Range(0, Math.Max(open, 1));
        for (int i = 0; i < roster.Count; i++)
            if (roster[i].price_type != CurrencyType.COMMING_SOON && pick-- == 0) return i;
        return 0;
    }

    private static void Fail(SimSummary summary, int battle, Exception e)
    {
        summary.Exceptions++;
        if (summary.ExceptionMessages.Count < KeptMessages) summary.ExceptionMessages.Add($"battle {battle}: {e.GetType().Name}: {e.Message} at {FirstFrame(e)}");
    }

    // Where it was thrown, so a summary line leads straight to the code.
    private static string FirstFrame(Exception e)
    {
        string trace = e.StackTrace ?? "";
        int at = trace.IndexOf(" at ", StringComparison.Ordinal);
        if (at < 0) return "?";
        int end = trace.IndexOf('\n', at);
        return trace[(at + 4)..(end < 0 ? trace.Length : end)].Trim();
    }

    private static void CountError(SimSummary summary, LogLevel level, string line)
    {
        if (level != LogLevel.Error) return;
        summary.LogErrors++;
        if (summary.FirstLogErrors.Count < KeptMessages && !summary.FirstLogErrors.Contains(line)) summary.FirstLogErrors.Add(line);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary profile harms nothing.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
