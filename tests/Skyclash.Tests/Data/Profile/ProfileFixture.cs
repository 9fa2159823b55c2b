using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Data.Profile;

/// <summary>A world with its own data directory, a small roster, a settable date and the analytics and messages recorded.</summary>
internal sealed class ProfileFixture : IDisposable
{
    /// <summary>
    /// 20:00 at +02:00 is 18:00 UTC, so the local and the UTC date are both 10 March.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2025, 3, 10, 20, 0, 0, TimeSpan.FromHours(2));

    /// <summary>A new world; given <paramref name="dataDir"/>, it reopens that data folder (a restart) and leaves it to its first owner to delete.</summary>
    public ProfileFixture(string? dataDir = null)
    {
        if (dataDir is null) ownDataDir = new TempFolder("profile");
        DataDir = dataDir ?? ownDataDir!.Path;
        World = new World(new WorldOptions { DataDirectory = DataDir, Seed = 1 });
        World.Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Error) Errors.Add(line);
            else if (level == LogLevel.Warning) Warnings.Add(line);
        });
        ConfigDataManager.configFighter = Roster(
            Fighter("Aro", CurrencyType.ZAVO, 0),
            Fighter("Bex", CurrencyType.DIAMOND, 0),
            Fighter("Cyn", CurrencyType.ZAVO, 500),
            Fighter("Dax", CurrencyType.ZAVO, 0),
            Fighter("Eko", CurrencyType.ADS, 3),
            Fighter("Fen", CurrencyType.ADS, 4),
            Fighter("Gus", CurrencyType.ADS, 9),
            Fighter("Hal", CurrencyType.RESERVED, 0));
        Clock.Set(Start);
    }

    private readonly TempFolder? ownDataDir;

    public string DataDir { get; }
    public World World { get; }
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();
    public List<string> Messages { get; } = new();
    public WallClock Clock => WallClock.Of(World);
    public MemoryAnalyticsSink Analytics => (MemoryAnalyticsSink)PlatformServices.Of(World).Analytics;

    /// <summary>The world's manager, loaded from whatever the preference store holds, its messages recorded.</summary>
    public DataManager Load()
    {
        var data = DataManager.I;
        // Removing the handler first keeps a repeated Load from recording messages twice.
        // Subscribing before LoadSaveGameData also catches messages raised during the load.
        data.EventShowMessage -= Messages.Add;
        data.EventShowMessage += Messages.Add;
        data.LoadSaveGameData();
        return data;
    }

    public string StoredText => World.Storage.Preferences.GetString(DataManager.SaveKey);

    public void Store(string text) => World.Storage.Preferences.SetString(DataManager.SaveKey, text);

    /// <summary>
    /// The level key is derived from the name: "Aro" gets "Aro_1".
    /// </summary>
    public static ConfigFighterRecord Fighter(string name, CurrencyType type, int price) =>
        new() { name = name, level_data = name + "_1", price_type = type, unlock_price = price };

    public static ConfigFighter Roster(params ConfigFighterRecord[] rows) =>
        new() { primaryKeyName = nameof(ConfigFighterRecord.name), records = new List<ConfigFighterRecord>(rows) };

    public void Dispose() => ownDataDir?.Dispose();
}
