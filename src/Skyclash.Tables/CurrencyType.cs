namespace Skyclash.Data.Config;

/// <summary>How a fighter is obtained, or the currency of a reward.</summary>
public enum CurrencyType
{
    ZAVO = 0,
    DIAMOND = 1,
    /// <summary>Unlocked once the lifetime rewarded-video count reaches the price.</summary>
    ADS = 2,
    /// <summary>Unlocked by watching videos for that fighter.</summary>
    DIRECT_ADS = 3,
    /// <summary>Announced, not obtainable.</summary>
    COMMING_SOON = 4,
    NOEL_GIFT = 5,
    CASINO = 6,
    /// <summary>Never counts as unlocked.</summary>
    RESERVED = 7,
    TOWER = 8,
}
