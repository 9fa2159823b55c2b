using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Tests.Drawing;

public class DrawListTests
{
    // Each letter is one triangle: L large and opaque, S small and opaque, T large but translucent, F large with
    // one faded corner (a feathered edge). Expected: the runs as "flag×triangles", O opaque, B blended.
    [Theory]
    [InlineData("LLL", "O3")]
    [InlineData("SSS", "B3")]
    [InlineData("LLSS", "O2 B2")]
    [InlineData("SLLS", "B1 O2 B1")]
    [InlineData("LTFL", "O1 B2 O1")]
    public void Large_opaque_triangles_get_runs_of_their_own(string triangles, string expected)
    {
        var list = new DrawList();
        foreach (char kind in triangles) AddTriangle(list, kind);

        var runs = list.Commands.Select(c => (c.Opaque ? "O" : "B") + c.IndexCount / 3);
        Assert.Equal(expected, string.Join(" ", runs));
        Assert.Equal(triangles.Length * 3, list.Commands.Sum(c => c.IndexCount));
        int next = 0;
        foreach (var c in list.Commands)
        {
            Assert.Equal(next, c.IndexStart);
            next += c.IndexCount;
        }
    }

    [Fact]
    public void Text_between_two_opaque_triangles_keeps_them_apart_and_in_order()
    {
        var list = new DrawList();
        AddTriangle(list, 'L');
        list.AddText("x", Vector2.Zero, 12f, Rgba.White);
        AddTriangle(list, 'L');

        Assert.Equal(new[] { DrawCommandKind.Triangles, DrawCommandKind.Text, DrawCommandKind.Triangles }, list.Commands.Select(c => c.Kind));
        Assert.All(list.Commands.Where(c => c.Kind == DrawCommandKind.Triangles), c => Assert.True(c.Opaque));
    }

    [Fact]
    public void Giving_back_a_busy_scenes_capacity_empties_the_list_and_it_fills_again_the_same()
    {
        var list = new DrawList();
        for (int i = 0; i < 20_000; i++) AddTriangle(list, i % 2 == 0 ? 'L' : 'S'); // 60,000 vertices: grown buffers
        long revision = list.Revision;

        list.ReleaseCapacity();

        Assert.Equal((0, 0, 0), (list.VertexCount, list.IndexCount, list.Commands.Count));
        Assert.True(list.Revision > revision, "a copy kept on the GPU would not know the list changed");
        AddTriangle(list, 'S');
        AddTriangle(list, 'L');
        Assert.Equal("B1 O1", string.Join(" ", list.Commands.Select(c => (c.Opaque ? "O" : "B") + c.IndexCount / 3)));
        Assert.Equal([0, 1, 2, 3, 4, 5], list.Indices.ToArray());
    }

    // A run of blended triangles appended in bulk joins a blended run before it and is kept apart from an opaque one,
    // as the same triangles added one by one would be.
    [Theory]
    [InlineData("S", "B3")]
    [InlineData("L", "O1 B2")]
    [InlineData("LS", "O1 B3")]
    [InlineData("", "B2")]
    public void Blended_triangles_in_bulk_make_the_runs_one_by_one_would(string before, string expected)
    {
        var list = new DrawList();
        foreach (char kind in before) AddTriangle(list, kind);
        var verts = list.AddVertices(3, out int first);
        verts[0] = new DrawVertex(Vector2.Zero, Rgba.White);
        verts[1] = new DrawVertex(new Vector2(300, 0), Rgba.White);
        verts[2] = new DrawVertex(new Vector2(0, 300), Rgba.White with { A = 0 });
        var bulk = list.AddBlendedTriangles(2);
        int[] two = [first, first + 1, first + 2, first + 2, first + 1, first];
        two.CopyTo(bulk);

        Assert.Equal(expected, string.Join(" ", list.Commands.Select(c => (c.Opaque ? "O" : "B") + c.IndexCount / 3)));
        Assert.Equal(two, list.Indices[^6..].ToArray());
        Assert.Equal(list.IndexCount, list.Commands.Sum(c => c.IndexCount));
    }

    private static void AddTriangle(DrawList list, char kind)
    {
        // A right triangle of legs 200 px (20,000 px²) or 20 px (200 px²).
        float leg = kind == 'S' ? 20f : 200f;
        var solid = new Rgba(200, 100, 50);
        var corner = kind switch { 'T' => solid with { A = 254 }, 'F' => solid with { A = 0 }, _ => solid };
        int a = list.AddVertex(Vector2.Zero, kind == 'T' ? corner : solid);
        int b = list.AddVertex(new Vector2(leg, 0), solid);
        int c = list.AddVertex(new Vector2(0, leg), corner);
        list.AddTriangle(a, b, c);
    }
}
