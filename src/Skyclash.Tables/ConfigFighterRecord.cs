using System.Text.Json.Serialization;

namespace Skyclash.Data.Config;

/// <summary>One fighter of the roster; its row position in <see cref="ConfigFighter"/> is the fighter index.</summary>
public sealed class ConfigFighterRecord
{
    /// <summary>Unique identifier: the profile's unlock key, the avatar "UI/MenuAvatar/{name}", the analytics name.</summary>
    [JsonRequired] public string name = "";

    /// <summary>Shown to the player.</summary>
    public string display_name = "";

    /// <summary>Skin of the fighter's skeleton, in battle and in menu previews.</summary>
    public string skin_name = "";

    /// <summary>Which skeleton data set the fighter uses.</summary>
    public int spine_data_index;

    /// <summary>Authored; not read.</summary>
    public string image = "";

    /// <summary>Comma-separated tuning-asset names, one per power level, ascending; see <see cref="GetLevelData"/>.</summary>
    [JsonRequired] public string level_data = "";

    /// <summary>Authored; not read.</summary>
    public int ai_level;

    /// <summary>Price in the unit of <see cref="price_type"/> (videos for the video kinds); 0 with ZAVO is free.</summary>
    public int unlock_price;

    public CurrencyType price_type;

    /// <summary>Authored; not read.</summary>
    public bool ignoreOnIOS;

    /// <summary>The tuning-asset names of <see cref="level_data"/>: split on ',', not trimmed, empty pieces kept.</summary>
    public string[] GetLevelData() => level_data.Split(',');

    /// <summary>True for a fighter every profile owns from the start: ZAVO at price 0.</summary>
    public bool IsFree => price_type == CurrencyType.ZAVO && unlock_price == 0;
}
