using Skyclash.Battle.Flow;
using Skyclash.Battle.Hud;
using Skyclash.Data.Profile;
using Skyclash.Fight.Npc;

namespace Skyclash.Battle.Scene;

/// <summary>The chained modes as the computer's fighter sees them: the survival run of the game state and the HUD that brings the next opponent.</summary>
public sealed class BattleOpponentChain : IOpponentChain
{
    public static BattleOpponentChain Instance { get; } = new();

    public int UnlockedCharacters => DataManager.I.GetNumUnlockedCharacter();

    public bool CheckEndSurvivalMode() => GameManager.I.CheckEndSurvivalMode();

    // The tower comes with its own manager; until then one opponent ends a tower battle.
    public bool CheckEndBattle() => true;

    public void DoneBattleEnemy(bool win) { }

    public void ActShowNewEnemy()
    {
        if (InGameGUI.Exists) InGameGUI.I.ActShowNewEnemy();
    }

    public void ActShowNewTowerEnemy()
    {
        if (InGameGUI.Exists) InGameGUI.I.ActShowNewTowerEnemy();
    }
}
