using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Effects;

/// <summary>
/// A <see cref="FxGlow"/> as written in an effect file; a member left out keeps the glow's own default. With a
/// <see cref="life"/> it is a flash, without one a looping aura.
/// </summary>
public sealed class FxGlowData : IValidatable
{
    private static readonly FxGlow Defaults = new();

    /// <summary>Sorting order: the fighters draw at 10, so 5 is behind them and 20 in front.</summary>
    public required int order;
    public Rgba color = Defaults.Color;
    public float life = Defaults.Life;
    public float delay = Defaults.Delay;
    public float growFrom = Defaults.GrowFrom;
    public float growTo = Defaults.GrowTo;
    public float pulseHz = Defaults.PulseHz;
    public float pulseAmount = Defaults.PulseAmount;
    public float flicker = Defaults.Flicker;

    /// <summary>The ellipses, back to front.</summary>
    public required List<GlowLayerData> layers;

    public void Validate(ValidationContext ctx)
    {
        EffectChecks.NotNegative(ctx, "life", life);
        EffectChecks.NotNegative(ctx, "delay", delay);
        EffectChecks.NotNegative(ctx, "pulseHz", pulseHz);
        EffectChecks.Unit(ctx, "flicker", flicker);
        if (!ctx.Require(layers.Count > 0, "layers", "a glow needs at least one layer")) return;
        for (int i = 0; i < layers.Count; i++) layers[i].Validate(ctx.Field("layers", i));
    }
}
