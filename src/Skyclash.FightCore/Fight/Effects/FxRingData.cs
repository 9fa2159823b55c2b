using Skyclash.Engine.Drawing;
using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Effects;

/// <summary>A <see cref="FxRing"/> as written in an effect file; a member left out keeps the ring's own default.</summary>
public sealed class FxRingData : IValidatable
{
    private static readonly FxRing Defaults = new();

    /// <summary>Sorting order: the fighters draw at 10, so 5 is behind them and 20 in front.</summary>
    public required int order;
    public Rgba color = Defaults.Color;
    public float period = Defaults.Period;
    public bool repeat = Defaults.Repeat;
    public float delay = Defaults.Delay;
    public float radiusFrom = Defaults.RadiusFrom;
    public float radiusTo = Defaults.RadiusTo;
    public float width = Defaults.Width;
    public float whiteness = Defaults.Whiteness;
    public float flatten = Defaults.Flatten;
    public float y = Defaults.Y;

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(period > 0f, "period", $"{period} is not above 0");
        EffectChecks.NotNegative(ctx, "delay", delay);
        EffectChecks.NotNegative(ctx, "radiusFrom", radiusFrom);
        EffectChecks.NotNegative(ctx, "radiusTo", radiusTo);
        ctx.Require(width > 0f, "width", $"{width} is not above 0");
        EffectChecks.Unit(ctx, "whiteness", whiteness);
        ctx.Require(flatten is > 0f and <= 1f, "flatten", $"{flatten} is outside 0 (exclusive) to 1");
    }
}
