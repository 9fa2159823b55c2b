using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// A thick ring filling its rect: the band between the inscribed circle and <see cref="InnerFraction"/> of its
/// radius, painted with <see cref="Fill"/> (gradient +y up). Used as the portrait bezel, which hides whatever of the
/// skeleton spills past the round window.
/// </summary>
public sealed class RingImage : UiElement
{
    private const int MaxHalfSegments = 16;
    private readonly Vector2[] half = new Vector2[(MaxHalfSegments + 1) * 2];

    // The half-bands' triangles, kept while the ring stays where it is and as it is (a bezel mostly does): cut
    // again when it moves, as its corners' rounding may then cut it otherwise.
    private readonly PolygonCut upperCut = new(), lowerCut = new();
    private (int Segments, Vector2 Center, float Inner, float Outer) cutFor;

    public Paint Fill { get; set; } = Paint.Solid(Rgba.White);

    /// <summary>Inner radius as a share of the outer one, 0…1.</summary>
    public float InnerFraction { get; set; } = 0.8f;

    /// <summary>Extra radius past the rect on the outside, in canvas pixels (a bezel wider than the window).</summary>
    public float Overhang { get; set; }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        float inner = MathF.Min(rect.Width, rect.Height) * 0.5f * Math.Clamp(InnerFraction, 0f, 0.999f);
        float outer = MathF.Min(rect.Width, rect.Height) * 0.5f + Overhang * Rect.Scale.Y;
        if (outer <= 0f) return;
        var c = new Vector2(rect.Center.X, -rect.Center.Y);
        var paint = Shade(Fill, alpha);
        // About one segment per 12 pixels of circumference: smooth enough, and cheap for small rings.
        int segments = Math.Clamp((int)(outer * 0.26f), 8, MaxHalfSegments);
        if (cutFor != (segments, c, inner, outer))
        {
            cutFor = (segments, c, inner, outer);
            upperCut.Reset();
            lowerCut.Reset();
        }
        // Two half-bands, upper and lower: each is a simple polygon the painter can fill.
        HalfBand(painter, c, inner, outer, 0f, segments, paint, upperCut);
        HalfBand(painter, c, inner, outer, MathF.PI, segments, paint, lowerCut);
    }

    private void HalfBand(Painter painter, Vector2 c, float inner, float outer, float start, int segments, Paint paint, PolygonCut cut)
    {
        int n = 0;
        for (int i = 0; i <= segments; i++)
        {
            float a = start + MathF.PI * i / segments;
            half[n++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
        }
        for (int i = segments; i >= 0; i--)
        {
            float a = start + MathF.PI * i / segments;
            half[n++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
        }
        painter.FillPolygon(half.AsSpan(0, n), FlipY, paint, cut);
    }
}
