using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Input;

/// <summary>Shared drawing of the on-screen controls: soft translucent discs with a bright rim.</summary>
public static class ControlArt
{
    private const int RingPoints = 48;

    /// <summary>A disc with a shadow, a radial body and a rim, all in canvas pixels.</summary>
    public static void Disc(Painter painter, Vector2 center, float radius, Rgba body, Rgba rim, float rimWidth, float alpha)
    {
        var m = Matrix3x2.Identity;
        painter.FillCircle(center + new Vector2(0f, 3f), radius + 3f, m, Paint.Radial(new Rgba(0, 0, 0, 70).WithAlpha(alpha), new Rgba(0, 0, 0, 0)));
        var edge = new Rgba((byte)(body.R / 2), (byte)(body.G / 2), (byte)(body.B / 2), body.A);
        painter.FillCircle(center, radius, m, Paint.Radial(body.WithAlpha(alpha * 0.8f), edge.WithAlpha(alpha)));
        Ring(painter, center, radius - rimWidth * 0.5f, rimWidth, rim.WithAlpha(alpha));
    }

    public static void Ring(Painter painter, Vector2 center, float radius, float width, Rgba color)
    {
        Span<Vector2> pts = stackalloc Vector2[RingPoints];
        for (int i = 0; i < RingPoints; i++)
        {
            float a = i * MathF.Tau / RingPoints;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        painter.Stroke(pts, closed: true, width, Matrix3x2.Identity, color);
    }

    /// <summary>
    /// A bar from <paramref name="a"/> to <paramref name="b"/>: white edged, dark cored, so it reads on light and dark
    /// alike and in any colour vision. The states a colour shows (unusable, refused) also show one of these.
    /// </summary>
    public static void Bar(Painter painter, Vector2 a, Vector2 b, float width, float alpha)
    {
        var m = Matrix3x2.Identity;
        painter.FillCapsule(a, b, width * 0.5f + 2f, m, new Rgba(255, 255, 255).WithAlpha(alpha * 0.9f));
        painter.FillCapsule(a, b, width * 0.5f, m, new Rgba(24, 20, 36).WithAlpha(alpha));
    }

    /// <summary>The "no" slash of an unusable move: one bar across the disc.</summary>
    public static void Slash(Painter painter, Vector2 center, float radius, float alpha)
    {
        var d = new Vector2(0.62f, -0.62f) * radius;
        Bar(painter, center - d, center + d, MathF.Max(4f, radius * 0.12f), alpha);
    }

    /// <summary>The cross of a refused press: two bars.</summary>
    public static void Cross(Painter painter, Vector2 center, float radius, float alpha)
    {
        float w = MathF.Max(4f, radius * 0.16f);
        var d = new Vector2(0.5f, 0.5f) * radius;
        var e = new Vector2(0.5f, -0.5f) * radius;
        Bar(painter, center - d, center + d, w, alpha);
        Bar(painter, center - e, center + e, w, alpha);
    }

    /// <summary>A bold label centred on a point, shrunk to fit <paramref name="maxWidth"/>.</summary>
    public static void Label(Painter painter, string text, Vector2 center, float fontSize, float maxWidth, Rgba color)
    {
        if (text.Length == 0) return;
        var size = painter.TextMeasurer.Measure(text, fontSize, bold: true);
        if (size.X > maxWidth && size.X > 0f)
        {
            fontSize *= maxWidth / size.X;
            size = painter.TextMeasurer.Measure(text, fontSize, bold: true);
        }
        // Drop shadow first, so the label stays readable over bright scenery.
        painter.DrawText(text, center - size * 0.5f + new Vector2(0f, 2f), fontSize, new Rgba(0, 0, 0, (byte)(color.A / 2)), TextAlign.Left, bold: true);
        painter.DrawText(text, center - size * 0.5f, fontSize, color, TextAlign.Left, bold: true);
    }
}
