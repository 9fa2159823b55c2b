using Skyclash.Engine.Scene;

namespace Skyclash.Battle.Scene;

/// <summary>How the next battle scene is driven beyond the game state: tools and the demo hand the player's side to the autopilot.</summary>
public sealed class BattleOptions
{
    /// <summary>The player's fighter plays itself with the opponent's AI row.</summary>
    public bool PlayerAutopilot;

    /// <summary>The options of <paramref name="world"/>, created with the player in control the first time.</summary>
    public static BattleOptions Of(World world) => world.Services.GetOrCreate(static () => new BattleOptions());
}
