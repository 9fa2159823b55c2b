using System.Text.Json.Serialization;

namespace Skyclash.Data.Config;

/// <summary>One daily mission; row i fills the i-th task slot.</summary>
public sealed class ConfigDailyMissionRecord
{
    /// <summary>The key of the mission's progress entry in the profile.</summary>
    [JsonRequired] public int id;

    /// <summary>Text shown in the task slot.</summary>
    public string desciption = "";

    /// <summary>Progress count needed before the reward can be claimed.</summary>
    public int target;

    public int reward;

    /// <summary>ZAVO or DIAMOND.</summary>
    public CurrencyType reward_type;
}
