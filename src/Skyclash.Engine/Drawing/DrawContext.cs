using System.Numerics;

namespace Skyclash.Engine.Drawing;

/// <summary>What a renderer draws with: the painter over the frame's list and the world-to-canvas view of the camera.</summary>
public sealed class DrawContext
{
    public DrawContext(DrawList list) => Painter = new Painter(list);

    public Painter Painter { get; }
    public DrawList List => Painter.List;

    /// <summary>World units to canvas pixels (y flipped: world +y is up, canvas +y is down).</summary>
    public Matrix3x2 View { get; set; } = Matrix3x2.Identity;

    /// <summary>
    /// How far (0 to 1) between the world's last two steps to draw positions: a display faster than the step rate
    /// draws frames between steps. 1, the default, draws the last step as it is.
    /// </summary>
    public float Interpolation { get; set; } = 1f;

    /// <summary>Canvas size in pixels (the 1280×720 reference).</summary>
    public Vector2 CanvasSize { get; set; } = new(1280, 720);
}
