using System.Collections;
using Basalt;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;

namespace Skyclash.Data.Config;

/// <summary>
/// Loads the five configuration tables at start-up and holds them for the whole run. The tables are read through
/// the static properties, which resolve through the current world, so every world has its own set.
/// </summary>
public sealed class ConfigDataManager : SingletonMono<ConfigDataManager>
{
    public const string BattleMapPath = "DataTable/ConfigBattleMap";
    public const string FighterPath = "DataTable/ConfigFighter";
    public const string AIPath = "DataTable/ConfigAI";
    public const string GameModePath = "DataTable/ConfigGameMode";
    public const string DailyMissionPath = "DataTable/ConfigDailyMission";

    // The world's tables; a table is null until it has loaded.
    private sealed class Tables
    {
        public ConfigBattleMap? battleMap;
        public ConfigFighter? fighter;
        public ConfigAI? ai;
        public ConfigGameMode? gameMode;
        public ConfigDailyMission? dailyMission;
    }

    /// <summary>The maps; throws <see cref="InvalidOperationException"/> before it has loaded.</summary>
    public static ConfigBattleMap configBattleMap
    {
        get => Current.battleMap ?? throw NotLoaded(nameof(configBattleMap), BattleMapPath);
        set => Current.battleMap = value;
    }

    /// <summary>The roster; throws <see cref="InvalidOperationException"/> before it has loaded.</summary>
    public static ConfigFighter configFighter
    {
        get => Current.fighter ?? throw NotLoaded(nameof(configFighter), FighterPath);
        set => Current.fighter = value;
    }

    /// <summary>The AI tunings; throws <see cref="InvalidOperationException"/> before it has loaded.</summary>
    public static ConfigAI configAI
    {
        get => Current.ai ?? throw NotLoaded(nameof(configAI), AIPath);
        set => Current.ai = value;
    }

    /// <summary>The game modes; throws <see cref="InvalidOperationException"/> before it has loaded.</summary>
    public static ConfigGameMode configGameMode
    {
        get => Current.gameMode ?? throw NotLoaded(nameof(configGameMode), GameModePath);
        set => Current.gameMode = value;
    }

    /// <summary>The daily missions; throws <see cref="InvalidOperationException"/> before it has loaded.</summary>
    public static ConfigDailyMission configDailyMission
    {
        get => Current.dailyMission ?? throw NotLoaded(nameof(configDailyMission), DailyMissionPath);
        set => Current.dailyMission = value;
    }

    /// <summary>True once all five tables of the current world are present.</summary>
    public static bool IsLoaded
    {
        get
        {
            var t = Current;
            return t.battleMap is not null && t.fighter is not null && t.ai is not null && t.gameMode is not null && t.dailyMission is not null;
        }
    }

    /// <summary>The table of type <typeparamref name="T"/> of the current world; null while it is not loaded.</summary>
    public static T? Find<T>() where T : class => Slot<T>(Current).Get() as T;

    /// <summary>
    /// The table of type <typeparamref name="T"/> of <paramref name="world"/>, loaded now when it is not present yet
    /// (for scenes that run without the boot, such as the sandbox); null (logged with file and problem) when it
    /// does not load.
    /// </summary>
    public static T? LoadNow<T>(World world) where T : class
    {
        var slot = Slot<T>(world.Services.GetOrCreate(static () => new Tables()));
        if (slot.Get() is T present) return present;
        if (!world.Resources.TryLoad<T>(slot.Path, out var table, out var error))
        {
            world.Log.Error($"Configuration table not loaded: {error}");
            return null;
        }
        slot.Set(table);
        return table;
    }

    private readonly record struct TableSlot(string Path, Func<object?> Get, Action<object> Set);

    private static TableSlot Slot<T>(Tables t) => typeof(T) switch
    {
        var x when x == typeof(ConfigBattleMap) => new(BattleMapPath, () => t.battleMap, v => t.battleMap = (ConfigBattleMap)v),
        var x when x == typeof(ConfigFighter) => new(FighterPath, () => t.fighter, v => t.fighter = (ConfigFighter)v),
        var x when x == typeof(ConfigAI) => new(AIPath, () => t.ai, v => t.ai = (ConfigAI)v),
        var x when x == typeof(ConfigGameMode) => new(GameModePath, () => t.gameMode, v => t.gameMode = (ConfigGameMode)v),
        var x when x == typeof(ConfigDailyMission) => new(DailyMissionPath, () => t.dailyMission, v => t.dailyMission = (ConfigDailyMission)v),
        _ => throw new ArgumentException($"{typeof(T).Name} is not a configuration table."),
    };

    /// <summary>The first load failure of this manager ("file: problem"), for the boot to show; null while none happened.</summary>
    public string? LoadError { get; private set; }

    private static Tables Current => World.Current.Services.GetOrCreate(static () => new Tables());

    /// <summary>Starts <see cref="ProgressLoadConfig"/> on this manager; <paramref name="callback"/> runs once all five tables are present.</summary>
    public void Init(Action? callback) => this.StartRoutine(ProgressLoadConfig(callback));

    /// <summary>
    /// Loads the tables in order (maps, fighters, AI, game modes, daily missions); a table already present (set by
    /// an earlier load or by a test) is kept. A table that failed to load is
    /// logged with its file and problem and waited for, a frame at a time, without loading it again: the run does
    /// not go on without all five. Once the fifth is present the callback runs in that same frame; the routine
    /// ends one frame later.
    /// </summary>
    public IEnumerator ProgressLoadConfig(Action? callback)
    {
        var tables = World.Services.GetOrCreate(static () => new Tables());
        tables.battleMap ??= Load<ConfigBattleMap>(BattleMapPath);
        while (tables.battleMap is null) yield return null;
        tables.fighter ??= Load<ConfigFighter>(FighterPath);
        while (tables.fighter is null) yield return null;
        tables.ai ??= Load<ConfigAI>(AIPath);
        while (tables.ai is null) yield return null;
        tables.gameMode ??= Load<ConfigGameMode>(GameModePath);
        while (tables.gameMode is null) yield return null;
        tables.dailyMission ??= Load<ConfigDailyMission>(DailyMissionPath);
        while (tables.dailyMission is null) yield return null;
        callback?.Invoke();
        yield return null;
    }

    private T? Load<T>(string path) where T : class
    {
        if (World.Resources.TryLoad<T>(path, out var table, out var error)) return table;
        World.Log.Error($"Configuration table not loaded; the game waits for it: {error}");
        LoadError ??= error;
        return null;
    }

    private static InvalidOperationException NotLoaded(string table, string path) =>
        new($"ConfigDataManager.{table} is read before \"{path}\" was loaded.");
}
