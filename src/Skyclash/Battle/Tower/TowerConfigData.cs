/*
 * Holds one stage of the ladder as loaded data and checks it field by field; TowerConfig.Validate
 * calls the check for each record, and TowerConfig.UnknownFighters matches the names against the
 * roster separately.
 */
using Skyclash.Data.Config;
using Skyclash.Engine.Resources;

namespace Skyclash.Battle.Tower;

/// <summary>One stage of the ladder: its opponents in fighting order, its reward, the fighters needed to enter and the AI difficulty.</summary>
public sealed class TowerConfigData : IValidatable
{
    public List<string> Enemies = new();
    public TowerReward Reward = new();
    /// <summary>
    /// Compared with the number of fighters owned, so 0 lets every player in.
    /// </summary>
    public int NumFighterRequire;
    public GameDifficult Difficult;

    public void Validate(ValidationContext ctx)
    {
        // A null list fails here too. Without opponents IsStageWon stays false, so the player
        // could never get past the stage.
        ctx.Require(Enemies is { Count: > 0 }, nameof(Enemies), "a stage needs at least one opponent");
        if (Enemies is not null)
            for (int i = 0; i < Enemies.Count; i++)
                ctx.Require(!string.IsNullOrWhiteSpace(Enemies[i]), $"{nameof(Enemies)}[{i}]", "a fighter record name is required");
        ctx.Require(NumFighterRequire >= 0, nameof(NumFighterRequire), $"{NumFighterRequire} is negative");
        // Returns early because the checks below read Reward's members.
        if (Reward is null)
        {
            ctx.Report(nameof(Reward), "a reward is required");
            return;
        }
        var reward = ctx.Field(nameof(Reward));
        reward.Require(Reward.Diamond >= 0, nameof(TowerReward.Diamond), $"{Reward.Diamond} is negative");
        reward.Require(Reward.Coin >= 0, nameof(TowerReward.Coin), $"{Reward.Coin} is negative");
        // ClaimReward pays by Kind, so None would clear the stage for nothing.
        reward.Require(Reward.Kind != TowerRewardKind.None, "", "pays nothing: give Diamond, Coin or Fighter");
    }
}
