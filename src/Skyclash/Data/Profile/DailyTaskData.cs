using System.Text.Json.Serialization;

namespace Skyclash.Data.Profile;

/// <summary>Progress of one daily mission today.</summary>
public sealed class DailyTaskData
{
    /// <summary>Progress count.</summary>
    [JsonPropertyName("n")] public int number;

    /// <summary>The mission's reward has been taken.</summary>
    [JsonPropertyName("ic")] public bool isClaimed;
}
