/*
 * Draws a TextRenderer through a World and checks the text command it leaves in the list. A
 * measurer with fixed sizes stands in for real fonts, so the expected line box can be worked out
 * by hand. The label's position follows the camera's zoom, but its font size does not.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Drawing;

public class TextRendererTests
{
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Two letters at size 30 measure 20 by 60 whatever the weight; the height is what sets the
        /// label's top edge.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * 10, fontSize * 2);
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void A_label_centres_its_line_box_on_the_object_and_keeps_its_size(TextAlign align)
    {
        var world = new World { TextMeasurer = new FixedMeasurer() };
        var cam = world.CreateObject("Camera").AddComponent<Camera2D>();
        cam.HalfHeight = 180f; // zoomed in ×2: the text must not grow with it
        var o = world.CreateObject("Label");
        o.Transform.Position = new Vector3(10, 20, 0);
        var label = o.AddComponent<TextRenderer>();
        label.Text = "KO";
        label.FontSize = 30;
        label.Align = align;
        label.Bold = true;
        label.Color = new Rgba(200, 100, 50);
        label.Tint = new Rgba(255, 255, 255, 128);

        var ctx = new DrawContext(new DrawList());
        world.Draw(ctx);

        var cmd = Assert.Single(ctx.List.Commands);
        Assert.Equal((DrawCommandKind.Text, "KO", 30f, true, align), (cmd.Kind, cmd.Text, cmd.FontSize, cmd.Bold, cmd.Align));
        Assert.Equal(new Rgba(200, 100, 50, 128), cmd.Color);
        // A half height of 180 on a 720 px canvas doubles distances, so 10 units become 20 px. The
        // same x is expected for each alignment: the command carries the anchor and the alignment,
        // not a shifted left edge.
        Assert.Equal(640 + 10 * 2, cmd.Position.X, 0.01f);
        // Line box 60 px high, centred on the object's canvas point (y = 360 - 40): its top is 30 above.
        Assert.Equal(360 - 40 - 30, cmd.Position.Y, 0.01f);
    }

    [Fact]
    public void Empty_text_draws_nothing()
    {
        var world = new World();
        world.CreateObject("Label").AddComponent<TextRenderer>();
        var ctx = new DrawContext(new DrawList());
        world.Draw(ctx);
        Assert.Empty(ctx.List.Commands);
    }
}
