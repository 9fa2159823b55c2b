using System.Numerics;
using System.Text;
using Skyclash.Engine.Drawing;

namespace Skyclash.Desktop.Rendering;

/// <summary>Measures text with the fonts the frame is drawn with: width of the line, height of the line box.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;
    private readonly StringBuilder scratch = new(64);

    public FontTextMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var (font, scale) = fonts.Get(fontSize, bold);
        if (font is null) return EstimatedTextMeasurer.Instance.Measure(text, fontSize, bold);
        // A reused builder: measuring must not allocate a string per call.
        scratch.Clear().Append(text);
        var size = font.MeasureString(scratch);
        return new Vector2(size.X, font.LineHeight) * scale;
    }
}
