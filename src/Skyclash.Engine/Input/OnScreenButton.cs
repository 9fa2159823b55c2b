using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Input;

/// <summary>
/// A round on-screen button that holds a touch-controls button (<see cref="ButtonName"/>, source
/// <see cref="InputSource.Screen"/>) while at least one pointer holds it. Its hit area is the circle in its rect.
/// Hiding or disabling it releases the button.
/// </summary>
public sealed class OnScreenButton : UiElement, IPointerHandler
{
    private string buttonName = TouchControls.Attack;
    private int holders;

    public string ButtonName
    {
        get => buttonName;
        set
        {
            if (buttonName == value) return;
            ReleaseAll();
            buttonName = value;
        }
    }

    /// <summary>Text on the button.</summary>
    public string Label { get; set; } = "";

    public Rgba Accent { get; set; } = new(240, 90, 60);

    /// <summary>Opacity at rest; a held button is drawn fully opaque.</summary>
    public float IdleOpacity { get; set; } = 0.75f;

    public bool IsHeld => holders > 0;

    public override bool ContainsPoint(Vector2 canvasPoint)
    {
        var r = Rect.Rect;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        return Vector2.DistanceSquared(canvasPoint, r.Center) <= radius * radius;
    }

    public void OnPointerDown(in PointerEvent e)
    {
        holders++;
        if (holders == 1) World.Input.SetButton(InputSource.Screen, buttonName, true);
    }

    public void OnPointerMove(in PointerEvent e) { }

    public void OnPointerUp(in PointerEvent e)
    {
        if (holders == 0) return;
        holders--;
        if (holders == 0) World.Input.SetButton(InputSource.Screen, buttonName, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ReleaseAll();
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        bool held = IsHeld;
        float a = alpha * (held ? 1f : IdleOpacity);
        if (held) radius *= 0.92f;
        var body = held ? Accent.WithAlpha(0.9f) : Accent.WithAlpha(0.6f);
        var rim = held ? Rgba.White : new Rgba(255, 255, 255, 170);
        ControlArt.Disc(painter, rect.Center, radius, Shade(body, 1f), Shade(rim, 1f), MathF.Max(2f, radius * 0.06f), a);
        if (held) ControlArt.Ring(painter, rect.Center, radius + 6f, 3f, Shade(Accent, a * 0.6f));
        ControlArt.Label(painter, Label, rect.Center, radius * 0.5f, radius * 1.5f, Shade(Rgba.White, a));
    }

    private void ReleaseAll()
    {
        if (holders == 0) return;
        holders = 0;
        World.Input.SetButton(InputSource.Screen, buttonName, false);
    }
}
