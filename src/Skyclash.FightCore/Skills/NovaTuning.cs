using Skyclash.Engine.Resources;

namespace Skyclash.Skills;

/// <summary>
/// An expanding blast: from <see cref="SkillExplosionCircle.StartRadius"/> its hit radius grows by
/// <see cref="radiusPerSecond"/> world units and its picture's scale by <see cref="scalePerSecond"/> each second.
/// </summary>
public sealed class NovaTuning : IValidatable
{
    public required float radiusPerSecond;
    public required float scalePerSecond;

    public void Validate(ValidationContext ctx)
    {
        SkillTuning.Positive(ctx, "radiusPerSecond", radiusPerSecond);
        SkillTuning.Positive(ctx, "scalePerSecond", scalePerSecond);
    }
}
