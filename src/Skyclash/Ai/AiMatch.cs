using Skyclash.Data.Config;
using Skyclash.Engine.Scene;

namespace Skyclash.Ai;

/// <summary>
/// What the AI reads from the match: the enemy AI level (the id of the AI table's row the battle chose) and, for
/// tools that build a match by hand, a row to use as it is.
/// </summary>
#pragma warning disable IDE1006 // the game state's historical member names
public sealed class AiMatch
{
    /// <summary>No AI row chosen (a sandbox, a test): the computer's fighter stands passive.</summary>
    public const int NoAiLevel = -1;

    /// <summary>The id of the AI row the computer's fighter plays with; <see cref="NoAiLevel"/> until the battle picks one.</summary>
    public int enemyAILevel = NoAiLevel;

    /// <summary>A row that wins over the table lookup (simulations, tests); null to look <see cref="enemyAILevel"/> up.</summary>
    public ConfigAIRecord? enemyAIRow;

    /// <summary>The match of <paramref name="world"/>, created with no level chosen the first time.</summary>
    public static AiMatch Of(World world) => world.Services.GetOrCreate(static () => new AiMatch());

    public int GetEnemyAILevel() => enemyAILevel;

    /// <summary>The row the computer's fighter plays: the set row, else the chosen level's, else a passive one.</summary>
    public ConfigAIRecord EnemyRow(World world) =>
        enemyAIRow ?? (enemyAILevel == NoAiLevel ? Passive(enemyAILevel) : LoadRow(world, enemyAILevel));

    /// <summary>A row whose rates are all 0: the fighter never chooses a task.</summary>
    public static ConfigAIRecord Passive(int id) => new() { id = id };

    /// <summary>
    /// The row with id <paramref name="id"/> from the AI table; a missing table or row is logged (file and id) and a
    /// passive row (all rates 0) is used, so the fighter stands and defends nothing rather than crashing the match.
    /// </summary>
    public static ConfigAIRecord LoadRow(World world, int id)
    {
        if (!world.Resources.TryLoad<ConfigAI>(ConfigDataManager.AIPath, out var table, out var error))
        {
            world.Log.Error($"AI: table not loaded, the fighter stays passive: {error}");
            return Passive(id);
        }
        var row = table.GetRecord(id);
        if (row is not null) return row;
        world.Log.Error($"AI: '{ConfigDataManager.AIPath}' has no row with id {id}; the fighter stays passive.");
        return Passive(id);
    }
}
#pragma warning restore IDE1006
