using Skyclash.Battle.Flow;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Battle.Flow;

/// <summary>
/// A world with a small roster (owned, locked and coming-soon fighters), three maps, AI rows at every difficulty and
/// a game-mode row for every mode and difficulty whose reward is 100 + id, and a loaded profile.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    // Owned from the start: 0, 1, 4. Locked: 2, 5, 7. Coming soon: 3, 6.
    public static readonly (string Name, CurrencyType Type, int Price)[] Fighters =
    [
        ("Aro", CurrencyType.ZAVO, 0), ("Bex", CurrencyType.ZAVO, 0), ("Cyn", CurrencyType.DIAMOND, 50),
        ("Dov", CurrencyType.COMMING_SOON, 0), ("Eko", CurrencyType.ZAVO, 0), ("Fen", CurrencyType.ZAVO, 900),
        ("Gil", CurrencyType.COMMING_SOON, 0), ("Hux", CurrencyType.ZAVO, 300),
    ];

    public const int MapCount = 3;

    private readonly TempFolder temp = new("flow");

    public FlowFixture() => World = Open();

    public World World { get; private set; }
    public GameManager Game => GameManager.I;

    /// <summary>
    /// A fresh world on the same data directory, its profile and progress file loaded: what a restart of the game
    /// loads. <paramref name="beforeLoading"/> sees the world before the progress file is loaded.
    /// </summary>
    public void Restart(Action<World>? beforeLoading = null)
    {
        World = Open();
        beforeLoading?.Invoke(World);
        Game.Init(null);
    }

    private World Open()
    {
        var world = new World(new WorldOptions { DataDirectory = temp.Path, Seed = 7 });
        var fighters = new List<ConfigFighterRecord>();
        foreach (var (name, type, price) in Fighters)
            fighters.Add(new ConfigFighterRecord { name = name, level_data = name + "_1", price_type = type, unlock_price = price });
        ConfigDataManager.configFighter = new ConfigFighter { primaryKeyName = nameof(ConfigFighterRecord.name), records = fighters };

        var maps = new List<ConfigBattleMapRecord>();
        for (int i = 0; i < MapCount; i++) maps.Add(new ConfigBattleMapRecord { template = "map" + i });
        ConfigDataManager.configBattleMap = new ConfigBattleMap { records = maps };

        // Two rows per difficulty: ids d*10 and d*10+1.
        var ai = new List<ConfigAIRecord>();
        for (int d = 0; d < 4; d++)
        {
            ai.Add(new ConfigAIRecord { id = d * 10, diffcult = d });
            ai.Add(new ConfigAIRecord { id = d * 10 + 1, diffcult = d });
        }
        ConfigDataManager.configAI = new ConfigAI { primaryKeyName = nameof(ConfigAIRecord.id), records = ai };

        var modes = new List<ConfigGameModeRecord>();
        for (int id = 0; id < ConfigGameMode.IdCount; id++)
            modes.Add(new ConfigGameModeRecord { id = id, difficult = id / ConfigGameMode.ModeCount, reward = 100 + id });
        ConfigDataManager.configGameMode = new ConfigGameMode { primaryKeyName = nameof(ConfigGameModeRecord.id), records = modes };

        DataManager.I.LoadSaveGameData();
        return world;
    }

    public void Dispose()
    {
        temp.Dispose();
    }
}
