using Skyclash.Battle.Flow;
using Skyclash.Battle.Tournament;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Battle.Tournament;

/// <summary>
/// A world with a roster of 20 fighters (two coming soon; "ZenveilRyn" and "Tarok" are top fighters), AI rows at
/// every difficulty, and the progress file registered and loaded as at boot.
/// </summary>
internal sealed class TournamentFixture : IDisposable
{
    public static readonly string[] Names =
    [
        "ZenveilRyn", "Tarok", "Aro", "Bex", "Cyn", "Dov", "Eko", "Fen", "Gil", "Hux",
        "Ivo", "Jun", "Kai", "Lem", "Mox", "Nel", "Oru", "Pim", "Qas", "Rho",
    ];

    /// <summary>Fighters that are not out yet: never drawn.</summary>
    public static readonly string[] ComingSoon = ["Dov", "Kai"];

    private readonly TempFolder temp = new("tour");
    public string DataDir => temp.Path;

    public TournamentFixture(int seed = 3) => World = Open(seed);

    public World World { get; private set; }
    public GameManager Game => GameManager.I;
    public TournamentManager Tour => TournamentManager.I;
    public MemoryAnalyticsSink Analytics => (MemoryAnalyticsSink)PlatformServices.Of(World).Analytics;

    /// <summary>A fresh world on the same data directory: what a restart of the game loads.</summary>
    public void Restart() => World = Open(5);

    private World Open(int seed)
    {
        var world = new World(new WorldOptions { DataDirectory = DataDir, Seed = seed });
        var fighters = new List<ConfigFighterRecord>();
        foreach (var name in Names)
            fighters.Add(new ConfigFighterRecord
            {
                name = name, level_data = name + "_1",
                price_type = Array.IndexOf(ComingSoon, name) >= 0 ? CurrencyType.COMMING_SOON : CurrencyType.ZAVO,
            });
        ConfigDataManager.configFighter = new ConfigFighter { primaryKeyName = nameof(ConfigFighterRecord.name), records = fighters };
        ConfigDataManager.configBattleMap = new ConfigBattleMap { records = [new ConfigBattleMapRecord { template = "map0" }] };
        var ai = new List<ConfigAIRecord>();
        for (int d = 0; d < 4; d++) ai.Add(new ConfigAIRecord { id = d * 10, diffcult = d });
        ConfigDataManager.configAI = new ConfigAI { primaryKeyName = nameof(ConfigAIRecord.id), records = ai };
        DataManager.I.LoadSaveGameData();
        GameManager.I.Init(null);
        return world;
    }

    /// <summary>Puts a bracket in place: the entrants, the results so far and the stage.</summary>
    public void SetBracket(string[] entrants, int[] results, int round, GameDifficult difficulty = GameDifficult.MEDIUM)
    {
        Tour.Data.FighterListIndex = [.. entrants];
        Tour.Data.ResultList = [.. results];
        Tour.Data.Round = round;
        Tour.Data.CurrentDifficult = difficulty;
        Game.gameDifficult = difficulty;
    }

    /// <summary>The 16 entrants A0 … A14 and the player "Rho" last (names the roster partly lacks, for pure bracket reading).</summary>
    public static string[] Letters() => [.. Enumerable.Range(0, 15).Select(i => "A" + i), "Rho"];

    public void Dispose()
    {
        temp.Dispose();
    }
}
