/*
 * Checks the roster: at least one fighter, unique names that are not blank, and an asset name for
 * each power level.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Data.Config;

/// <summary>The roster, "DataTable/ConfigFighter"; row position is the fighter index, in menu order.</summary>
public sealed class ConfigFighter : VelDataTable<ConfigFighterRecord>
{
    protected override void ValidateRecords(ValidationContext ctx)
    {
        ctx.Require(records.Count > 0, nameof(records), "needs at least one fighter (index 0 is the fallback)");
        // The name is the profile's unlock key, so two fighters with one name could not be told
        // apart there.
        RequireUnique(ctx, nameof(ConfigFighterRecord.name), static r => r.name);
        for (int i = 0; i < records.Count; i++)
        {
            var row = ctx.Field(nameof(records), i);
            row.Require(!string.IsNullOrWhiteSpace(records[i].name), nameof(ConfigFighterRecord.name), "must name the fighter");
            // Empty pieces survive the split: "a,,b" gives three levels and level 1 is reported,
            // while an empty level_data gives a single empty level 0.
            var levels = records[i].GetLevelData();
            for (int level = 0; level < levels.Length; level++)
                row.Require(levels[level].Length > 0, nameof(ConfigFighterRecord.level_data), $"power level {level} has no asset name (\"{records[i].level_data}\")");
        }
    }
}
