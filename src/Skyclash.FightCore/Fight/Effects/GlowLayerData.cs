using Skyclash.Engine.Resources;

namespace Skyclash.Fight.Effects;

/// <summary>One soft ellipse of a glow as written in an effect file; becomes a <see cref="GlowLayer"/>.</summary>
public sealed class GlowLayerData : IValidatable
{
    public float x;
    public float y;
    public required float radiusX;
    public required float radiusY;
    public float whiteness;
    public float alpha = 1f;

    public GlowLayer ToLayer() => new(x, y, radiusX, radiusY, whiteness, alpha);

    public void Validate(ValidationContext ctx)
    {
        ctx.Require(radiusX > 0f, "radiusX", $"{radiusX} is not above 0");
        ctx.Require(radiusY > 0f, "radiusY", $"{radiusY} is not above 0");
        EffectChecks.Unit(ctx, "whiteness", whiteness);
        EffectChecks.Unit(ctx, "alpha", alpha);
    }
}
