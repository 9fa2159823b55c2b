using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.UI;

/// <summary>
/// A filled rectangle: a paint (solid or gradient, +y of the gradient is up on screen), rounded corners, an optional
/// outline, or a named sprite from the host's atlas. <see cref="FillAmount"/> below 1 draws only the left part, for
/// bars (HP, KI, progress).
/// </summary>
public sealed class UiImage : UiElement
{
    private float fillAmount = 1f;

    public Paint Fill { get; set; } = Paint.Solid(Rgba.White);
    public float CornerRadius { get; set; }
    public Rgba OutlineColor { get; set; } = Rgba.White;

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A sprite name the host resolves; when set it is drawn instead of the paint, tinted by the paint's first colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Share of the width drawn from the left, 0…1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        var filled = rect with { Width = rect.Width * fillAmount };
        if (filled.Width > 0f && filled.Height > 0f)
        {
            if (Sprite is not null)
            {
                painter.List.AddSprite(Sprite, filled.Center, filled.Size, 0f, Shade(Fill.From, alpha));
            }
            else
            {
                var (min, max) = Flipped(filled);
                painter.FillRect(min, max, FlipY, Shade(Fill, alpha), CornerRadius);
            }
        }
        if (OutlineWidth > 0f) DrawOutline(painter, rect, Shade(OutlineColor, alpha));
    }

    private void DrawOutline(Painter painter, CanvasRect rect, Rgba color)
    {
        const int perCorner = 6;
        float r = MathF.Min(CornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Span<Vector2> ring = stackalloc Vector2[r > 0f ? perCorner * 4 : 4];
        if (r <= 0f)
        {
            ring[0] = rect.Min;
            ring[1] = new Vector2(rect.X + rect.Width, rect.Y);
            ring[2] = rect.Max;
            ring[3] = new Vector2(rect.X, rect.Y + rect.Height);
        }
        else
        {
            int n = 0;
            Corner(ring, ref n, new Vector2(rect.X + r, rect.Y + r), r, MathF.PI);
            Corner(ring, ref n, new Vector2(rect.X + rect.Width - r, rect.Y + r), r, MathF.PI * 1.5f);
            Corner(ring, ref n, new Vector2(rect.X + rect.Width - r, rect.Y + rect.Height - r), r, 0f);
            Corner(ring, ref n, new Vector2(rect.X + r, rect.Y + rect.Height - r), r, MathF.PI * 0.5f);
        }
        painter.Stroke(ring, closed: true, OutlineWidth, Matrix3x2.Identity, color);

        static void Corner(Span<Vector2> pts, ref int n, Vector2 c, float r, float start)
        {
            for (int i = 0; i < perCorner; i++)
            {
                float a = start + MathF.PI * 0.5f * i / (perCorner - 1);
                pts[n++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
    }
}
