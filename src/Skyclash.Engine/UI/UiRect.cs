using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.UI;

/// <summary>
/// Rect layout of a UI object, relative to the nearest <see cref="UiRect"/> above it (or the canvas).
/// <see cref="AnchorMin"/>/<see cref="AnchorMax"/> (0…1, y down) pick a box inside the parent; <see cref="SizeDelta"/>
/// is added to that box's size and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> from its anchor point.
/// The transform's local scale scales the rect about its pivot, and its children with it.
/// <para>The result (<see cref="Rect"/>, <see cref="IsVisible"/>, <see cref="EffectiveAlpha"/>) is cached and only
/// recomputed when this rect, its scale or something above it changed.</para>
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private bool visible = true;
    private bool culled;
    private float alpha = 1f;

    private bool dirty = true;
    private object? cachedParent;
    private int cachedParentVersion;
    private Vector2 cachedLocalScale;
    private int version;
    private CanvasRect rect;
    private Vector2 scale = Vector2.One;
    private bool effectiveVisible;
    private float effectiveAlpha;

    // What FindParentRect last found, valid while the hierarchy has not changed since.
    private int lookupVersion = -1;
    private UiRect? lookedUpParent;
    private Canvas? lookedUpCanvas;
    private bool ownCanvas;

    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>Offset of the pivot from its anchor point, in the parent's pixels (+y is down).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>Added to the anchored box's size; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>Hidden rects draw nothing and catch no pointer, nor do their children.</summary>
    public bool Visible { get => visible; set => Change(ref visible, value); }

    /// <summary>Opacity 0…1, multiplied down the tree (a fading panel fades its children).</summary>
    public float Alpha { get => alpha; set => Change(ref alpha, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Whether an element on this object catches pointers (and hides them from the game).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Set by a scroll list for rows outside its viewport; acts like <see cref="Visible"/> = false.</summary>
    internal bool Culled { get => culled; set => Change(ref culled, value); }

    /// <summary>The rect on the canvas, scale included.</summary>
    public CanvasRect Rect { get { Refresh(); return rect; } }

    /// <summary>Product of the local scales down to here.</summary>
    public Vector2 Scale { get { Refresh(); return scale; } }

    /// <summary>Visible here and in every rect above, and not culled.</summary>
    public bool IsVisible { get { Refresh(); return effectiveVisible && SceneObject.ActiveInHierarchy; } }

    /// <summary>Product of the alphas down to here.</summary>
    public float EffectiveAlpha { get { Refresh(); return effectiveAlpha; } }

    /// <summary>Bumped whenever the computed values change; children compare it to know they must recompute.</summary>
    internal int Version { get { Refresh(); return version; } }

    /// <summary>Fixed size at an anchor point of the parent: pivot and anchors both at <paramref name="anchor"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        dirty = true;
    }

    private void Refresh()
    {
        var parentRect = FindParentRect(out var canvas);
        object? parent = (object?)parentRect ?? canvas;
        int parentVersion = parentRect?.Version ?? 0;
        var ls = Transform.LocalScale;
        var localScale = new Vector2(ls.X, ls.Y);
        if (!dirty && ReferenceEquals(parent, cachedParent) && parentVersion == cachedParentVersion && localScale == cachedLocalScale) return;

        CanvasRect p;
        Vector2 parentScale;
        bool parentVisible;
        float parentAlpha;
        if (parentRect is not null)
        {
            p = parentRect.rect;
            parentScale = parentRect.scale;
            parentVisible = parentRect.effectiveVisible;
            parentAlpha = parentRect.effectiveAlpha;
        }
        else
        {
            p = Canvas.FullRect;
            parentScale = Vector2.One;
            parentVisible = true;
            parentAlpha = 1f;
        }

        if (ownCanvas)
        {
            rect = Canvas.FullRect;
            scale = Vector2.One;
        }
        else
        {
            var aMin = p.Min + anchorMin * p.Size;
            var aMax = p.Min + anchorMax * p.Size;
            var size = (aMax - aMin) + sizeDelta * parentScale;
            var pivotPoint = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition * parentScale;
            size *= localScale;
            var min = pivotPoint - size * pivot;
            rect = new CanvasRect(min.X, min.Y, size.X, size.Y);
            scale = parentScale * localScale;
        }
        effectiveVisible = parentVisible && visible && !culled;
        effectiveAlpha = parentAlpha * alpha;

        dirty = false;
        cachedParent = parent;
        cachedParentVersion = parentVersion;
        cachedLocalScale = localScale;
        version++;
    }

    /// <summary>The nearest canvas above (or on) this rect.</summary>
    public Canvas? OwningCanvas
    {
        get
        {
            for (UiRect? r = this; r is not null;)
            {
                var parent = r.FindParentRect(out var canvas);
                if (canvas is not null) return canvas;
                r = parent;
            }
            return null;
        }
    }

    private UiRect? FindParentRect(out Canvas? canvas)
    {
        int now = World.Objects.HierarchyVersion;
        if (lookupVersion != now)
        {
            lookedUpParent = LookUpParentRect(out lookedUpCanvas);
            ownCanvas = lookedUpCanvas is not null && lookedUpCanvas.SceneObject == SceneObject;
            lookupVersion = now;
        }
        canvas = lookedUpCanvas;
        return lookedUpParent;
    }

    private UiRect? LookUpParentRect(out Canvas? canvas)
    {
        canvas = null;
        if (SceneObject.GetComponent<Canvas>() is { } own) { canvas = own; return null; }
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<UiRect>();
            if (r is not null) return r;
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c is not null) { canvas = c; return null; }
        }
        return null;
    }
}
