/*
 * Draws a flickering aura in two layers each frame: a soft radial ellipse first, then nine
 * flame-shaped polygons over it. All motion comes from sines of the world clock, so no animation
 * state is kept between frames. Power widens the glow, lengthens the tongues and raises the
 * opacity of both.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.App.MainMenu;

/// <summary>
/// A flickering energy aura: a soft radial glow with tongues of flame licking upward. <see cref="Power"/> 0..1
/// sets how fierce it is; the title fighter raises it on a power-up.
/// </summary>
public sealed class AuraGlow : Renderer
{
    private const int Tongues = 9;
    /// <summary>
    /// Scratch outline refilled for each tongue, so drawing allocates no array per tongue.
    /// </summary>
    private readonly Vector2[] flame = new Vector2[7];

    public Rgba Color { get; set; } = new(110, 200, 255);
    public float Power { get; set; } = 0.35f;
    public float Radius { get; set; } = 120f;

    public override void Draw(DrawContext ctx)
    {
        var p = ctx.Painter;
        var m = CanvasMatrix(ctx);
        float t = (float)World.Clock.Time;
        float pulse = 1f + 0.06f * MathF.Sin(t * 7f);
        // With the defaults, 120 * (0.8 + 0.14) gives 112.8, and the pulse moves it by up to 6%
        // either way.
        float r = Radius * (0.8f + 0.4f * Power) * pulse;

        p.FillEllipse(new Vector2(0, 10), new Vector2(r * 0.9f, r * 1.25f), m,
            Paint.Radial(Color.WithAlpha(0.25f + 0.35f * Power), Color.WithAlpha(0f)));

        for (int i = 0; i < Tongues; i++)
        {
            // Speed and offset both depend on i, so the tongues don't flicker in step.
            float phase = t * (2.2f + i * 0.37f) + i * 1.7f;
            // Centred on the middle tongue: i = 0, 4 and 8 give -0.68r, 0 and 0.68r.
            float x = (i - (Tongues - 1) / 2f) * r * 0.17f;
            float h = r * (0.9f + 0.5f * Power) * (0.75f + 0.25f * MathF.Sin(phase));
            float w = r * 0.13f;
            float sway = MathF.Sin(phase * 0.7f) * w * 0.8f;
            // Outer tongues start higher, about -0.51r against -0.75r at the centre, which curves
            // the row of bases.
            float baseY = -r * 0.75f + MathF.Abs(x) * 0.35f;
            flame[0] = new Vector2(x - w, baseY);
            flame[1] = new Vector2(x + w, baseY);
            // Sway grows from nothing at the base to its full amount at the tip, so the flame
            // bends instead of sliding sideways.
            flame[2] = new Vector2(x + w * 0.9f + sway * 0.3f, baseY + h * 0.45f);
            flame[3] = new Vector2(x + w * 0.35f + sway * 0.7f, baseY + h * 0.8f);
            flame[4] = new Vector2(x + sway, baseY + h);
            flame[5] = new Vector2(x - w * 0.35f + sway * 0.7f, baseY + h * 0.8f);
            flame[6] = new Vector2(x - w * 0.9f + sway * 0.3f, baseY + h * 0.45f);
            p.FillPolygon(flame, m, Paint.Vertical(Color.WithAlpha(0f), Color.WithAlpha(0.22f + 0.3f * Power)));
        }
    }
}
