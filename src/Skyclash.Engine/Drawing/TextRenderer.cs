namespace Skyclash.Engine.Drawing;

/// <summary>
/// A label in the world (names, damage numbers): drawn at the object's position, not scaled by the camera.
/// The line box is centred vertically on the position; <see cref="Align"/> says which end of the line sits on it.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    public override void Draw(DrawContext ctx)
    {
        if (Text.Length == 0 || FontSize <= 0f) return;
        var color = Tint == Rgba.White ? Color : Color.Multiply(Tint);
        if (color.A == 0) return;
        var anchor = CanvasMatrix(ctx).Translation;
        anchor.Y -= LineHeight(ctx.Painter.TextMeasurer) * 0.5f;
        ctx.Painter.DrawText(Text, anchor, FontSize, color, Align, Bold);
    }

    // Measured again only when the label or its font changes: a label mostly stands still, and measuring walks every glyph.
    private (string Text, float Size, bool Bold, ITextMeasurer Measurer)? measuredFor;
    private float lineHeight;

    private float LineHeight(ITextMeasurer measurer)
    {
        if (measuredFor is not { } m || !ReferenceEquals(m.Text, Text) || m.Size != FontSize || m.Bold != Bold || m.Measurer != measurer)
        {
            lineHeight = measurer.Measure(Text, FontSize, Bold).Y;
            measuredFor = (Text, FontSize, Bold, measurer);
        }
        return lineHeight;
    }
}
