using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>A named picture for a slot: shapes in the bone's space, drawn in list order.</summary>
public sealed class Attachment
{
    public Attachment(string name, IReadOnlyList<Shape> shapes)
    {
        Name = name;
        Shapes = shapes;
    }

    public string Name { get; }

    /// <summary>Prepared shapes (colours already checked), in bone units.</summary>
    public IReadOnlyList<Shape> Shapes { get; }

    /// <summary>Draws every shape under the bone-to-canvas matrix, colours multiplied by <paramref name="tint"/>.</summary>
    public void Draw(Painter painter, in Matrix3x2 boneToCanvas, Rgba tint)
    {
        for (int i = 0; i < Shapes.Count; i++) Shapes[i].Draw(painter, boneToCanvas, tint);
    }

    public override string ToString() => Name;
}
