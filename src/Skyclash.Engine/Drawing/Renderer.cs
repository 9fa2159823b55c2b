using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Drawing;

/// <summary>
/// A component that describes what to draw. The world draws enabled renderers ordered by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then the order they were enabled.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>World art draws on layer 0; the UI canvas on <see cref="UiLayer"/> and above.</summary>
    public const int UiLayer = 1000;

    private int sortingLayer;
    private int sortingOrder;

    public int SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; World.Renderers.MarkUnsorted(); }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; World.Renderers.MarkUnsorted(); }
    }

    /// <summary>Multiplies every colour this renderer draws (fades, flashes).</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    internal long DrawSequence { get; set; }

    // Where the object stood after the step before the last one; drawing blends from there (see DrawContext.Interpolation).
    private Vector2 previousPosition;
    private bool hasPrevious;

    internal void RememberPosition()
    {
        var m = Transform.LocalToWorldMatrix;
        previousPosition = new Vector2(m.M41, m.M42);
        hasPrevious = true;
    }

    // A renderer switched on (a pool spawn) shows where it is, not a slide from where it last was.
    internal void ForgetPosition() => hasPrevious = false;

    /// <summary>
    /// Local-to-canvas matrix of this object under the context's view, its position blended between the last two
    /// steps by the context's interpolation (rotation and scale are the last step's).
    /// </summary>
    protected Matrix3x2 CanvasMatrix(DrawContext ctx)
    {
        var m = ToMatrix3x2(Transform.LocalToWorldMatrix);
        if (hasPrevious && ctx.Interpolation < 1f) m.Translation = Vector2.Lerp(previousPosition, m.Translation, ctx.Interpolation);
        return m * ctx.View;
    }

    public static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public abstract void Draw(DrawContext ctx);
}
