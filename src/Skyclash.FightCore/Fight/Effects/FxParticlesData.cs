/*
 * Holds the tuning of one particle emitter and checks it before an effect uses it. Every optional
 * field starts from a shared default emitter, so only the sorting order must be given. Validate
 * runs as part of the enclosing effect's validation and goes through all its checks without
 * stopping at a failed one, mostly guarding the arithmetic in FxParticles.Step, Emit and Draw.
 */
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Effects;

/// <summary>
/// A <see cref="FxParticles"/> emitter as written in an effect file; a member left out keeps the emitter's own
/// default. Directions are in degrees (0 is +x, 90 is up); a negative speed with an emission ring closes in.
/// </summary>
public sealed class FxParticlesData : IValidatable
{
    /// <summary>
    /// Only its property values are read, so a default changed in FxParticles changes here too.
    /// </summary>
    private static readonly FxParticles Defaults = new();

    /// <summary>Sorting order: the fighters draw at 10, so 5 is behind them and 20 in front.</summary>
    public required int order;
    public Rgba color = Defaults.Color;
    public ParticleLook look = Defaults.Look;
    public int maxParticles = Defaults.MaxParticles;
    public int burst = Defaults.Burst;
    public float rate = Defaults.Rate;
    public float streamFor = Defaults.StreamFor;
    public float delay = Defaults.Delay;
    public float emitX = Defaults.EmitX;
    public float emitY = Defaults.EmitY;
    public float emitWidth = Defaults.EmitWidth;
    public float emitHeight = Defaults.EmitHeight;
    /// <summary>
    /// Above 0 the ring replaces the box, and emitWidth and emitHeight have no effect.
    /// </summary>
    public float emitRadius = Defaults.EmitRadius;
    public float direction = Defaults.Direction;
    public float spread = Defaults.Spread;
    /// <summary>
    /// Counts only with an emitRadius above 0; direction and spread are then ignored.
    /// </summary>
    public bool radial = Defaults.Radial;
    public float speedMin = Defaults.SpeedMin;
    public float speedMax = Defaults.SpeedMax;
    public float gravity = Defaults.Gravity;
    public float drag = Defaults.Drag;
    public float lifeMin = Defaults.LifeMin;
    public float lifeMax = Defaults.LifeMax;
    public float sizeStart = Defaults.SizeStart;
    public float sizeEnd = Defaults.SizeEnd;
    public float whitenessStart = Defaults.WhitenessStart;
    public float whitenessEnd = Defaults.WhitenessEnd;
    public float alphaStart = Defaults.AlphaStart;
    public float alphaEnd = Defaults.AlphaEnd;
    public float stretch = Defaults.Stretch;

    public void Validate(ValidationContext ctx)
    {
        // A number can deserialize to an undefined look, for which the switch in Draw has no case
        // and paints nothing.
        ctx.Require(Enum.IsDefined(look), "look", $"{(int)look} is not a particle look");
        ctx.Require(maxParticles > 0, "maxParticles", $"{maxParticles} is not above 0");
        // Emit drops particles once the array is full: a burst of 40 with the default 32 slots
        // would lose 8.
        ctx.Require(burst >= 0 && burst <= maxParticles, "burst", $"{burst} is outside 0 to maxParticles ({maxParticles})");
        EffectChecks.NotNegative(ctx, "rate", rate);
        ctx.Require(burst > 0 || rate > 0f, "rate", "an emitter with neither a burst nor a rate shows nothing");
        EffectChecks.NotNegative(ctx, "streamFor", streamFor);
        EffectChecks.NotNegative(ctx, "delay", delay);
        EffectChecks.NotNegative(ctx, "emitWidth", emitWidth);
        EffectChecks.NotNegative(ctx, "emitHeight", emitHeight);
        EffectChecks.NotNegative(ctx, "emitRadius", emitRadius);
        EffectChecks.Span(ctx, "speedMax", speedMin, speedMax);
        EffectChecks.NotNegative(ctx, "drag", drag);
        // Step removes a particle once its age reaches its life, so a life of 0 would end before
        // it is drawn.
        ctx.Require(lifeMin > 0f, "lifeMin", $"{lifeMin} is not above 0");
        EffectChecks.Span(ctx, "lifeMax", lifeMin, lifeMax);
        EffectChecks.NotNegative(ctx, "sizeStart", sizeStart);
        EffectChecks.NotNegative(ctx, "sizeEnd", sizeEnd);
        EffectChecks.Unit(ctx, "whitenessStart", whitenessStart);
        EffectChecks.Unit(ctx, "whitenessEnd", whitenessEnd);
        EffectChecks.Unit(ctx, "alphaStart", alphaStart);
        EffectChecks.Unit(ctx, "alphaEnd", alphaEnd);
        EffectChecks.NotNegative(ctx, "stretch", stretch);
    }
}
