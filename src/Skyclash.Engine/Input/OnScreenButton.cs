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

    /// <summary>Opacity at rest, faint enough to see a fighter through; a held button is drawn fully opaque.</summary>
    public float IdleOpacity { get; set; } = 0.5f;

    public bool IsHeld => holders > 0;

    /// <summary>The button's move can be used now; an unusable button is drawn grey.</summary>
    public bool Usable { get; set; } = true;

    /// <summary>Something strong is ready behind this button (the ultimate): a pulsing gold halo.</summary>
    public bool Ready { get; set; }

    /// <summary>Seconds of the refusal flash still to show.</summary>
    public float RefusedFor { get; private set; }

    /// <summary>Seconds a refusal flash lasts.</summary>
    public const float RefusalSeconds = 0.35f;

    private float clock;

    /// <summary>The press was refused: the button flashes red and shakes for <see cref="RefusalSeconds"/>.</summary>
    public void Refuse() => RefusedFor = RefusalSeconds;

    protected override void Update()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        clock += dt;
        if (RefusedFor > 0f) RefusedFor = MathF.Max(0f, RefusedFor - dt);
    }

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
        var center = rect.Center;
        float refused = RefusedFor / RefusalSeconds;
        if (refused > 0f) center.X += MathF.Sin(refused * 40f) * 6f * refused;

        var accent = Usable ? Accent : Rgba.Lerp(Accent, new Rgba(96, 96, 108), 0.8f);
        if (refused > 0f) accent = Rgba.Lerp(accent, new Rgba(255, 40, 40), refused);
        var body = held ? accent.WithAlpha(0.9f) : accent.WithAlpha(Usable ? 0.6f : 0.45f);
        var rim = held ? Rgba.White : Usable ? new Rgba(255, 255, 255, 170) : new Rgba(160, 160, 170, 120);
        if (Ready && alpha > 0f)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(clock * 7f);
            painter.FillCircle(center, radius * (1.35f + 0.1f * pulse), System.Numerics.Matrix3x2.Identity,
                Paint.Radial(new Rgba(255, 220, 80).WithAlpha(alpha * (0.45f + 0.35f * pulse)), new Rgba(255, 160, 20, 0)));
            ControlArt.Ring(painter, center, radius + 5f + 3f * pulse, 4f, new Rgba(255, 236, 140).WithAlpha(alpha * 0.9f));
        }
        ControlArt.Disc(painter, center, radius, Shade(body, 1f), Shade(rim, 1f), MathF.Max(2f, radius * 0.06f), a);
        if (held) ControlArt.Ring(painter, center, radius + 6f, 3f, Shade(accent, a * 0.6f));
        if (refused > 0f) ControlArt.Ring(painter, center, radius + 4f, 4f, new Rgba(255, 60, 50).WithAlpha(alpha * refused));
        var ink = Usable ? Rgba.White : new Rgba(190, 190, 200);
        ControlArt.Label(painter, Label, center, radius * 0.5f, radius * 1.5f, Shade(ink, Usable ? a : a * 0.7f));
        // Shapes as well as colours: a slash while the move cannot be used, a cross over a refused press.
        if (!Usable && refused <= 0f) ControlArt.Slash(painter, center, radius, a);
        if (refused > 0f) ControlArt.Cross(painter, center, radius, alpha * MathF.Min(1f, refused * 2f));
    }

    private void ReleaseAll()
    {
        if (holders == 0) return;
        holders = 0;
        World.Input.SetButton(InputSource.Screen, buttonName, false);
    }
}
