using Skyclash.App.Boot;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Sim;

/// <summary>One battle of a run: its place in the run's order and its two fighters.</summary>
internal readonly record struct SimJob(int Index, int Player, int Npc);

/// <summary>What one battle left: its own summary, what it cost, and its result for the win-rate matrix.</summary>
internal readonly record struct SimJobResult(SimSummary Part, SimBattle.Cost Cost, bool Played, bool? Decision);

/// <summary>
/// One thread's share of a run: a world of its own (tables, a fresh profile and a progress file in a folder of its
/// own) on which it plays the battles it is handed, each counted in a summary of its own. The world is opened on
/// the thread that plays it, and opened again after a battle threw.
/// </summary>
internal sealed class SimWorker
{
    private readonly SimOptions options;
    private readonly string dataDirectory;
    private readonly Action<World>? prepareWorld;
    private SimBattle? battles;

    // Where the world's logged errors are counted: the battle under way, else the worker's own start.
    private SimSummary counting;

    public SimWorker(SimOptions options, string dataDirectory, Action<World>? prepareWorld)
    {
        this.options = options;
        this.dataDirectory = dataDirectory;
        this.prepareWorld = prepareWorld;
        counting = Opening = NewPart();
    }

    /// <summary>What the worker's worlds logged while no battle was under way.</summary>
    public SimSummary Opening { get; }

    /// <summary>Opens the worker's world unless it is open; throws when its services do not start.</summary>
    public void Open()
    {
        if (battles is not null) return;
        counting = Opening;
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            DataDirectory = dataDirectory,
            PreferencesInMemory = true, // a fresh profile every run, and no disk sync at every battle start
            Presentation = options.Presentation, // nobody watches unless asked
            LogSinks = [(level, line) => counting.CountLogLine(level, line)],
        });
        if (!RunServices.Start(world)) throw new InvalidOperationException("the configuration tables did not load (see firstLogErrors)");
        OwnRoster();
        // Thousands of battles: their replays would only fill the worker's folder.
        Skyclash.Battle.Replays.ReplayRecorder.Of(world).Keeps = false;
        battles = new SimBattle(world, options, Opening);
        prepareWorld?.Invoke(world);
    }

    /// <summary>Plays one battle (a survival run, a tournament) on this thread's world.</summary>
    public SimJobResult Play(SimJob job)
    {
        var part = NewPart();
        counting = part;
        try
        {
            Open();
        }
        catch (Exception e)
        {
            part.CountException(job.Index, e);
            return new SimJobResult(part, default, false, null);
        }
        counting = part;
        var battle = battles!;
        battle.Summary = part;
        try
        {
            if (options.Mode == GameMode.TOWER) TowerStages.Prepare(job.Index);
            int seed = options.Seed * 7919 + job.Index;
            var cost = options.Mode == GameMode.TOURNAMENT
                ? TournamentRunner.Play(battle, part, seed, job.Player)
                : battle.Play(seed, job.Player, job.Npc);
            part.Frames += cost.Frames;
            part.MaxBattleSeconds = cost.Seconds;
            return new SimJobResult(part, cost, true, battle.LastDecision);
        }
        catch (Exception e)
        {
            part.CountException(job.Index, e);
            battles = null; // a battle that threw may have left its world half built
            return new SimJobResult(part, default, false, null);
        }
        finally
        {
            counting = Opening;
        }
    }

    private SimSummary NewPart() => new() { Mode = options.Mode, Difficulty = options.Difficulty };

    // The simulated player has collected every fighter that is out, so a random opponent (versus) can be any of them.
    private static void OwnRoster()
    {
        var profile = DataManager.I;
        foreach (var record in ConfigDataManager.configFighter.records)
            if (record.price_type != CurrencyType.COMMING_SOON && !profile.IsUnlockCharacter(record.name))
                profile.UnlockNewCharacter(CurrencyType.ZAVO, 0, record.name);
    }
}
