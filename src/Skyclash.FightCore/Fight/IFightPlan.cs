using Skyclash.Data.Config;

namespace Skyclash.Fight;

/// <summary>
/// What a fighter reads of its match: the shell's match plan answers it. The fight core never sees the rest of the
/// plan (rewards, the roster, the mode's progress), so nothing it does can reach back into them.
/// </summary>
public interface IFightPlan
{
    /// <summary>The difficulty saved in the profile, which the fighters' HP reads.</summary>
    GameDifficult ProfileDifficulty { get; }

    /// <summary>HP booster: maximum HP × 1.5, a carried survival HP doubled.</summary>
    bool BoostHp { get; }

    /// <summary>Power booster: the player's blows deal 1.3 times their damage to the computer's fighter.</summary>
    bool BoostPower { get; }

    /// <summary>KI booster: the fight starts with full KI instead of half.</summary>
    bool BoostKi { get; }

    /// <summary>The factor on maximum HP from the HP booster.</summary>
    float HpBoostFactor { get; }

    /// <summary>The player's HP at its last win; a survival fighter starts with it while it is at least 1.</summary>
    int CarriedHp { get; }

    /// <summary>The AI row the computer's fighter plays.</summary>
    ConfigAIRecord AiRow { get; }

    bool IsSurvival { get; }
    bool IsTraining { get; }
    bool IsTower { get; }
}

/// <summary>A fighter built outside a battle: medium, no boosters, a passive AI, versus rules.</summary>
public sealed class StandaloneFightPlan : IFightPlan
{
    public static StandaloneFightPlan Instance { get; } = new();

    private StandaloneFightPlan() { }

    public GameDifficult ProfileDifficulty => GameDifficult.MEDIUM;
    public bool BoostHp => false;
    public bool BoostPower => false;
    public bool BoostKi => false;
    public float HpBoostFactor => 1.0f;
    public int CarriedHp => 0;
    public ConfigAIRecord AiRow { get; } = new() { id = -1 };
    public bool IsSurvival => false;
    public bool IsTraining => false;
    public bool IsTower => false;
}
