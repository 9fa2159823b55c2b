/*
 * Checks how the config tables are loaded for a world: at once when all are there, held up when
 * one is missing, and separately for each world. The tests put tables in the fixture's content
 * folder, call Init and then tick the world by hand, since a routine of that world carries on the
 * waiting. Static access goes to the tables of the current world, so which world is current
 * decides what a test sees.
 */
using Skyclash.Data.Config;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Data;

public sealed class ConfigDataManagerTests : IDisposable
{
    private static readonly string[] Tables = ["ConfigBattleMap", "ConfigFighter", "ConfigAI", "ConfigGameMode", "ConfigDailyMission"];

    private readonly ContentFixture f = new();
    private readonly List<string> errors = new();

    /// <summary>
    /// The sink is added before any test calls Init, so errors logged while the tables load are
    /// caught.
    /// </summary>
    public ConfigDataManagerTests() =>
        f.World.Log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });

    public void Dispose() => f.Dispose();

    /// <summary>Copies the game's own tables into the fixture, except <paramref name="left"/>.</summary>
    private void CopyTables(string? left = null)
    {
        // Reads the real tables, so these tests also fail when a shipped table no longer loads.
        var real = ContentLoader.FindContentRoot();
        foreach (var t in Tables)
            if (t != left) f.Write($"DataTable/{t}.json", File.ReadAllText(Path.Combine(real, "DataTable", t + ".json")));
    }

    [Fact]
    public void Tables_that_load_at_once_run_the_callback_inside_Init_and_the_routine_ends_a_frame_later()
    {
        CopyTables();
        int calls = 0;

        ConfigDataManager.I.Init(() => calls++);

        Assert.Equal(1, calls);
        Assert.True(ConfigDataManager.IsLoaded);
        // The callback has already run, but the routine leaves the list only at the next tick.
        Assert.Equal(1, f.World.Routines.Count);
        f.World.Tick(1 / 60f);
        Assert.Equal(0, f.World.Routines.Count);
        Assert.Equal(1, calls);
        Assert.Empty(errors);
        // Loading the same path again gives the same object, so the manager and the content loader
        // share one table.
        Assert.Same(f.Content.Load<ConfigFighter>("DataTable/ConfigFighter"), ConfigDataManager.configFighter);
    }

    [Fact]
    public void A_missing_table_is_logged_and_waited_for_and_the_later_tables_wait_behind_it()
    {
        CopyTables(left: "ConfigAI");
        int calls = 0;

        ConfigDataManager.I.Init(() => calls++);
        // Several ticks give a repeated load the chance to show up as a second error.
        for (int i = 0; i < 5; i++) f.World.Tick(1 / 60f);

        Assert.Equal(0, calls);
        Assert.False(ConfigDataManager.IsLoaded);
        var error = Assert.Single(errors); // the load is not repeated
        Assert.Contains("DataTable/ConfigAI.json", error, StringComparison.Ordinal);
        Assert.Contains("DataTable/ConfigAI.json", ConfigDataManager.I.LoadError, StringComparison.Ordinal);
        Assert.NotNull(ConfigDataManager.configFighter);
        // ConfigGameMode has its file, but its turn comes after ConfigAI, so reading it throws and
        // names the table.
        var e = Assert.Throws<InvalidOperationException>(() => ConfigDataManager.configGameMode);
        Assert.Contains("DataTable/ConfigGameMode", e.Message, StringComparison.Ordinal);

        // Setting the missing table by hand ends the wait; one tick is then enough to load the
        // rest and run the callback.
        ConfigDataManager.configAI = new ConfigAI { primaryKeyName = "id" };
        f.World.Tick(1 / 60f);

        Assert.Equal(1, calls);
        Assert.True(ConfigDataManager.IsLoaded);
    }

    [Fact]
    public void Each_world_has_its_own_tables()
    {
        CopyTables();
        ConfigDataManager.I.Init(null);
        var loaded = ConfigDataManager.configFighter;

        // Creating a world makes it the current one. It shares the content folder, so only the
        // change of world can explain the unloaded tables.
        var other = new World(new WorldOptions { ContentRoot = f.Root, DataDirectory = Path.Combine(f.Root, "data2"), Seed = 2 });
        Assert.False(ConfigDataManager.IsLoaded);
        Assert.Throws<InvalidOperationException>(() => ConfigDataManager.configFighter);

        f.World.MakeCurrent();
        Assert.Same(loaded, ConfigDataManager.configFighter);
        // Keeps the second world reachable up to here, so it can't be collected while the tests
        // switch back.
        GC.KeepAlive(other);
    }
}
