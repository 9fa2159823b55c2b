using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Battle.Map;

/// <summary>
/// One layer of map art. Drawn at its object's position shifted by the main camera's position × (1 − parallax),
/// so a layer with parallax 0 stays fixed on screen, 1 sits on the playing plane and more than 1 sweeps past in
/// front. Floating layers bob gently. The layer's triangles are kept in a mesh of their own and only moved while the
/// camera scrolls; they are built again when the zoom or the tint changes (the soft edges are a pixel wide on
/// screen, whatever the zoom). Allocates nothing per frame.
/// </summary>
public sealed class MapBackdrop : Renderer
{
    private IReadOnlyList<Shape> shapes = [];
    // Made at the first drawing: a layer nobody draws (the simulator's) holds no buffers.
    private DrawList? mesh;
    private Painter? meshPainter;
    private Matrix3x2 meshShape;
    private Rgba meshTint;
    private float meshFeather;
    private bool meshBuilt;

    /// <summary>How far the layer follows the world rather than the camera (see the class summary).</summary>
    public float Parallax { get; set; } = 1f;

    /// <summary>Height of the bob, world units; 0 keeps the layer still.</summary>
    public float Bob { get; set; }

    /// <summary>Seconds for one bob up and down.</summary>
    public float BobPeriod { get; set; } = 4f;

    /// <summary>The layer's shapes, back to front, already checked.</summary>
    public IReadOnlyList<Shape> Shapes
    {
        get => shapes;
        set
        {
            shapes = value ?? [];
            meshBuilt = false;
        }
    }

    /// <summary>Where the layer's origin lands in the world for a camera at <paramref name="camera"/>.</summary>
    public Vector2 Offset(Vector2 camera) => camera * (1f - Parallax);

    public override void Draw(DrawContext ctx)
    {
        if (Tint.A == 0 || shapes.Count == 0) return;
        var camera = World.MainCamera is { } cam ? new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y) : Vector2.Zero;
        var offset = Offset(camera);
        if (Bob != 0f) offset.Y += Bob * MathF.Sin((float)World.Clock.Time * MathF.Tau / BobPeriod);
        var m = Matrix3x2.CreateTranslation(offset) * CanvasMatrix(ctx);
        var shape = m with { Translation = Vector2.Zero };
        if (!meshBuilt || shape != meshShape || Tint != meshTint || ctx.Painter.Feather != meshFeather) Build(ctx.Painter, shape);
        ctx.List.AddMesh(mesh!, m.Translation);
    }

    // Shapes with the frame's zoom and rotation but no translation: scrolling only moves the mesh.
    private void Build(Painter framePainter, in Matrix3x2 shape)
    {
        mesh ??= new DrawList();
        meshPainter ??= new Painter(mesh);
        meshPainter.Feather = framePainter.Feather;
        mesh.Clear();
        for (int i = 0; i < shapes.Count; i++) shapes[i].Draw(meshPainter, shape, Tint);
        meshShape = shape;
        meshTint = Tint;
        meshFeather = framePainter.Feather;
        meshBuilt = true;
    }
}
