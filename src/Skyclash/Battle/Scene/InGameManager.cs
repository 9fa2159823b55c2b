using Basalt;
using Skyclash.Battle.Map;
using Skyclash.Fight;

namespace Skyclash.Battle.Scene;

/// <summary>
/// The battle scene's controller: builds the map and both fighters from the game state, runs the opening sequence,
/// and serves the rest of the battle (continues, the next opponent of a chained mode, pause, leaving the scene).
/// </summary>
#pragma warning disable IDE1006 // the battle's historical member names
public sealed class InGameManager : SingletonMono<InGameManager>
{
    /// <summary>Continues allowed per battle scene.</summary>
    public const int sMaxReborn = 3;

    public MapInfo? currentMap;
    public BaseCharacter? playerP1;
    public BaseCharacter? npcP2;

    /// <summary>Continues used in this battle scene.</summary>
    public int RebornCounter;

    /// <summary>Continue after a loss with <paramref name="hp"/> (0…1) of the maximum HP.</summary>
    public void Reborn(float hp) { }

    /// <summary>Brings in the next survival opponent (asked by the HUD).</summary>
    public void CreateNewNpcEnemy() { }

    /// <summary>Brings in the next tower opponent (asked by the HUD).</summary>
    public void CreateNewTowerEnemy() { }

    /// <summary>Leaves the battle for the main-menu scene.</summary>
    public void ChangeScene() { }

    public void OnPause() { }

    public void OnResume() { }
}
#pragma warning restore IDE1006
