using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>
/// A ki blast: a round shot (radius in world units, speed in units per second) that goes back to the pool after
/// <see cref="lifeTime"/> seconds and may grow on the way: from <see cref="growAfter"/> seconds it scales up to
/// <see cref="growTo"/> over its life (0 keeps it at its size).
/// </summary>
public sealed class BlastTuning : IValidatable
{
    public required float radius;
    public required float speed;
    public required float lifeTime;
    public required float growTo;
    public required float growAfter;

    public void Validate(ValidationContext ctx)
    {
        SkillTuning.Positive(ctx, "radius", radius);
        SkillTuning.Positive(ctx, "speed", speed);
        SkillTuning.Positive(ctx, "lifeTime", lifeTime);
        SkillTuning.NotNegative(ctx, "growTo", growTo);
        SkillTuning.NotNegative(ctx, "growAfter", growAfter);
    }
}
