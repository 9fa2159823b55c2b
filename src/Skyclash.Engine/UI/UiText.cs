using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.UI;

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Text laid out in its rect: horizontal and vertical alignment, optional word wrap, and the rich-text tags of
/// <see cref="RichText"/>. Layout is measured with the world's text measurer and cached until the text, a style
/// setting or the rect's width changes, so a steady frame only replays the runs: one draw command per styled run
/// per line, each placed by its top-left corner. Text does not catch pointers unless told to.
/// </summary>
public sealed class UiText : UiElement
{
    private readonly List<RichTextSegment> segments = new();
    private readonly List<Run> runs = new();
    private readonly List<float> lineWidths = new();
    private string text = "";
    private float fontSize = 24f;
    private bool bold;
    private bool wordWrap;
    private bool richText = true;
    private TextAlign align = TextAlign.Left;
    private bool layoutDirty = true;
    private float laidOutWidth = -1f;
    private float laidOutHeight = -1f;
    private float laidOutScale = 1f;
    private ITextMeasurer? laidOutWith;
    private Vector2 layoutSize;
    private Vector2 endPosition;

    /// <summary>Adds a text to <paramref name="holder"/> (an object with a rect) with the usual label settings.</summary>
    public static UiText AddTo(SceneObject holder, string text, float fontSize, Rgba color, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var label = holder.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Align = align;
        return label;
    }

    public string Text { get => text; set { value ??= ""; if (value != text) { text = value; layoutDirty = true; } } }
    public float FontSize { get => fontSize; set { if (value != fontSize) { fontSize = MathF.Max(1f, value); layoutDirty = true; } } }
    public bool Bold { get => bold; set { if (value != bold) { bold = value; layoutDirty = true; } } }
    public bool WordWrap { get => wordWrap; set { if (value != wordWrap) { wordWrap = value; layoutDirty = true; } } }

    /// <summary>When false, tags are shown as written.</summary>
    public bool RichTextEnabled { get => richText; set { if (value != richText) { richText = value; layoutDirty = true; } } }

    public TextAlign Align { get => align; set { if (value != align) { align = value; layoutDirty = true; } } }
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Colour of text outside colour tags.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Width and height of the laid-out text, unscaled.</summary>
    public Vector2 PreferredSize { get { EnsureLayout(); return layoutSize; } }

    /// <summary>Number of draw runs of the current layout.</summary>
    public int RunCount { get { EnsureLayout(); return runs.Count; } }

    protected override void Awake()
    {
        base.Awake();
        Rect.BlocksPointer = false;
    }

