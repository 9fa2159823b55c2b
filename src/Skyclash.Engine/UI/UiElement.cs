using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas. Draws in canvas pixels (the camera does not apply) on
/// <see cref="Renderer.UiLayer"/> + the canvas's sorting order, and takes part in pointer routing: the topmost
/// visible element under a pointer that <see cref="UiRect.BlocksPointer"/> gets it. Its object's <see cref="UiRect"/>
/// (added when missing) gives the rect, visibility and alpha.
/// </summary>
public abstract class UiElement : Renderer
{
    private UiRect? rect;

    /// <summary>Local y-up space to canvas pixels: shapes are described with +y up, so gradients' "top" is on top.</summary>
    protected static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    public UiRect Rect => rect ??= GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    public Canvas? Canvas { get; private set; }

    protected override void Awake() => _ = Rect;

    protected override void OnEnable()
    {
        RefreshSortingLayer();
        World.Ui.Register(this);
    }

    protected override void OnDisable() => World.Ui.Unregister(this);

    /// <summary>True when a pointer at <paramref name="canvasPoint"/> lands on this element; by default, inside its rect.</summary>
    public virtual bool ContainsPoint(Vector2 canvasPoint) => Rect.Rect.Contains(canvasPoint);

    public sealed override void Draw(DrawContext ctx)
    {
        SyncCanvas();
        var r = Rect;
        if (!r.IsVisible) return;
        float alpha = r.EffectiveAlpha;
        if (alpha <= 0f) return;
        DrawElement(ctx.Painter, r.Rect, alpha);
    }

    /// <summary>Draws the element into <paramref name="rect"/>; colours are to be multiplied by <paramref name="alpha"/> and the tint.</summary>
    protected abstract void DrawElement(Painter painter, CanvasRect rect, float alpha);

    /// <summary>A colour with this element's tint and the given alpha applied.</summary>
    protected Rgba Shade(Rgba color, float alpha) => (Tint == Rgba.White ? color : color.Multiply(Tint)).WithAlpha(alpha);

    protected Paint Shade(Paint paint, float alpha)
    {
        var p = Tint == Rgba.White ? paint : paint.Tinted(Tint);
        return alpha >= 1f ? p : p with { From = p.From.WithAlpha(alpha), To = p.To.WithAlpha(alpha) };
    }

    /// <summary>Canvas rect as a min/max pair in the y-up space of <see cref="FlipY"/>.</summary>
    protected static (Vector2 Min, Vector2 Max) Flipped(CanvasRect r) => (new Vector2(r.X, -(r.Y + r.Height)), new Vector2(r.X + r.Width, -r.Y));

    // Templates are built before they are parented, so the canvas above can change after enabling.
    private void SyncCanvas()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas != Canvas || SortingLayer != UiLayer + (canvas?.SortingOrder ?? 0)) RefreshSortingLayer();
    }

    internal void RefreshSortingLayer()
    {
        Canvas = GetComponentInParent<Canvas>();
        SortingLayer = UiLayer + (Canvas?.SortingOrder ?? 0);
    }

    internal bool CatchesPointerAt(Vector2 p)
    {
        SyncCanvas();
        var r = Rect;
        return r.BlocksPointer && r.IsVisible && r.EffectiveAlpha > 0f && ContainsPoint(p);
    }

    /// <summary>Drawing order: positive when this element is drawn over <paramref name="other"/>.</summary>
    internal int CompareDrawOrder(UiElement other)
    {
        int c = SortingLayer.CompareTo(other.SortingLayer);
        if (c != 0) return c;
        c = SortingOrder.CompareTo(other.SortingOrder);
        return c != 0 ? c : DrawSequence.CompareTo(other.DrawSequence);
    }
}
