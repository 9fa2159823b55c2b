using Skyclash.Engine.Resources;

namespace Skyclash.Data.Config;

/// <summary>The game modes at every difficulty, "DataTable/ConfigGameMode", keyed by <see cref="ModeId"/>.</summary>
public sealed class ConfigGameMode : VelDataTable<ConfigGameModeRecord>
{
    /// <summary>Number of game modes, the stride of the difficulty in a mode id.</summary>
    public const int ModeCount = 6;

    /// <summary>Number of rows of a complete table: every mode at every difficulty.</summary>
    public const int IdCount = ModeCount * 4;

    /// <summary>The key of a mode's row at a difficulty: mode + difficulty × 6.</summary>
    public static int ModeId(GameMode mode, GameDifficult difficult) => (int)mode + (int)difficult * ModeCount;

    protected override void ValidateRecords(ValidationContext ctx)
    {
        ctx.Require(primaryKeyName == nameof(ConfigGameModeRecord.id), nameof(primaryKeyName), "must be \"id\": modes are looked up by mode + difficulty × 6");
        RequireUnique(ctx, nameof(ConfigGameModeRecord.id), static r => r.id);
        for (int id = 0; id < IdCount; id++)
            ctx.Require(HasId(id), nameof(records), $"has no row for id {id} ({(GameMode)(id % ModeCount)} at {(GameDifficult)(id / ModeCount)})");
        for (int i = 0; i < records.Count; i++)
        {
            var row = ctx.Field(nameof(records), i);
            var r = records[i];
            row.Require(r.id is >= 0 and < IdCount, nameof(ConfigGameModeRecord.id), $"is {r.id}, outside 0 to {IdCount - 1}");
            row.Require(r.difficult == r.id / ModeCount, nameof(ConfigGameModeRecord.difficult), $"is {r.difficult}, but id {r.id} is difficulty {r.id / ModeCount}");
        }
    }

    // A plain scan: the key search may not work yet while the table is being checked.
    private bool HasId(int id)
    {
        for (int i = 0; i < records.Count; i++)
            if (records[i].id == id) return true;
        return false;
    }
}