    /// <summary>Canvas point just after the last character, at the top of its line (where a caret goes).</summary>
    public Vector2 EndPosition
    {
        get
        {
            EnsureLayout();
            var r = Rect;
            return r.Rect.Min + (Offset(r.Rect, r.Scale, lineWidths.Count > 0 ? lineWidths[^1] : 0f) + endPosition) * r.Scale;
        }
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        EnsureLayout();
        var scale = Rect.Scale;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var local = Offset(rect, scale, lineWidths[run.Line]) + run.Position;
            var color = Shade(run.Color ?? Color, alpha);
            painter.List.AddText(run.Text, rect.Min + local * scale, run.Size * scale.Y, color, TextAlign.Left, run.Bold);
        }
    }

    // Top-left of a line in unscaled pixels from the rect's corner, for the line's width.
    private Vector2 Offset(CanvasRect rect, Vector2 scale, float lineWidth)
    {
        var size = rect.Size / Vector2.Max(scale, new Vector2(1e-5f));
        float x = align switch
        {
            TextAlign.Center => (size.X - lineWidth) * 0.5f,
            TextAlign.Right => size.X - lineWidth,
            _ => 0f,
        };
        float y = VerticalAlign switch
        {
            VerticalAlign.Middle => (size.Y - layoutSize.Y) * 0.5f,
            VerticalAlign.Bottom => size.Y - layoutSize.Y,
            _ => 0f,
        };
        return new Vector2(x, y);
    }

    private void EnsureLayout()
    {
        var r = Rect;
        var scale = Vector2.Max(r.Scale, new Vector2(1e-5f));
        var size = r.Rect.Size / scale;
        var measurer = World.TextMeasurer;
        float wanted = CanvasScalesText() ? MathF.Max(1f, World.Ui.TextScale) : 1f;
        // Enlarged text fits its rect, so its width and height matter as wrapped text's width does.
        bool sizeMatters = wordWrap || wanted > 1f;
        if (!layoutDirty && measurer == laidOutWith && wanted == laidOutScale
            && (!sizeMatters || (MathF.Abs(size.X - laidOutWidth) < 0.01f && MathF.Abs(size.Y - laidOutHeight) < 0.01f))) return;
        laidOutWidth = size.X;
        laidOutHeight = size.Y;
        laidOutWith = measurer;
        laidOutScale = wanted;
        layoutDirty = false;

        segments.Clear();
        if (richText) RichText.Parse(text, segments);
        else if (text.Length > 0) segments.Add(new RichTextSegment(text, null, null, false));
        // The largest size up to the wanted one that still fits, never below the text's own size.
        for (float s = wanted; ; s = MathF.Max(1f, s - TextScaleStep))
        {
            TextScaleShown = s;
            new TextLayout(this, measurer, size.X, s).Run();
            if (s <= 1f || Fits(size)) break;
        }
    }

    private const float TextScaleStep = 0.05f;

    // A line must fit the width; wrapped text, the height its lines take.
    private bool Fits(Vector2 size) => wordWrap ? layoutSize.Y <= size.Y + 0.5f : layoutSize.X <= size.X + 0.5f;

    private int canvasLookupVersion = -1;
    private bool canvasScalesText;

    // Menus' and dialogs' canvases take the world's text size (Canvas.ScalesText); looked up again when the hierarchy changes.
    private bool CanvasScalesText()
    {
        int now = World.Objects.HierarchyVersion;
        if (now != canvasLookupVersion)
        {
            canvasLookupVersion = now;
            canvasScalesText = Rect.OwningCanvas?.ScalesText ?? false;
        }
        return canvasScalesText;
    }

    /// <summary>The factor the text is drawn at: the world's text size, or less where that would not fit its rect.</summary>
    public float TextScaleShown { get; private set; } = 1f;

    private readonly record struct Run(string Text, Vector2 Position, float Size, Rgba? Color, bool Bold, int Line);

    /// <summary>Greedy line breaking over the styled segments, written into the element's run and line lists.</summary>
    private sealed class TextLayout(UiText owner, ITextMeasurer measurer, float maxWidth, float scale)
    {
        private readonly List<(int Segment, int Start, int Length, float X)> line = new();
        private float x;
        private float y;
        private float maxLineWidth;

        public void Run()
        {
            owner.runs.Clear();
            owner.lineWidths.Clear();
            var segs = owner.segments;
            for (int s = 0; s < segs.Count; s++)
            {
                var t = segs[s].Text;
                int i = 0;
                while (i < t.Length)
                {
                    if (t[i] == '\n') { EndLine(); i++; continue; }
                    int tokenEnd = i;
                    while (tokenEnd < t.Length && t[tokenEnd] != '\n' && t[tokenEnd] != ' ') tokenEnd++;
                    int wordEnd = tokenEnd;
                    while (tokenEnd < t.Length && t[tokenEnd] == ' ') tokenEnd++;
                    var seg = segs[s];
                    float wordWidth = Measure(seg, t.AsSpan(i, wordEnd - i)).X;
                    if (owner.wordWrap && x > 0f && x + wordWidth > maxWidth)
                    {
                        EndLine();
                        if (wordEnd == i) { i = tokenEnd; continue; }
                    }
                    Append(s, i, tokenEnd - i);
                    x += Measure(seg, t.AsSpan(i, tokenEnd - i)).X;
                    i = tokenEnd;
                }
            }
            if (line.Count > 0 || owner.lineWidths.Count == 0 || EndsWithNewLine()) EndLine();
            owner.layoutSize = new Vector2(maxLineWidth, y);
        }

        private bool EndsWithNewLine()
        {
            var segs = owner.segments;
            return segs.Count > 0 && segs[^1].Text.EndsWith('\n');
        }

        private void Append(int segment, int start, int length)
        {
            if (line.Count > 0 && line[^1].Segment == segment && line[^1].Start + line[^1].Length == start)
            {
                var last = line[^1];
                line[^1] = last with { Length = last.Length + length };
                return;
            }
            line.Add((segment, start, length, x));
        }

        private void EndLine()
        {
            var segs = owner.segments;
            float height = 0f;
            float width = 0f;
            for (int i = 0; i < line.Count; i++)
            {
                var (s, start, length, runX) = line[i];
                var size = Measure(segs[s], segs[s].Text.AsSpan(start, length));
                height = MathF.Max(height, size.Y);
                // Trailing spaces do not count toward the width used for alignment.
                var trimmed = segs[s].Text.AsSpan(start, length).TrimEnd(' ');
                width = MathF.Max(width, runX + Measure(segs[s], trimmed).X);
            }
            if (height <= 0f) height = measurer.Measure(" ", owner.fontSize * scale, owner.bold).Y;
            int lineIndex = owner.lineWidths.Count;
            for (int i = 0; i < line.Count; i++)
            {
                var (s, start, length, runX) = line[i];
                var seg = segs[s];
                var runText = seg.Text.Substring(start, length);
                float runHeight = Measure(seg, runText).Y;
                // Mixed sizes on one line share a bottom edge.
                owner.runs.Add(new UiText.Run(runText, new Vector2(runX, y + height - runHeight), (seg.Size ?? owner.fontSize) * scale, seg.Color, seg.Bold || owner.bold, lineIndex));
            }
            owner.lineWidths.Add(width);
            owner.endPosition = new Vector2(x, y);
            maxLineWidth = MathF.Max(maxLineWidth, width);
            y += height;
            x = 0f;
            line.Clear();
        }

        private Vector2 Measure(RichTextSegment seg, ReadOnlySpan<char> span) =>
            measurer.Measure(span, (seg.Size ?? owner.fontSize) * scale, seg.Bold || owner.bold);
    }
}
