/*
 * Runs one named game operation per case and compares the single line it adds to the analytics
 * file with the expected event. The constructor installs the file sink, a listener for debug lines
 * and a small fighter table. Catalogue names the operation and what it should write, and Run turns
 * the name into the call. The test counts the lines already in the file before the call, so events
 * from loading the profile are not taken for the operation's own.
 */
using System.Text.Json;
using Skyclash.App.Ads;
using Skyclash.App.Tracking;
using Skyclash.Battle.Scene;
using Skyclash.Battle.Tournament;
using Skyclash.Battle.Tower;
using Skyclash.Data.Config;
using Skyclash.Data.Profile;
using Skyclash.Desktop.Platform;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.Tests.Platform;

/// <summary>The game's own operations, each read back from the analytics file with exactly its parameters.</summary>
public sealed class AnalyticsCatalogueTests : IDisposable
{
    private readonly TempFolder temp = new("catalogue");
    private readonly World world;
    private readonly List<string> debugLines = new();
    private readonly JsonLinesAnalyticsSink sink;

    public AnalyticsCatalogueTests()
    {
        world = new World(new WorldOptions { DataDirectory = temp.Path, Seed = 1 });
        // Lowered so that debug lines get through to the sink added next, which the last assertion
        // of the test reads from.
        world.Log.MinimumLevel = LogLevel.Debug;
        world.Log.AddSink((level, line) => { if (level == LogLevel.Debug) debugLines.Add(line); });
        PlatformServices.Of(world).Analytics = sink = new JsonLinesAnalyticsSink(temp.Path, world.Log);
        // A static field, so each test instance replaces it. Aro and Bex have no unlock price and
        // become the two free fighters counted in User_Collection; Cyn costs 500 and stays locked
        // for the trial and unlock cases.
        ConfigDataManager.configFighter = new ConfigFighter
        {
            primaryKeyName = nameof(ConfigFighterRecord.name),
            records =
            [
                new() { name = "Aro", level_data = "Aro_1", price_type = CurrencyType.ZAVO },
                new() { name = "Bex", level_data = "Bex_1", price_type = CurrencyType.ZAVO },
                new() { name = "Cyn", level_data = "Cyn_1", price_type = CurrencyType.ZAVO, unlock_price = 500 },
            ],
        };
    }

    /// <summary>
    /// The sink goes first because its file lies in the folder deleted next.
    /// </summary>
    public void Dispose()
    {
        sink.Dispose();
        temp.Dispose();
    }

    // Player parameters after the two free fighters and the 7 days set below: played days, segment, collection.
    private static readonly (string Key, string Value)[] Player = [("User_Playing_Time", "7"), ("User_Pay_Type", "Dolphin"), ("User_Collection", "2")];

