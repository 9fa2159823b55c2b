using Skyclash.Data.Config;
using Skyclash.Fight;

namespace Skyclash.Data.Match;

/// <summary>
/// One battle as it was chosen, frozen when its scene (or a new opponent inside it) is built: everything the battle
/// scene, the fighters and the AI read about the match. It is handed down from the scene to the fighters and never
/// written back into the game state or the save; a new choice is a new plan.
/// </summary>
public sealed record MatchPlan : IFightPlan
{
    /// <summary>The mode being played.</summary>
    public GameMode Mode { get; init; } = GameMode.VERSUS;

    /// <summary>The difficulty of rewards and AI choice (the game state's).</summary>
    public GameDifficult RewardDifficulty { get; init; } = GameDifficult.MEDIUM;

    /// <summary>The difficulty saved in the profile, which the fighters' HP reads (easy: a fifth more for the player; hell: more for the computer).</summary>
    public GameDifficult ProfileDifficulty { get; init; } = GameDifficult.MEDIUM;

    /// <summary>HP booster: maximum HP × 1.5, a carried survival HP doubled.</summary>
    public bool BoostHp { get; init; }

    /// <summary>Power booster: the player's blows deal 1.3 times their damage to the computer's fighter.</summary>
    public bool BoostPower { get; init; }

    /// <summary>KI booster: the fight starts with full KI instead of half.</summary>
    public bool BoostKi { get; init; }

    /// <summary>The player's fighter: its roster index and row.</summary>
    public MatchFighter Player { get; init; } = MatchFighter.None;

    /// <summary>The computer's fighter: its roster index and row.</summary>
    public MatchFighter Npc { get; init; } = MatchFighter.None;

    /// <summary>Index of the battle-map row.</summary>
    public int Map { get; init; }

    /// <summary>The id of the AI row the computer's fighter plays; <see cref="NoAiLevel"/> when none was chosen.</summary>
    public int AiLevel { get; init; } = NoAiLevel;

    /// <summary>The AI row itself; all rates 0 (a passive fighter) when none was chosen or it is missing.</summary>
    public ConfigAIRecord AiRow { get; init; } = PassiveAi(NoAiLevel);

    /// <summary>The fighters already beaten in this survival run, in order.</summary>
    public IReadOnlyList<int> SurvivalBeaten { get; init; } = [];

    /// <summary>The player's HP at its last win; a survival fighter starts with it while it is at least 1.</summary>
    public int CarriedHp { get; init; }

    /// <summary>The first-run tutorial match.</summary>
    public bool IsTutorialMatch { get; init; }

    /// <summary>A recorded battle being watched: it credits, counts and writes nothing.</summary>
    public bool IsWatched { get; init; }

    /// <summary>The player's fighter plays itself with the computer's AI row (tools and the demo).</summary>
    public bool PlayerAutopilot { get; init; }

    /// <summary>The AI row the autopilot plays when it is fixed (a tool measuring the computer against one player); null: <see cref="AiRow"/>.</summary>
    public ConfigAIRecord? PilotRow { get; init; }

    /// <summary>No AI row chosen (a sandbox, a test): the computer's fighter stands passive.</summary>
    public const int NoAiLevel = -1;

    /// <summary>A plan for a fighter built outside a battle: versus at medium, no boosters, a passive AI.</summary>
    public static MatchPlan Standalone { get; } = new();

    public bool IsSurvival => Mode == GameMode.SURVIVAL;
    public bool IsTraining => Mode == GameMode.TRANING;
    public bool IsTower => Mode == GameMode.TOWER;

    /// <summary>The factor on maximum HP from the HP booster.</summary>
    public float HpBoostFactor => BoostHp ? 1.5f : 1.0f;

    /// <summary>A row whose rates are all 0: the fighter never chooses a task.</summary>
    public static ConfigAIRecord PassiveAi(int id) => new() { id = id };
}

/// <summary>One side of a match: the roster index and the row it resolved to.</summary>
public sealed record MatchFighter(int Index, ConfigFighterRecord Record)
{
    /// <summary>No fighter chosen (a plan made outside a battle).</summary>
    public static MatchFighter None { get; } = new(0, new ConfigFighterRecord());
}
