/*
 * Draws shapes through a whole World and inspects the resulting vertices in canvas pixels. Scene
 * sets up a default camera and one ShapeRenderer holding the given shapes; the tests then adjust
 * the renderer, call world.Draw and read the DrawContext's list. The expected positions come from
 * a 1280×720 canvas whose centre, (640, 360), is the world origin, at one pixel per unit.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Drawing;

public class ShapeRendererTests
{
    private static (World World, ShapeRenderer Renderer) Scene(params Shape[] shapes)
    {
        var world = new World();
        world.CreateObject("Camera").AddComponent<Camera2D>();
        var r = world.CreateObject("Shapes").AddComponent<ShapeRenderer>();
        foreach (var s in shapes) r.Add(s);
        return (world, r);
    }

    [Fact]
    public void Shapes_draw_at_the_object_tinted_and_an_invalid_one_is_skipped()
    {
        var (world, r) = Scene(
            new Shape { Kind = ShapeKind.Rect, Width = 100, Height = 50, Color = "#FF8000" },
            new Shape { Kind = ShapeKind.Ellipse, Width = 10, Height = 10, Color = "not a colour" });
        r.Transform.Position = new Vector3(100, 0, 0);
        r.Tint = new Rgba(255, 255, 255, 51);
        var ctx = new DrawContext(new DrawList());
        world.Draw(ctx);

        var opaque = new List<DrawVertex>();
        // Vertices with zero alpha are left out because they are invisible and may lie beyond the
        // shape's true edge, which would upset the bounds checked below.
        foreach (var v in ctx.List.Vertices) if (v.Color.A > 0) opaque.Add(v);
        Assert.NotEmpty(opaque);
        // The tint multiplies the colour: white keeps 255, 128, 0 and alpha 51 replaces the full
        // 255. A vertex from the ellipse with the unreadable colour would fail here, though it
        // would sit inside the rectangle's bounds.
        Assert.All(opaque, v => Assert.Equal(new Rgba(255, 128, 0, 51), v.Color));
        Assert.Equal(740 - 50, opaque.Min(v => v.Position.X), 0.01f);
        Assert.Equal(740 + 50, opaque.Max(v => v.Position.X), 0.01f);
        Assert.Equal(360 - 25, opaque.Min(v => v.Position.Y), 0.01f);
    }

    [Fact]
    public void A_clear_tint_draws_nothing()
    {
        var (world, r) = Scene(new Shape { Kind = ShapeKind.Rect, Width = 10, Height = 10 });
        r.Tint = Rgba.Transparent;
        var ctx = new DrawContext(new DrawList());
        world.Draw(ctx);
        Assert.Empty(ctx.List.Commands);
    }

    [Fact]
    public void A_rounded_rectangle_outline_follows_the_rounded_corners()
    {
        var (world, _) = Scene(new Shape
        {
            Kind = ShapeKind.Rect, Width = 200, Height = 200, CornerRadius = 60, Color = "#000000", Outline = "#FFFFFF", OutlineWidth = 4,
        });
        var ctx = new DrawContext(new DrawList());
        world.Draw(ctx);

        // The square corner sits at (740, 460) on the canvas; the rounded edge passes 60·(√2 − 1) ≈ 25 px inside it.
        var corner = new Vector2(640 + 100, 360 + 100);
        foreach (var v in ctx.List.Vertices)
        {
            if (v.Color.A == 0) continue;
            // The limit of 18 leaves about 7 px of the 25 for the outline's own width and its soft
            // edge, while an outline following the square corner would come within a few pixels of
            // it.
            Assert.True(Vector2.Distance(v.Position, corner) > 18f, $"outline vertex {v.Position} pokes into the cut-off corner");
        }
    }
}
