using System.Text.Json.Serialization;

namespace Skyclash.Data.Config;

/// <summary>One AI tuning. Rates are whole percentages (0–100) tested against a roll; ranges are distances to the opponent.</summary>
public sealed class ConfigAIRecord
{
    /// <summary>Key; kept by the game state as the enemy's AI level.</summary>
    [JsonRequired] public int id;

    /// <summary>The <see cref="GameDifficult"/> value this tuning belongs to.</summary>
    [JsonRequired] public int diffcult;

    public float melee_range;
    public float defend_move_range;
    public float strong_atk_range;
    public int defend_rate;
    public int counter_atk_rate;
    public int counter_strong_atk_rate;
    public int counter_counter_rate;
    public int counter_block_rate;
    public int block_counter_rate;
    public int melee_rate;
    public int atk_combo_rate;
    public int atk_strong_rate;

    /// <summary>Authored; not read.</summary>
    public int counter_tate;

    public int stop_atk_rate;
    public int dash_counter_rate;
    public int dash_atk_combo_rate;
    public int dash_atk_strong_rate;
    public int dash_atk_counter_rate;
    public int normal_skill_rate;
    public int super_skill_rate;
    public int charge_rate;
    public int transorm_rate;

    /// <summary>Seconds before a task's attack starts.</summary>
    public float action_delay;

    /// <summary>Every rate with its field name, for checks.</summary>
    internal (string Name, int Value)[] Rates() =>
    [
        (nameof(defend_rate), defend_rate), (nameof(counter_atk_rate), counter_atk_rate),
        (nameof(counter_strong_atk_rate), counter_strong_atk_rate), (nameof(counter_counter_rate), counter_counter_rate),
        (nameof(counter_block_rate), counter_block_rate), (nameof(block_counter_rate), block_counter_rate),
        (nameof(melee_rate), melee_rate), (nameof(atk_combo_rate), atk_combo_rate), (nameof(atk_strong_rate), atk_strong_rate),
        (nameof(counter_tate), counter_tate), (nameof(stop_atk_rate), stop_atk_rate), (nameof(dash_counter_rate), dash_counter_rate),
        (nameof(dash_atk_combo_rate), dash_atk_combo_rate), (nameof(dash_atk_strong_rate), dash_atk_strong_rate),
        (nameof(dash_atk_counter_rate), dash_atk_counter_rate), (nameof(normal_skill_rate), normal_skill_rate),
        (nameof(super_skill_rate), super_skill_rate), (nameof(charge_rate), charge_rate), (nameof(transorm_rate), transorm_rate),
    ];
}
