using System.Numerics;
using Skyclash.Engine.Resources;
using Skyclash.Fight.Templates;

namespace Skyclash.Skills;

/// <summary>
/// The eruption: its hit box (world units, standing up from its foot; the column ends at its top), the seconds of
/// its opening before it moves under the opponent, how far under the opponent's centre its foot then is (world
/// units), the seconds from launch before it hits, and the least seconds between two of its hits.
/// </summary>
public sealed class EruptionTuning : IValidatable
{
    public required Vector2 size;
    public required float opening;
    public required float depth;
    public required float hitAfter;
    public required float hitInterval;

    public void Validate(ValidationContext ctx)
    {
        FighterGeometry.Size(ctx, "size", size);
        SkillTuning.NotNegative(ctx, "opening", opening);
        ctx.Require(float.IsFinite(depth), "depth", $"{depth} is not a number of world units");
        SkillTuning.NotNegative(ctx, "hitAfter", hitAfter);
        SkillTuning.Positive(ctx, "hitInterval", hitInterval);
    }
}
