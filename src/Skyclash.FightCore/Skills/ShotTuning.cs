using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>A shot that flies straight on a round body: its hit radius (world units) and its speed (units per second).</summary>
public sealed class ShotTuning : IValidatable
{
    public required float radius;
    public required float speed;

    public void Validate(ValidationContext ctx)
    {
        SkillTuning.Positive(ctx, "radius", radius);
        SkillTuning.Positive(ctx, "speed", speed);
    }
}
