using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Fight.Effects;

/// <summary>
/// An expanding ring (shock wave, ground ripple): an ellipse outline growing from <see cref="RadiusFrom"/> to
/// <see cref="RadiusTo"/> while it thins and fades over <see cref="Period"/> seconds, once or, with
/// <see cref="Repeat"/>, again and again. <see cref="Flatten"/> squashes it onto the ground plane.
/// </summary>
public sealed class FxRing : EffectRenderer
{
    private const int Segments = 40;

    public float Period { get; set; } = 0.3f;
    public bool Repeat { get; set; }
    public float Delay { get; set; }
    public float RadiusFrom { get; set; } = 4f;
    public float RadiusTo { get; set; } = 30f;
    public float Width { get; set; } = 4f;
    public float Whiteness { get; set; } = 0.6f;

    /// <summary>Height over width of the ring: 1 is a circle, small values lie on the ground.</summary>
    public float Flatten { get; set; } = 1f;
    public float Y { get; set; }

    public override void Draw(DrawContext ctx)
    {
        float t = Age - Delay;
        if (t < 0f || Period <= 0f) return;
        float k = Repeat ? t % Period / Period : t / Period;
        if (k >= 1f) return;
        float eased = 1f - (1f - k) * (1f - k) * (1f - k);
        float radius = RadiusFrom + (RadiusTo - RadiusFrom) * eased;
        Span<Vector2> ring = stackalloc Vector2[Segments];
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            ring[i] = new Vector2(MathF.Cos(a) * radius, Y + MathF.Sin(a) * radius * Flatten);
        }
        var m = EffectMatrix(ctx);
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        float alpha = (1f - k) * (1f - k);
        float width = Width * (1f - 0.7f * k) * scale;
        ctx.Painter.Stroke(ring, closed: true, width * 1.8f, m, Shade(Whiteness, alpha * 0.15f));
        ctx.Painter.Stroke(ring, closed: true, width, m, Shade(Whiteness, alpha * 0.9f));
    }
}
