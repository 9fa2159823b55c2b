using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Fight.Effects;

namespace Skyclash.Skills;

/// <summary>
/// The body of a beam, drawn along local +x from 0 to <see cref="Length"/>: a wide soft glow, a bright band and a
/// white-hot core, each a capsule whose thickness ripples along the beam. Its owner sets the length every frame, so
/// the beam stretches instead of being rebuilt. Allocates nothing per frame.
/// </summary>
public sealed class FxBeam : EffectRenderer
{
    /// <summary>Current length in local units.</summary>
    public float Length { get; set; }

    /// <summary>Thickness of the bright band; the glow is twice as thick, the core half.</summary>
    public float Thickness { get; set; } = 16f;

    /// <summary>Ripples per second running along the beam.</summary>
    public float RippleHz { get; set; } = 9f;

    private float flicker = 1f;

    protected override void Step(float dt) => flicker = 0.9f + 0.1f * Random.Value;

    public override void Draw(DrawContext ctx)
    {
        if (Length <= 0f) return;
        var m = EffectMatrix(ctx);
        float ripple = 1f + 0.08f * MathF.Sin(Age * RippleHz * MathF.Tau);
        float r = Thickness * 0.5f * ripple;
        var a = Vector2.Zero;
        var b = new Vector2(Length, 0f);
        ctx.Painter.FillCapsule(a, b, r * 2.2f, m, Shade(0f, 0.22f * flicker));
        ctx.Painter.FillCapsule(a, b, r * 1.5f, m, Shade(0.1f, 0.45f * flicker));
        ctx.Painter.FillCapsule(a, b, r, m, Shade(0.45f, 0.9f));
        ctx.Painter.FillCapsule(a, b, r * 0.45f, m, Shade(1f, 1f));
        // Bright knots sliding toward the head: the energy visibly flows.
        float spacing = Thickness * 3f;
        float shift = (Age * 420f) % spacing;
        for (float x = shift; x < Length - r; x += spacing)
            ctx.Painter.FillEllipse(new Vector2(x, 0f), new Vector2(r * 1.3f, r * 0.8f), m, Paint.Radial(Shade(1f, 0.5f), Shade(0.5f, 0f)));
    }
}
