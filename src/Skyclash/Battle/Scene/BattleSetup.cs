using Skyclash.Data.Config;

namespace Skyclash.Battle.Scene;

/// <summary>
/// A battle chosen without the menus (automation, the demo, the simulator): mode, difficulty and the two fighters'
/// roster indices; <see cref="Random"/> lets the game state pick a fighter as the random cell of the selection does.
/// <see cref="PilotRow"/> fixes the id of the autopilot's AI row (null: it plays the computer's row).
/// </summary>
public sealed record BattleSetup(GameMode Mode, GameDifficult Difficulty, int Player = 0, int Npc = BattleSetup.Random, bool Autopilot = false, int? PilotRow = null)
{
    /// <summary>A fighter index the game state resolves at random.</summary>
    public const int Random = -1;

    /// <summary>Training always plays at medium, whatever is asked.</summary>
    public GameDifficult EffectiveDifficulty => Mode == GameMode.TRANING ? GameDifficult.MEDIUM : Difficulty;
}
