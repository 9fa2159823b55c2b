/*
 * Hands out the AI rows of a difficulty by scanning the table, and checks through that same scan
 * that each difficulty has at least one row.
 */
using Skyclash.Engine.Resources;

namespace Skyclash.Data.Config;

/// <summary>The AI tunings, "DataTable/ConfigAI", keyed by <see cref="ConfigAIRecord.id"/>.</summary>
public sealed class ConfigAI : VelDataTable<ConfigAIRecord>
{
    /// <summary>Every row of difficulty <paramref name="difficult"/>, in authored order.</summary>
    public List<ConfigAIRecord> GetAiLevel(int difficult)
    {
        // A new list on each call, empty when no row matches; several rows may share a difficulty.
        var result = new List<ConfigAIRecord>();
        for (int i = 0; i < records.Count; i++)
            if (records[i].diffcult == difficult) result.Add(records[i]);
        return result;
    }

    protected override void ValidateRecords(ValidationContext ctx)
    {
        ctx.Require(primaryKeyName == nameof(ConfigAIRecord.id), nameof(primaryKeyName), "must be \"id\": the AI looks its row up by id");
        RequireUnique(ctx, nameof(ConfigAIRecord.id), static r => r.id);
        // Runs from 0 up to and including HELL, so a difficulty added above HELL would need this
        // bound and the one below changed.
        for (int d = 0; d <= (int)GameDifficult.HELL; d++)
            ctx.Require(GetAiLevel(d).Count > 0, nameof(records), $"has no row for difficulty {(GameDifficult)d} ({d})");
        for (int i = 0; i < records.Count; i++)
        {
            var row = ctx.Field(nameof(records), i);
            row.Require(records[i].diffcult is >= 0 and <= (int)GameDifficult.HELL, nameof(ConfigAIRecord.diffcult), "must be a difficulty from 0 to 3");
            // Both ends are allowed: 0 and 100 pass, 101 and -1 are reported under the rate's own
            // field name.
            foreach (var (name, value) in records[i].Rates())
                row.Require(value is >= 0 and <= 100, name, $"is {value}; rates are percentages from 0 to 100");
            row.Require(records[i].action_delay >= 0f, nameof(ConfigAIRecord.action_delay), "must not be negative");
        }
    }
}
