/*
 * Compares geometry drawn through objects that live across several draws with geometry from
 * objects made for that one draw. Shapes go through NewShape and Draw, which hand back vertex and
 * index arrays; polygon outlines go straight to Painter.FillPolygon, with and without a
 * PolygonCut. Each draw compared gets its own DrawList, so only the shape or the cut can carry
 * anything over from an earlier one.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Tests.Drawing;

/// <summary>What shapes and outlines keep from one frame to the next must draw exactly what a fresh draw would.</summary>
public class KeptGeometryTests
{
    /// <summary>
    /// Builds a new instance on each call, since a shared one would bring its kept geometry into
    /// the copy that is meant to be fresh.
    /// </summary>
    private static Shape NewShape(ShapeKind kind) => kind == ShapeKind.Polygon
        ? new Shape { Kind = kind, Points = [0, 0, 40, 0, 40, 30, 20, 10, 0, 30], Color = "#336699", Rotation = 20, X = 3 }
        : new Shape { Kind = kind, Width = 60, Height = 24, CornerRadius = kind == ShapeKind.Rect ? 8 : 0, Color = "#FF0000", Color2 = "#00FF0080", Gradient = GradientKind.Vertical, Rotation = 35, X = 5, Y = -2 };

    /// <summary>
    /// Copies the vertices and indices out of a list used for this draw alone, so two results can
    /// be compared whole.
    /// </summary>
    private static (DrawVertex[] Vertices, int[] Indices) Draw(Shape shape, Matrix3x2 m)
    {
        var list = new DrawList();
        shape.Draw(new Painter(list), m, Rgba.White);
        return (list.Vertices.ToArray(), list.Indices.ToArray());
    }

    // Zooms that ask for different point counts, mirrored, then the first again.
    private static readonly Matrix3x2[] Views =
    [
        Matrix3x2.CreateScale(1f) * Matrix3x2.CreateTranslation(300, 200),
        Matrix3x2.CreateScale(4f, -4f) * Matrix3x2.CreateTranslation(640, 360),
        Matrix3x2.CreateScale(-0.5f, 0.5f) * Matrix3x2.CreateTranslation(90, 50),
        Matrix3x2.CreateScale(1f) * Matrix3x2.CreateTranslation(300, 200),
    ];

    [Theory]
    [InlineData(ShapeKind.Rect)]
    [InlineData(ShapeKind.Ellipse)]
    [InlineData(ShapeKind.Capsule)]
    [InlineData(ShapeKind.Polygon)]
    public void A_shape_drawn_again_at_other_zooms_and_after_an_edit_matches_a_fresh_copy(ShapeKind kind)
    {
        var kept = NewShape(kind);
        // One shape goes through all the views while its rival is rebuilt for each, so anything
        // kept from the previous zoom or mirroring and wrongly reused shows up as a difference.
        foreach (var view in Views)
        {
            var (vertices, indices) = Draw(kept, view);
            var (freshVertices, freshIndices) = Draw(NewShape(kind), view);
            Assert.Equal(freshVertices, vertices);
            Assert.Equal(freshIndices, indices);
        }

        // The last view drawn equals Views[0], so the matrix is the same before and after the
        // edit; only noticing the changed properties can make the kept shape redraw correctly.
        kept.Width += 30;
        kept.Rotation = -70;
        kept.Y = 9;
        var edited = NewShape(kind);
        edited.Width += 30;
        edited.Rotation = -70;
        edited.Y = 9;
        Assert.Equal(Draw(edited, Views[0]).Vertices, Draw(kept, Views[0]).Vertices);
    }

    [Fact]
    public void A_kept_cut_fills_a_concave_outline_as_a_fresh_cut_does_when_moved_turned_or_mirrored()
    {
        // A comb: concave, so the painter has to cut it into ears.
        Vector2[] comb = [new(0, 0), new(60, 0), new(60, 40), new(45, 40), new(45, 10), new(30, 10), new(30, 40), new(15, 40), new(15, 10), new(0, 10)];
        var cut = new PolygonCut();
        // The same cut serves five views in turn. Two of them mirror, which reverses the winding
        // of the points on the canvas, and the added one turns the comb by 1.1 radians.
        foreach (var view in Views.Append(Matrix3x2.CreateRotation(1.1f) * Matrix3x2.CreateTranslation(500, 100)))
        {
            var kept = new DrawList();
            new Painter(kept).FillPolygon(comb, view, Rgba.White, cut);
            var fresh = new DrawList();
            new Painter(fresh).FillPolygon(comb, view, Rgba.White);

            Assert.Equal(fresh.Vertices.ToArray(), kept.Vertices.ToArray());
            Assert.Equal(fresh.Indices.ToArray(), kept.Indices.ToArray());
            // Equal vertices and indices could still be split into different opaque and blended
            // runs, so the runs are compared too.
            Assert.Equal(fresh.Commands.Select(c => (c.Opaque, c.IndexCount)), kept.Commands.Select(c => (c.Opaque, c.IndexCount)));
        }
    }

    [Fact]
    public void A_cut_kept_for_another_outline_is_not_reused()
    {
        var cut = new PolygonCut();
        var painter = new Painter(new DrawList());
        // Fills the cut from a five-point outline. The next one has seven points, so triangles
        // kept from this one could not cover it.
        painter.FillPolygon([new(0, 0), new(40, 0), new(40, 30), new(20, 10), new(0, 30)], Matrix3x2.Identity, Rgba.White, cut);

        Vector2[] other = [new(0, 0), new(50, 0), new(50, 50), new(30, 50), new(25, 20), new(20, 50), new(0, 50)];
        var kept = new DrawList();
        new Painter(kept).FillPolygon(other, Matrix3x2.Identity, Rgba.White, cut);
        var fresh = new DrawList();
        new Painter(fresh).FillPolygon(other, Matrix3x2.Identity, Rgba.White);
        Assert.Equal(fresh.Indices.ToArray(), kept.Indices.ToArray());
    }
}
