namespace Skyclash.Fight.Records;

/// <summary>Names one entry of a fighter's hit table; every attack, melee or skill, is resolved with the entry of that name.</summary>
public enum HitDataIndexName
{
    /// <summary>A fighter's current hit index before any animation event set it.</summary>
    NONE = 0,
    ATK_COMBO_1 = 1,
    ATK_COMBO_2 = 2,
    ATK_COMBO_3 = 3,
    ATK_COMBO_4 = 4,
    NORMAL_MOVE = 5,
    ULTIMATE_MOVE_0 = 6,
    SUPER_ATK_1 = 7,
    /// <summary>Kept for the tables' sake; no animation event or skill selects it.</summary>
    SUPER_ATK_2 = 8,
    SUPER_ATK_PUSH = 9,
    DASH_ATK = 10,
    /// <summary>The strike a successful counter deals back.</summary>
    COUNTER = 11,
    /// <summary>The counter stance's own blow and the counter blast.</summary>
    COUNTER_ATK = 12,
    ULTIMATE_MOVE_2 = 13,
    /// <summary>The blow that ends a lost ultimate clash.</summary>
    ULTIMATE_MOVE_LOSE = 14,
    ULTIMATE_MOVE_1 = 15,
}
