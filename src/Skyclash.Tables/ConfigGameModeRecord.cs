using System.Text.Json.Serialization;

namespace Skyclash.Data.Config;

/// <summary>One (game mode, difficulty) pair, keyed by <see cref="ConfigGameMode.ModeId"/>.</summary>
public sealed class ConfigGameModeRecord
{
    /// <summary>Key: mode + difficulty × 6.</summary>
    [JsonRequired] public int id;

    /// <summary>Mode title, shown as "{name} MODE".</summary>
    public string name = "";

    /// <summary>Zavo reward of the mode at this difficulty.</summary>
    public int reward;

    /// <summary>Authored; not read.</summary>
    public int limit_time;

    /// <summary>Authored; not read.</summary>
    public string trainer_img = "";

    /// <summary>Rule text shown in the mode menu.</summary>
    public string rule = "";

    [JsonRequired] public int difficult;

    public GameDifficult GetGameDifficult() => (GameDifficult)difficult;
}
