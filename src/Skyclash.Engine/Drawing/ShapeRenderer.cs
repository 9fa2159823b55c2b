namespace Skyclash.Engine.Drawing;

/// <summary>
/// Draws a list of vector shapes in the object's local space (map layers, effects, simple props), in list order,
/// each multiplied by <see cref="Renderer.Tint"/>.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    /// <summary>The shapes, back to front. Shapes are checked on first draw; an invalid one is skipped.</summary>
    public List<Shape> Shapes { get; } = new();

    public ShapeRenderer Add(Shape shape)
    {
        Shapes.Add(shape);
        return this;
    }

    public override void Draw(DrawContext ctx)
    {
        if (Tint.A == 0 || Shapes.Count == 0) return;
        var m = CanvasMatrix(ctx);
        for (int i = 0; i < Shapes.Count; i++) Shapes[i].Draw(ctx.Painter, m, Tint);
    }
}
