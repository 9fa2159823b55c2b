using Skyclash.Engine.Resources;

namespace Skyclash.Battle.Tower;

/// <summary>The tower's ladder, read from "Config/TowerConfig": one record per stage, index = stage.</summary>
[StrictContent]
public sealed class TowerConfig : IValidatable
{
    public const string Path = "Config/TowerConfig";

    public List<TowerConfigData> Record = new();

    public void Validate(ValidationContext ctx)
    {
        if (Record is null)
        {
            ctx.Report(nameof(Record), "a list of stages is required");
            return;
        }
        for (int i = 0; i < Record.Count; i++)
        {
            if (Record[i] is null) ctx.Report($"{nameof(Record)}[{i}]", "a stage is required");
            else Record[i].Validate(ctx.Field(nameof(Record), i));
        }
    }

    /// <summary>
    /// The names the ladder uses that <paramref name="isFighter"/> does not know — opponents and reward fighters —
    /// each as a problem naming its stage and field; empty when every name is a fighter record.
    /// </summary>
    public List<ContentProblem> UnknownFighters(Func<string, bool> isFighter)
    {
        var problems = new List<ContentProblem>();
        for (int i = 0; i < Record.Count; i++)
        {
            var stage = Record[i];
            string at = $"$.{nameof(Record)}[{i}]";
            for (int k = 0; k < stage.Enemies.Count; k++)
                if (!isFighter(stage.Enemies[k]))
                    problems.Add(new ContentProblem($"{at}.{nameof(TowerConfigData.Enemies)}[{k}]", $"'{stage.Enemies[k]}' is not a fighter record name"));
            if (stage.Reward.Kind == TowerRewardKind.Fighter && !isFighter(stage.Reward.Fighter))
                problems.Add(new ContentProblem($"{at}.{nameof(TowerConfigData.Reward)}.{nameof(TowerReward.Fighter)}", $"'{stage.Reward.Fighter}' is not a fighter record name"));
        }
        return problems;
    }
}
