using System.Diagnostics;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;

namespace Skyclash.Sim;

/// <summary>
/// Runs battles headless at the world's fixed step through the battle scene: the computer's fighter with its AI
/// against the player's fighter on the autopilot, opening sequence, continues and survival opponents included. Each
/// worker thread has one world (tables, tunings and skeletons are read once per world) and each battle is a fresh
/// load of the battle scene with the world's randomness reseeded from the run's seed and the battle's place in the
/// run, so a run repeats exactly, on any number of workers.
/// </summary>
public static class MatchSimulator
{
    /// <summary>Game seconds a decided fight waits for its end menu before the simulator ends it.</summary>
    public const float MenuWaitSeconds = 10f;

    /// <summary>
    /// Plays <see cref="SimOptions.Battles"/> battles on <see cref="SimOptions.Workers"/> threads.
    /// <paramref name="prepareWorld"/> is called on each world the run creates (one a worker, or a new one after a
    /// battle threw), on the thread that plays it, its run services up and before its first battle. A fighter index
    /// outside the roster throws <see cref="ArgumentException"/> before any battle.
    /// </summary>
    public static SimSummary Run(SimOptions options, Action<World>? prepareWorld = null)
    {
        var summary = new SimSummary { Mode = options.Mode, Difficulty = options.Difficulty, PilotRow = options.PilotRow, Pilot = options.Pilot, Battles = options.Battles, TimeLimitSeconds = options.EffectiveTimeLimit };
        // A fresh profile per run and per worker: what one run unlocks or saves must not change the next.
        string data = Path.Combine(Path.GetTempPath(), "skyclash-sim-" + Guid.NewGuid().ToString("N"));
        var wall = Stopwatch.StartNew();
        try
        {
            var first = new SimWorker(options, Path.Combine(data, "0"), prepareWorld);
            try
            {
                first.Open();
            }
            catch (Exception e)
            {
                for (int i = 0; i < options.Battles; i++) summary.CountException(i, e);
                summary.Merge(first.Opening);
                return Finish(summary, wall, [], 1);
            }
            var jobs = Jobs(options, summary);
            int count = Math.Clamp(options.Workers ?? Environment.ProcessorCount, 1, Math.Max(jobs.Count, 1));
            var workers = new SimWorker[count];
            workers[0] = first;
            for (int w = 1; w < count; w++) workers[w] = new SimWorker(options, Path.Combine(data, w.ToString(System.Globalization.CultureInfo.InvariantCulture)), prepareWorld);
            var results = PlayAll(workers, jobs);

            foreach (var worker in workers) summary.Merge(worker.Opening);
            for (int i = 0; i < results.Length; i++)
            {
                summary.Merge(results[i].Part);
                if (results[i].Played) summary.Matrix?.Add(jobs[i].Player, jobs[i].Npc, results[i].Decision);
            }
            return Finish(summary, wall, results, count);
        }
        finally
        {
            TryDelete(data);
        }
    }

    // The battles in the run's order, with their fighters; checks the fighter indices and the pilot row first.
    private static List<SimJob> Jobs(SimOptions options, SimSummary summary)
    {
        if (options.CheckRoster(ConfigDataManager.configFighter.records.Count) is { } error) throw new ArgumentException(error);
        if (options.CheckPilotRow(ConfigDataManager.configAI.records) is { } rowError) throw new ArgumentException(rowError);
        var jobs = new List<SimJob>();
        if (options.Matrix)
        {
            var pairs = MatrixPairs(options.Player);
            summary.Matrix = new WinRateMatrix(ConfigDataManager.configFighter.records.ConvertAll(r => r.name));
            summary.Battles = pairs.Count * options.Battles;
            for (int i = 0; i < summary.Battles; i++) jobs.Add(new SimJob(i, pairs[i / options.Battles].Item1, pairs[i / options.Battles].Item2));
            return jobs;
        }
        var picker = new RandomService(options.Seed);
        for (int i = 0; i < options.Battles; i++) jobs.Add(new SimJob(i, options.Player ?? PickPlayer(picker), options.Npc ?? BattleSetup.Random));
        return jobs;
    }

    // Each worker takes the next battle not yet taken until none is left; the first plays on the calling thread.
    private static SimJobResult[] PlayAll(SimWorker[] workers, List<SimJob> jobs)
    {
        var results = new SimJobResult[jobs.Count];
        int next = -1;
        void Drain(SimWorker worker)
        {
            for (int i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                results[i] = worker.Play(jobs[i]);
        }
        var threads = new Thread[workers.Length - 1];
        for (int w = 1; w < workers.Length; w++)
        {
            var worker = workers[w];
            threads[w - 1] = new Thread(() => Drain(worker)) { IsBackground = true, Name = "Sim worker " + w };
            threads[w - 1].Start();
        }
        Drain(workers[0]);
        foreach (var thread in threads) thread.Join();
        return results;
    }

    private static SimSummary Finish(SimSummary summary, Stopwatch wall, SimJobResult[] results, int workers)
    {
        double gameSeconds = 0, tickSeconds = 0;
        long measuredBytes = 0, measuredFrames = 0;
        int played = 0;
        foreach (var r in results)
        {
            if (!r.Played) continue;
            played++;
            gameSeconds += r.Cost.Seconds;
            tickSeconds += r.Cost.TickSeconds;
            measuredBytes += r.Cost.Bytes;
            measuredFrames += r.Cost.MeasuredFrames;
        }
        summary.Workers = workers;
        summary.WallSeconds = wall.Elapsed.TotalSeconds;
        summary.MeanBattleSeconds = played > 0 ? gameSeconds / played : 0;
        summary.Speedup = summary.WallSeconds > 0 ? gameSeconds / summary.WallSeconds : 0;
        summary.MatchesPerSecond = summary.WallSeconds > 0 ? played / summary.WallSeconds : 0;
        // Tick time is summed over the workers: this is each worker's own pace.
        summary.TickSpeedup = tickSeconds > 0 ? gameSeconds / tickSeconds : 0;
        summary.AllocatedBytesPerFrame = measuredFrames > 0 ? (double)measuredBytes / measuredFrames : 0;
        return summary;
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
