using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// A named picture for a slot: shapes in the bone's space, drawn in list order over the outline backings of the
/// shapes that have an outline (those backings together are the attachment's silhouette).
/// </summary>
public sealed class Attachment
{
    public Attachment(string name, IReadOnlyList<Shape> shapes, IReadOnlyList<Shape>? silhouette = null)
    {
        Name = name;
        Shapes = shapes;
        Silhouette = silhouette ?? [];
    }

    public string Name { get; }

    /// <summary>Prepared shapes (colours already checked), in bone units.</summary>
    public IReadOnlyList<Shape> Shapes { get; }

    /// <summary>The outlines as filled shapes grown by the outline width, drawn before <see cref="Shapes"/>.</summary>
    public IReadOnlyList<Shape> Silhouette { get; }

    /// <summary>
    /// Draws the outlines (unless <paramref name="outlines"/> is false: a softer, cheaper look for after-images) then
    /// every shape under the bone-to-canvas matrix, colours multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Draw(Painter painter, in Matrix3x2 boneToCanvas, Rgba tint, bool outlines = true)
    {
        if (outlines) DrawSilhouette(painter, boneToCanvas, tint);
        for (int i = 0; i < Shapes.Count; i++) Shapes[i].Draw(painter, boneToCanvas, tint);
    }

    /// <summary>Only the outlines' filled area: a cheap one-colour shadow of the attachment (after-images).</summary>
    public void DrawSilhouette(Painter painter, in Matrix3x2 boneToCanvas, Rgba tint)
    {
        for (int i = 0; i < Silhouette.Count; i++) Silhouette[i].Draw(painter, boneToCanvas, tint);
    }

    public override string ToString() => Name;
}
