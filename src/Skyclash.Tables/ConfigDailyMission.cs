/*
 * Checks the mission rows: unique ids, positive targets and rewards, and a reward paid in one of
 * two currencies.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Data.Config;

/// <summary>The daily missions, "DataTable/ConfigDailyMission"; row i fills the i-th task slot.</summary>
public sealed class ConfigDailyMission : VelDataTable<ConfigDailyMissionRecord>
{
    protected override void ValidateRecords(ValidationContext ctx)
    {
        // The id keys the profile's progress entry, so two rows with one id would share their
        // progress.
        RequireUnique(ctx, nameof(ConfigDailyMissionRecord.id), static r => r.id);
        for (int i = 0; i < records.Count; i++)
        {
            var row = ctx.Field(nameof(records), i);
            var r = records[i];
            row.Require(r.target > 0, nameof(ConfigDailyMissionRecord.target), "must be positive");
            row.Require(r.reward > 0, nameof(ConfigDailyMissionRecord.reward), "must be positive");
            // CurrencyType also holds ways to unlock a fighter, such as ADS; those are rejected as
            // rewards.
            row.Require(r.reward_type is CurrencyType.ZAVO or CurrencyType.DIAMOND, nameof(ConfigDailyMissionRecord.reward_type), "must be ZAVO or DIAMOND");
        }
    }
}
