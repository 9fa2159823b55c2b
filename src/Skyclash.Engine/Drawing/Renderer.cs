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

    /// <summary>Local-to-canvas matrix of this object under the context's view.</summary>
    protected Matrix3x2 CanvasMatrix(DrawContext ctx) => ToMatrix3x2(Transform.LocalToWorldMatrix) * ctx.View;

    public static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public abstract void Draw(DrawContext ctx);
}
