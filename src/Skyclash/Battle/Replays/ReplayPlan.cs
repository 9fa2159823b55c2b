using Skyclash.Data.Config;
using Skyclash.Data.Match;

namespace Skyclash.Battle.Replays;

/// <summary>
/// The match of a replay as its file keeps it: the plan's choices by index and id (the rows themselves come from the
/// content, which the content hash vouches for), and the profile's count of owned fighters the tower reads.
/// </summary>
public sealed record ReplayPlan
{
    public GameMode Mode { get; init; }
    public GameDifficult RewardDifficulty { get; init; }
    public GameDifficult ProfileDifficulty { get; init; }
    public bool BoostHp { get; init; }
    public bool BoostPower { get; init; }
    public bool BoostKi { get; init; }
    public int CarriedHp { get; init; }
    public bool Tutorial { get; init; }
    public int UnlockedFighters { get; init; }
    public int Player { get; init; }
    public int Npc { get; init; }
    public int Map { get; init; }
    public int AiLevel { get; init; } = MatchPlan.NoAiLevel;
    public IReadOnlyList<int> SurvivalBeaten { get; init; } = [];
    public bool Autopilot { get; init; }
    public int? PilotRow { get; init; }

    public static ReplayPlan Of(MatchPlan plan, int unlockedFighters) => new()
    {
        Mode = plan.Mode,
        RewardDifficulty = plan.RewardDifficulty,
        ProfileDifficulty = plan.ProfileDifficulty,
        BoostHp = plan.BoostHp,
        BoostPower = plan.BoostPower,
        BoostKi = plan.BoostKi,
        CarriedHp = plan.CarriedHp,
        Tutorial = plan.IsTutorialMatch,
        UnlockedFighters = unlockedFighters,
        Player = plan.Player.Index,
        Npc = plan.Npc.Index,
        Map = plan.Map,
        AiLevel = plan.AiLevel,
        SurvivalBeaten = plan.SurvivalBeaten.ToArray(),
        Autopilot = plan.PlayerAutopilot,
        PilotRow = plan.PilotRow?.id,
    };

    /// <summary>Same choices (the list compared by its items).</summary>
    public bool Matches(ReplayPlan other) => this with { SurvivalBeaten = [] } == other with { SurvivalBeaten = [] } && SurvivalBeaten.SequenceEqual(other.SurvivalBeaten);
}
