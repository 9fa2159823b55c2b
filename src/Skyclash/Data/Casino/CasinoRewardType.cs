namespace Skyclash.Data.Casino;

/// <summary>What a segment of the lucky-spin wheel pays.</summary>
public enum CasinoRewardType
{
    ZAVO = 0,
    DIAMOND = 1,
    FIGHTER = 2,
    NUM = 3,
}
