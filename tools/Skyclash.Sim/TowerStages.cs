using Skyclash.Battle.Tower;

namespace Skyclash.Sim;

/// <summary>
/// Tower battles in the simulator: battle i fights stage i of the ladder (wrapping round), its whole opponent chain
/// in one battle scene; a won stage is claimed, and claimed again to check that the second claim pays nothing.
/// </summary>
internal static class TowerStages
{
    /// <summary>Puts the tower on the stage of battle <paramref name="battle"/> and starts it from its first opponent.</summary>
    public static void Prepare(int battle)
    {
        var tower = TowerManager.I;
        if (tower.MaxStage == 0) throw new InvalidOperationException("the tower has no stage: " + (tower.LoadError ?? "the ladder is empty"));
        tower.mSaveGameData.CurrentTower = battle % tower.MaxStage;
        tower.StartFightTower();
    }

    /// <summary>Counts the stage's outcome: opponents beaten, and the reward claim of a won stage.</summary>
    public static void Record(SimSummary summary, bool? decision)
    {
        var tower = TowerManager.I;
        summary.TowerStagesPlayed++;
        int beaten = Math.Min(tower.mEnemyBattleIndex, SimSummary.TowerChainLimit);
        summary.TowerOpponentsBeaten[beaten]++;
        if (decision != true) return;
        summary.TowerStagesWon++;
        if (!tower.IsStageWon)
        {
            summary.TowerUnclaimable++;
            return;
        }
        if (tower.ClaimReward().Kind != TowerRewardKind.None) summary.TowerRewardsClaimed++;
        if (tower.ClaimReward().Kind != TowerRewardKind.None) summary.TowerSecondClaimsPaid++;
    }
}
