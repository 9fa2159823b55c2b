/*
 * Draws the ring from the clock alone, keeping no animation state between draws.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Data.GiftCode;

/// <summary>A ring of dots chasing round while something is awaited.</summary>
public sealed class WaitSpinner : UiElement
{
    private const int Dots = 8;

    public Rgba Color { get; set; } = Rgba.White;

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        var centre = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.38f;
        // Ten steps a second, so a full turn takes 0.8 s.
        int lead = (int)(World.Clock.UnscaledTime * 10.0) % Dots;
        for (int i = 0; i < Dots; i++)
        {
            float a = MathF.Tau * i / Dots;
            var p = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
            // Brightness falls by 1/8 per dot behind the lead; adding Dots keeps the remainder
            // non-negative: lead 0, i 7 gives 1, so 7/8.
            float fade = 1f - ((lead - i + Dots) % Dots) / (float)Dots;
            painter.FillCircle(new Vector2(p.X, -p.Y), radius * 0.16f, FlipY, Shade(Color, alpha * (0.2f + 0.8f * fade)));
        }
    }
}
