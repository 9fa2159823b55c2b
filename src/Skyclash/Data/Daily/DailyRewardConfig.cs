using Skyclash.Engine.Resources;

namespace Skyclash.Data.Daily;

/// <summary>The login calendar, read from "Config/DailyRewardConfig": its days in order, day 1 first.</summary>
[StrictContent]
public sealed class DailyRewardConfig : IValidatable
{
    public const string Path = "Config/DailyRewardConfig";

    /// <summary>Days the calendar dialog shows; the calendar holds at least as many.</summary>
    public const int DialogDays = 7;

    public List<DailyRewardConfigData> Record = new();

    public void Validate(ValidationContext ctx)
    {
        if (Record is null)
        {
            ctx.Report(nameof(Record), "a list of days is required");
            return;
        }
        ctx.Require(Record.Count >= DialogDays, nameof(Record), $"{Record.Count} days; the calendar dialog shows {DialogDays}");
        for (int i = 0; i < Record.Count; i++)
        {
            if (Record[i] is null) ctx.Report($"{nameof(Record)}[{i}]", "a day is required");
            else Record[i].Validate(ctx.Field(nameof(Record), i));
        }
    }
}
