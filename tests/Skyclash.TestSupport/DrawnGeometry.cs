using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.TestSupport;

/// <summary>What a frame's list puts on screen, with kept meshes moved where their commands draw them.</summary>
public static class DrawnGeometry
{
    /// <summary>Canvas positions of every vertex drawn: the list's own, then each mesh's at its offset, in command order.</summary>
    public static List<Vector2> Positions(DrawList list)
    {
        var positions = new List<Vector2>();
        foreach (var v in list.Vertices) positions.Add(v.Position);
        foreach (var cmd in list.Commands)
            if (cmd.Kind == DrawCommandKind.Mesh)
                foreach (var v in cmd.Mesh!.Vertices) positions.Add(v.Position + cmd.Position);
        return positions;
    }

    /// <summary>Triangles drawn, the meshes' included.</summary>
    public static int Triangles(DrawList list) =>
        (list.IndexCount + list.Commands.Where(c => c.Kind == DrawCommandKind.Mesh).Sum(c => c.Mesh!.IndexCount)) / 3;
}
