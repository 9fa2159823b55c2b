/*
 * Checks that the table has at least one map and that each row names a template, since the
 * template is what a map is loaded from.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Data.Config;

/// <summary>The battle maps, "DataTable/ConfigBattleMap", addressed by row position.</summary>
public sealed class ConfigBattleMap : VelDataTable<ConfigBattleMapRecord>
{
    protected override void ValidateRecords(ValidationContext ctx)
    {
        ctx.Require(records.Count > 0, nameof(records), "needs at least one map");
        // A template made only of spaces fails too.
        for (int i = 0; i < records.Count; i++)
            ctx.Field(nameof(records), i).Require(!string.IsNullOrWhiteSpace(records[i].template), nameof(ConfigBattleMapRecord.template), "must name the map's template");
    }
}
