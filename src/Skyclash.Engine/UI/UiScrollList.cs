using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.UI;

/// <summary>
/// A vertical list of its child rows (each a child object with a <see cref="UiRect"/>; the row's height is its
/// <see cref="UiRect.SizeDelta"/>.Y, it spans the list's width). Dragging anywhere on the list scrolls it, clamped to
/// the content; a drag that starts on a row's button is taken over once it passes <see cref="UiSystem.DragThreshold"/>;
/// the mouse wheel over the list scrolls it too.
/// A released drag glides on and slows down. Rows wholly outside the list's rect are culled (neither drawn nor hit).
/// </summary>
public sealed class UiScrollList : UiElement, IPointerHandler
{
    private int pointerId = -1;
    private float dragStartOffset;
    private float lastY;
    private float velocity;
    private float scrollOffset;

    /// <summary>Pixels scrolled from the top, 0…<see cref="MaxScroll"/>.</summary>
    public float ScrollOffset
    {
        get => scrollOffset;
        set => scrollOffset = Math.Clamp(value, 0f, MaxScroll);
    }

    public float Spacing { get; set; } = 8f;
    public float Padding { get; set; } = 8f;

    /// <summary>Pixels one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Scrolls by <paramref name="pixels"/> (positive: down the list), clamped, stopping any glide.</summary>
    public void ScrollBy(float pixels)
    {
        velocity = 0f;
        ScrollOffset = scrollOffset + pixels;
        Layout();
    }

    /// <summary>Whether a released drag glides on.</summary>
    public bool Glide { get; set; } = true;

    /// <summary>Share of the glide speed lost per second.</summary>
    public float Deceleration { get; set; } = 4f;

    /// <summary>Height of all rows with spacing and padding, as of the last layout.</summary>
    public float ContentHeight { get; private set; }

    public float MaxScroll => MathF.Max(0f, ContentHeight - Rect.Rect.Height / MathF.Max(Rect.Scale.Y, 1e-5f));

    public bool IsDragging => pointerId >= 0;

    /// <summary>Scrolls so that the row at <paramref name="index"/> (among the active rows) is at the top.</summary>
    public void ScrollToRow(int index)
    {
        float y = Padding;
        int row = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var r = RowAt(i);
            if (r is null) continue;
            if (row++ == index) break;
            y += r.SizeDelta.Y + Spacing;
        }
        Layout();
        ScrollOffset = y - Padding;
        velocity = 0f;
        Layout();
    }

    /// <summary>Places and culls the rows now (it also happens every frame).</summary>
    public void Layout()
    {
        float y = Padding;
        var view = Rect.Rect;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var r = RowAt(i);
            if (r is null) continue;
            float h = r.SizeDelta.Y;
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(-2f * Padding, h);
            r.AnchoredPosition = new Vector2(Padding, y - scrollOffset);
            r.Culled = false;
            r.Culled = !r.Rect.Overlaps(view);
            y += h + Spacing;
        }
        ContentHeight = y - Spacing + Padding;
        scrollOffset = Math.Clamp(scrollOffset, 0f, MaxScroll);
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (IsDragging) return;
        pointerId = e.PointerId;
        dragStartOffset = scrollOffset;
        lastY = e.Position.Y;
        velocity = 0f;
    }

    public void OnPointerMove(in PointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        float scale = MathF.Max(Rect.Scale.Y, 1e-5f);
        ScrollOffset = dragStartOffset - (e.Position.Y - e.DownPosition.Y) / scale;
        float dt = World.Clock.UnscaledDeltaTime;
        if (dt > 0f) velocity = -(e.Position.Y - lastY) / scale / dt;
        lastY = e.Position.Y;
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        pointerId = -1;
    }

    protected override void Start() => Layout();

    protected override void Update()
    {
        if (!Glide) velocity = 0f;
        if (!IsDragging && velocity != 0f)
        {
            float dt = World.Clock.UnscaledDeltaTime;
            ScrollOffset = scrollOffset + velocity * dt;
            velocity *= MathF.Max(0f, 1f - Deceleration * dt);
            if (MathF.Abs(velocity) < 5f || scrollOffset <= 0f || scrollOffset >= MaxScroll) velocity = 0f;
        }
        Layout();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        pointerId = -1;
        velocity = 0f;
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha) { }

    private UiRect? RowAt(int childIndex)
    {
        var child = Transform.GetChild(childIndex).SceneObject;
        return child.ActiveSelf ? child.GetComponent<UiRect>() : null;
    }
}
