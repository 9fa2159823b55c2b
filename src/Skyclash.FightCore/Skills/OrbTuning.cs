using System.Numerics;
using Skyclash.Engine.Resources;
using Skyclash.Fight.Templates;

namespace Skyclash.Skills;

/// <summary>The power orb: its hit box (world units) and the speed it drifts at (units per second).</summary>
public sealed class OrbTuning : IValidatable
{
    public required Vector2 size;
    public required float speed;

    public void Validate(ValidationContext ctx)
    {
        FighterGeometry.Size(ctx, "size", size);
        SkillTuning.Positive(ctx, "speed", speed);
    }
}
