using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>A beam: the speed its head advances at (units per second) and the height of its hit box (world units).</summary>
public sealed class BeamTuning : IValidatable
{
    public required float speed;
    public required float height;

    public void Validate(ValidationContext ctx)
    {
        SkillTuning.Positive(ctx, "speed", speed);
        SkillTuning.Positive(ctx, "height", height);
    }
}
