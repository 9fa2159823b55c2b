using System.Text.Json.Serialization;

namespace Skyclash.Data.Config;

/// <summary>One battle map, addressed by row position.</summary>
public sealed class ConfigBattleMapRecord
{
    /// <summary>Authored; not used for lookups.</summary>
    public int id;

    /// <summary>Authored; not read.</summary>
    public string name = "";

    /// <summary>The map's scene template, loaded from "Map/{template}".</summary>
    [JsonRequired] public string template = "";
}
