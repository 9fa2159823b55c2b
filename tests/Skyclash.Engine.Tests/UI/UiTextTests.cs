/*
 * Checks rich text parsing and the text commands that UiText draws. The parser test formats
 * segments as strings; the layout tests build an element with the Text helper, adjust it, and read
 * its commands through TextCommands. Layout numbers come from the estimated measurer at font size
 * 20: 11 px per glyph and 24 px per line.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

public class UiTextTests
{
    private readonly UiFixture ui = new();

    /// <summary>Segments written as text[color,size,b] with '-' for "the element's own".</summary>
    [Theory]
    [InlineData("plain", "plain[-,-,]")]
    [InlineData("Hi <color=red>there</color>!", "Hi [-,-,]|there[#FF0000FF,-,]|![-,-,]")]
    [InlineData("<color=#ff0000ff><size=30>Drag</size></color> the left", "Drag[#FF0000FF,30,]| the left[-,-,]")]
    [InlineData("{0} <size=30>Hits!</size>", "{0} [-,-,]|Hits![-,30,]")]
    [InlineData("<b>bold <color=#00FF00>green</color></b> no", "bold [-,-,b]|green[#00FF00FF,-,b]| no[-,-,]")]
    [InlineData("<b><b>x</b>y</b>z", "x[-,-,b]|y[-,-,b]|z[-,-,]")]
    [InlineData("<b>never closed", "never closed[-,-,b]")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>[-,-,]")]      // unknown colour: literal
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>[-,-,]")]
    [InlineData("a</b> < b <i>", "a</b> < b <i>[-,-,]")]                     // stray close, bare '<', unknown tag
    [InlineData("<color=red", "<color=red[-,-,]")]
    [InlineData("1 <<b>2</b>", "1 <[-,-,]|2[-,-,b]")]
    public void Rich_text_splits_into_styled_segments_and_keeps_malformed_tags_literal(string text, string expected)
    {
        var segments = new List<RichTextSegment>();
        RichText.Parse(text, segments);
        // A null colour or size prints as '-', so a segment that inherits its style differs
        // visibly from one that sets it.
        var got = string.Join('|', segments.Select(s => $"{s.Text}[{s.Color?.ToString() ?? "-"},{s.Size?.ToString() ?? "-"},{(s.Bold ? "b" : "")}]"));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Each_styled_run_is_one_text_command_placed_by_its_top_left()
    {
        var text = Text(new CanvasRect(100, 100, 600, 100), "A <color=red>BB</color> C");
        text.Align = TextAlign.Left;
        text.VerticalAlign = VerticalAlign.Top;
        var cmds = TextCommands();
        Assert.Equal(new[] { "A ", "BB", " C" }, cmds.Select(c => c.Text));
        float advance = 20f * 0.55f; // the estimated measurer's width per glyph
        Assert.Equal(new Vector2(100, 100), cmds[0].Position);
        // Tags take no width: the two glyphs of "A " put the second run at 100 + 22 = 122.
        Assert.Equal(new Vector2(100 + 2 * advance, 100), cmds[1].Position);
        Assert.Equal(new Rgba(255, 0, 0), cmds[1].Color);
        Assert.Equal(Rgba.White, cmds[2].Color);
        Assert.All(cmds, c => Assert.Equal(TextAlign.Left, c.Align));
    }

    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 100f, 100f)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 100f + (400f - 44f) / 2f, 100f + (100f - 24f) / 2f)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 500f - 44f, 200f - 24f)]
    public void Alignment_places_the_line_inside_the_rect(TextAlign align, VerticalAlign vertical, float x, float y)
    {
        var text = Text(new CanvasRect(100, 100, 400, 100), "ABCD"); // 4 × 11 = 44 wide, 24 high
        text.Align = align;
        text.VerticalAlign = vertical;
        var cmd = Assert.Single(TextCommands());
        Assert.Equal(x, cmd.Position.X, 3);
        Assert.Equal(y, cmd.Position.Y, 3);
    }

    [Fact]
    public void Word_wrap_breaks_between_words_to_fit_the_width()
    {
        var text = Text(new CanvasRect(0, 0, 100, 200), "aaaa bbbb cccc"); // a word is 44 px, "aaaa bbbb" 99
        text.WordWrap = true;
        text.VerticalAlign = VerticalAlign.Top;
        var cmds = TextCommands();
        // The space after "bbbb" stays in the first line's command although it brings the run to
        // 110 px, so trailing spaces do not count against the 100 px width.
        Assert.Equal(new[] { "aaaa bbbb ", "cccc" }, cmds.Select(c => c.Text));
        Assert.Equal(24f, cmds[1].Position.Y);

        text.WordWrap = false;
        // The same text is 14 glyphs, 154 px, and without wrapping it overflows the rect as a
        // single command.
        Assert.Single(TextCommands());
    }

    [Fact]
    public void Mixed_sizes_on_a_line_share_the_bottom_edge_and_newlines_start_lines()
    {
        var text = Text(new CanvasRect(0, 0, 600, 200), "a<size=40>B</size>\nc");
        text.VerticalAlign = VerticalAlign.Top;
        var cmds = TextCommands();
        Assert.Equal(3, cmds.Count);
        // The runs are 24 and 48 px high, so equal bottoms mean the small one starts 24 px lower
        // than the large one.
        Assert.Equal(cmds[0].Position.Y + 24f, cmds[1].Position.Y + 48f);
        Assert.Equal(40f, cmds[1].FontSize);
        // The next line starts below the tallest run of the first, at 48 and not 24.
        Assert.Equal(48f, cmds[2].Position.Y);
    }

    [Fact]
    public void Alpha_and_scale_of_the_tree_reach_the_text()
    {
        var text = Text(new CanvasRect(0, 0, 400, 100), "hi");
        text.Rect.Alpha = 0.5f;
        text.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var cmd = Assert.Single(TextCommands());
        // The element's size of 20 is doubled by the scale, so the command carries the final size
        // and the host has no scale left to apply.
        Assert.Equal(40f, cmd.FontSize);
        Assert.Equal(128, cmd.Color.A);
    }

    /// <summary>
    /// The font size of 20 underlies the literal positions in these tests; changing it here means
    /// recalculating them.
    /// </summary>
    private UiText Text(CanvasRect at, string value)
    {
        var t = ui.Rect("text", at).SceneObject.AddComponent<UiText>();
        t.FontSize = 20f;
        t.Text = value;
        return t;
    }

    /// <summary>
    /// Every call draws a fresh frame, so set the element's properties first; a list fetched
    /// earlier does not reflect later changes.
    /// </summary>
    private List<DrawCommand> TextCommands() => ui.Draw().Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();
}
