/*
 * Fixes the difficulties' numeric values; the simulator's arguments take the names, not numbers.
 */
namespace Skyclash.Data.Config;

/// <summary>The four difficulties.</summary>
public enum GameDifficult
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
    HELL = 3,
}