    /// <summary>
    /// Parameters are listed in the order they are written, player parameters first. Rows without
    /// them expect an event that carries none. Case matters: playing a tower writes "Stage", losing
    /// one writes "stage".
    /// </summary>
    public static TheoryData<string, string, (string Key, string Value)[]> Catalogue() => new()
    {
        { "watch", "WATCH_ADS", [.. Player, ("Ads_Type", "REBORN")] },
        { "start", "START_GAME", [.. Player, ("Mode", "ARCADE")] },
        { "booster", "USE_BOOSTER", [.. Player, ("Booster", "KI"), ("Mode", "SURVIVAL")] },
        { "trial", "USE_TRIAL", [("Hero", "Cyn")] },
        { "step", "TRACKING_STEP", [("Step", "2")] },
        { "unlock", "UNLOCK_FIGHTER", [("Name", "Cyn")] },
        { "playTower", "PLAY_TOWER", [("Stage", "3")] },
        { "loseTower", "LOSE_TOWER", [("stage", "3")] },
        { "surrender", "TOURNAMENT_LOSE", [("Round", "0")] },
        { "push", "PUSH_BTN", [] },
        { "Start_Battle", "INTERSTITIAL", [("Inter_Where", "Start_Battle")] },
        { "Win_Battle", "INTERSTITIAL", [("Inter_Where", "Win_Battle")] },
        { "Lose_Battle", "INTERSTITIAL", [("Inter_Where", "Lose_Battle")] },
        { "Win_Tour", "INTERSTITIAL", [("Inter_Where", "Win_Tour")] },
        { "Lose_Tour", "INTERSTITIAL", [("Inter_Where", "Lose_Tour")] },
        { "Exit_Game", "INTERSTITIAL", [("Inter_Where", "Exit_Game")] },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_operation_writes_its_event_with_exactly_its_parameters(string operation, string eventName, (string Key, string Value)[] parameters)
    {
        var profile = DataManager.I;
        profile.LoadSaveGameData();
        // Set after the load, which could otherwise overwrite it. The 7 days come back as "7", and
        // the 6 spent put the player in the "Dolphin" segment.
        profile.saveData.playedDay = 7;
        GameDataManager.I.mSaveData.TotalIAPSpent = 6;
        string file = Path.Combine(temp.Path, JsonLinesAnalyticsSink.FileName);
        // Puts pending events on disk before the count; any still buffered would later look like
        // the operation's.
        sink.Flush();
        int earlier = File.Exists(file) ? File.ReadAllLines(file).Length : 0; // the free fighters' unlocks
        debugLines.Clear();

        Run(operation);

        sink.Flush();
        // Fails when the operation writes nothing as well as when it writes two events.
        var line = Assert.Single(File.ReadAllLines(file).Skip(earlier));
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(eventName, root.GetProperty("event").GetString());
        // Compares names, values and order, so a missing, extra or moved parameter fails.
        // GetString throws on a JSON number, so the step must be written as "2" in quotes.
        Assert.Equal(parameters, root.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)).ToArray());
        // The same event reaches the debug log, its parameters in order.
        string expected = DebugLogAnalytic.Prefix + eventName + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}"));
        // The whole line must match: for "step" that is the prefix followed by "TRACKING_STEP
        // Step=2", and for "push" the prefix and the event name alone.
        Assert.Contains(expected, debugLines);
    }

    private void Run(string operation)
    {
        switch (operation)
        {
            case "watch": GameDataManager.I.WatchAds("REBORN"); break;
            case "start": GameDataManager.I.TrackingWhenStartInGame("ARCADE"); break;
            case "booster": GameDataManager.I.TrackingUseBooster("KI", "SURVIVAL"); break;
            case "trial": GameDataManager.I.UseTrial("Cyn"); break;
            case "step": GameDataManager.I.TrackingStep(2); break;
            case "unlock": DataManager.I.UnlockNewCharacter(CurrencyType.ZAVO, 0, "Cyn"); break;
            case "playTower": TowerAt(3).StartFightTower(); break;
            case "loseTower": TowerAt(3).DoneBattleEnemy(false); break;
            case "surrender": TournamentManager.I.Surrender(); break;
            // The null arguments work only as long as PushTapped reaches its event without using
            // them.
            case "push": new BattleFightContext(null!, DataManager.I, new SilentHaptics(), null!, null, TrackingManager.I).PushTapped(); break;
            case Interstitials.StartBattle:
                // One load in two tries: a seed whose first roll is below 50.
                int seed = 0;
                while (new Skyclash.Engine.Randomness.RandomService(seed).Range(0, 100) >= 50) seed++;
                // Reseeded right before the call, so that the roll made there is the one the loop
                // found; another draw in between would shift it.
                world.Random.Reseed(seed);
                // The event is expected even though the call returns false.
                Assert.False(Interstitials.AtBattleLoad(world)); // no interstitial asked for in this world yet, so none loaded
                break;
            // The remaining names are passed on as the place itself, so "Win_Battle" comes back as
            // Inter_Where.
            default: Interstitials.Show(operation); break;
        }
    }

    private static TowerManager TowerAt(int stage)
    {
        var tower = TowerManager.I;
        tower.mSaveGameData.CurrentTower = stage;
        return tower;
    }
}
