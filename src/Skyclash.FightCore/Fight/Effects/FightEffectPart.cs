using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Effects;

/// <summary>One picture of a fight effect: exactly one of a glow, a particle emitter or a ring.</summary>
public sealed class FightEffectPart : IValidatable
{
    public FxGlowData? glow;
    public FxParticlesData? particles;
    public FxRingData? ring;

    public void Validate(ValidationContext ctx)
    {
        int kinds = (glow is null ? 0 : 1) + (particles is null ? 0 : 1) + (ring is null ? 0 : 1);
        if (!ctx.Require(kinds == 1, "", $"holds {kinds} pictures; give exactly one of 'glow', 'particles' or 'ring'")) return;
        ctx.Validate("glow", glow);
        ctx.Validate("particles", particles);
        ctx.Validate("ring", ring);
    }
}
