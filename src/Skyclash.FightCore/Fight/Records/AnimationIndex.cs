namespace Skyclash.Fight.Records;

/// <summary>
/// The fighter animation table. States ask for animations by <see cref="eAnimationIndex"/>; several values share a
/// skeleton animation but stay distinct, because the "Hit" events are mapped by value, not by name.
/// </summary>
public static class AnimationIndex
{
#pragma warning disable CA1034 // the table's enumeration lives inside it
    public enum eAnimationIndex
#pragma warning restore CA1034
    {
        WIN = 0,
        INTRO = 1,
        IDLE = 2,
        PREPARE = 3,
        SHOW_UP = 4,
        BLOCK = 5,
        COUNTER = 6,
        COUNTER_PREPARE = 7,
        CHARGE = 8,
        TRANSFORM = 9,
        MOVE_UP = 10,
        MOVE_DOWN = 11,
        MOVE_FORWARD = 12,
        MOVE_BACK = 13,
        JUMP_UP = 14,
        JUMP_DOWN = 15,
        ATK_COMBO_0 = 16,
        ATK_COMBO_1 = 17,
        ATK_COMBO_2 = 18,
        ATK_COMBO_3 = 19,
        SUPER_ATK = 20,
        SUPER_ATK_DASH = 21,
        NORMAL_SKILL_0 = 22,
        NORMAL_SKILL_1 = 23,
        ULTIMATE_SKILL = 24,
        HIT_NORMAL_0 = 25,
        HIT_NORMAL_1 = 26,
        HIT_HARD = 27,
        DEAD = 28,
        FALL = 29,
        TELEPORT = 30,
        TELEPORT_ATK_UP = 31,
        TELEPORT_ATK_DOWN = 32,
        TELEPORT_ATK_FORWARD = 33,
        TELEPORT_ATK_BACK = 34,
    }

    /// <summary>Default skeleton animation name of each value, indexed by the value.</summary>
    public static IReadOnlyList<string> sAnimationName { get; } =
    [
        "Tranform_2_2", "Tranform_2_2", "idle_3_1", "Tranform_2_1", "Tranform_2_2", "Block", "Atk_Combo_0",
        "Atk_Strong_1", "buff_power_2_1_2", "Tranform_1_1", "Move_Up", "Move_Down", "Move_Forward", "Move_Back",
        "Jump_Up_1_1", "Jump_Down_1_1", "Atk_Combo_0", "Atk_Combo_7", "Atk_Combo_2", "Atk_Combo_3", "Atk_Strong_1",
        "Atk_Strong_Dash", "Normal_Skill_0", "Normal_Skill_1", "Skill_Ultimate_1", "Hit_Normal_0", "Hit_Normal_1",
        "Hit_Normal_1", "Hit_die", "Hit_die", "Teleport", "Atk_Combo_1", "Atk_Combo_4", "Atk_Combo_1", "Atk_Combo_5",
    ];

    /// <summary>The default animation name of <paramref name="index"/>; a value outside the table throws.</summary>
    public static string FindAnimationName(eAnimationIndex index) => sAnimationName[(int)index];

    /// <summary>
    /// The name a request plays: <paramref name="customName"/> (a combo step's entry of <c>comboAttackList</c>, an
    /// ultimate's <c>animationName</c>) when it is not null or empty, else the default name of <paramref name="index"/>.
    /// </summary>
    public static string ResolveName(eAnimationIndex index, string? customName) =>
        string.IsNullOrEmpty(customName) ? FindAnimationName(index) : customName;
}
