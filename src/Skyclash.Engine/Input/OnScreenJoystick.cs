using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Input;

/// <summary>
/// A floating joystick. It listens over its parent's rect (the touch region, "DynamicRegion"); where a finger goes
/// down there the stick appears, the knob follows the finger within <see cref="Radius"/>, and the axes "Horizontal"
/// and "Vertical" (source <see cref="InputSource.Screen"/>, +y up) are the knob offset over the radius, clamped to the
/// unit circle, 0 inside <see cref="DeadZone"/>. On release the axes return to 0 and the stick to
/// <see cref="RestPosition"/>. The object's rect is the stick itself, anchored to the region's top-left corner.
/// </summary>
public sealed class OnScreenJoystick : UiElement, IPointerHandler
{
    private int pointerId = -1;
    private Vector2 center;
    private Vector2 knob;
    private Vector2 restPosition = new(200f, 520f);
    private float radius = 90f;

    /// <summary>Knob travel in pixels; the stick's rect is twice this wide.</summary>
    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(1f, value); Rect.SizeDelta = new Vector2(radius * 2f); }
    }

    /// <summary>Share of the radius (0…1) within which the stick reads 0.</summary>
    public float DeadZone { get; set; } = 0.15f;

    /// <summary>Where the stick waits, in pixels from the region's top-left corner.</summary>
    public Vector2 RestPosition
    {
        get => restPosition;
        set { restPosition = value; if (!IsActive) Rect.AnchoredPosition = value; }
    }

    /// <summary>Opacity while no finger holds it.</summary>
    public float IdleOpacity { get; set; } = 0.35f;

    public bool IsActive => pointerId >= 0;

    /// <summary>The current stick value, x right and y up, as written to the axes.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>
    /// The stick value for a knob offset in canvas pixels (y down): offset / radius, clamped to the unit circle,
    /// y flipped so up is positive; zero when shorter than <paramref name="deadZone"/> × radius.
    /// </summary>
    public static Vector2 Evaluate(Vector2 offset, float radius, float deadZone)
    {
        var v = offset / radius;
        float length = v.Length();
        if (length < deadZone || length < 1e-6f) return Vector2.Zero;
        if (length > 1f) v /= length;
        return new Vector2(v.X, -v.Y);
    }

    protected override void Awake()
    {
        base.Awake();
        var r = Rect;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f);
        r.SizeDelta = new Vector2(radius * 2f);
        r.AnchoredPosition = restPosition;
    }

    /// <summary>The whole touch region catches pointers, not just the stick.</summary>
    public override bool ContainsPoint(Vector2 canvasPoint) => RegionRect().Contains(canvasPoint);

    public void OnPointerDown(in PointerEvent e)
    {
        if (IsActive) return;
        pointerId = e.PointerId;
        center = e.Position;
        var region = Region();
        var scale = region?.Scale ?? Vector2.One;
        Rect.AnchoredPosition = (center - RegionRect().Min) / scale;
        SetKnob(Vector2.Zero);
    }

    public void OnPointerMove(in PointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        SetKnob(e.Position - center);
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        Release();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        float a = alpha * (IsActive ? 1f : IdleOpacity);
        float r = rect.Width * 0.5f;
        var c = rect.Center;
        var m = Matrix3x2.Identity;
        painter.FillCircle(c, r, m, Shade(Paint.Radial(new Rgba(255, 255, 255, 20), new Rgba(255, 255, 255, 70)), a));
        ControlArt.Ring(painter, c, r - 1.5f, 3f, Shade(new Rgba(255, 255, 255, 160), a));
        // Direction arrows around the rim.
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI * 0.5f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X);
            tri[0] = c + dir * (r - 8f);
            tri[1] = c + dir * (r - 20f) + side * 8f;
            tri[2] = c + dir * (r - 20f) - side * 8f;
            painter.FillPolygon(tri, m, Shade(new Rgba(255, 255, 255, 150), a));
        }
        var scale = Rect.Scale.X;
        var k = c + knob * scale;
        ControlArt.Disc(painter, k, r * 0.42f, Shade(new Rgba(235, 240, 255, 230), 1f), Shade(Rgba.White, 1f), 2.5f, a);
    }

    private void SetKnob(Vector2 offset)
    {
        float scale = MathF.Max(Rect.Scale.X, 1e-5f);
        var local = offset / scale;
        if (local.Length() > radius) local = Vector2.Normalize(local) * radius;
        knob = local;
        Value = Evaluate(offset / scale, radius, DeadZone);
        World.Input.SetAxis(InputSource.Screen, TouchControls.Horizontal, Value.X);
        World.Input.SetAxis(InputSource.Screen, TouchControls.Vertical, Value.Y);
    }

    private void Release()
    {
        if (!IsActive) return;
        pointerId = -1;
        knob = Vector2.Zero;
        Value = Vector2.Zero;
        World.Input.SetAxis(InputSource.Screen, TouchControls.Horizontal, 0f);
        World.Input.SetAxis(InputSource.Screen, TouchControls.Vertical, 0f);
        Rect.AnchoredPosition = restPosition;
    }

    private UiRect? Region() => Transform.Parent?.SceneObject.GetComponent<UiRect>();

    private CanvasRect RegionRect() => Region()?.Rect ?? Rect.Rect;
}
