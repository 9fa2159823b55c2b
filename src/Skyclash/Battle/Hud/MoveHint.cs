using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Battle.Hud;

/// <summary>
/// A keyboard hint for a gated move, shown while the on-screen controls are faded out: the key in a cap and the
/// move's name, lit when the move can be used, grey when not, with a gold glow when something strong is ready and
/// a red shake when a press was refused; each state also has a shape (strike-through, cross, frame).
/// </summary>
public sealed class MoveHint : UiElement
{
    private static readonly Matrix3x2 Flat = Matrix3x2.Identity;

    /// <summary>Opacity of the dark plate behind the key and the caption.</summary>
    public const float PlateOpacity = 0.88f;
    private float clock;

    public string Key { get; set; } = "";
    public string Caption { get; set; } = "";
    public Rgba Accent { get; set; } = Rgba.White;
    public bool Usable { get; set; } = true;
    public bool Ready { get; set; }
    public float RefusedFor { get; private set; }

    public void Refuse() => RefusedFor = Engine.Input.OnScreenButton.RefusalSeconds;

    protected override void Update()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        clock += dt;
        if (RefusedFor > 0f) RefusedFor = MathF.Max(0f, RefusedFor - dt);
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        float refused = RefusedFor / Engine.Input.OnScreenButton.RefusalSeconds;
        var shift = new Vector2(refused > 0f ? MathF.Sin(refused * 40f) * 5f * refused : 0f, 0f);
        var min = new Vector2(rect.X, rect.Y) + shift;
        var max = min + new Vector2(rect.Width, rect.Height);
        var accent = Usable ? Accent : new Rgba(110, 110, 124);
        if (refused > 0f) accent = Rgba.Lerp(accent, new Rgba(255, 50, 40), refused);

        if (Ready)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(clock * 7f);
            painter.FillRect(min - new Vector2(5f), max + new Vector2(5f), Flat, new Rgba(255, 210, 70).WithAlpha(alpha * (0.35f + 0.4f * pulse)), 14f);
        }
        // The plate stays dark whether the move is usable or not: the hints sit over snow and sand as well as night.
        painter.FillRect(min, max, Flat, new Rgba(12, 10, 28).WithAlpha(alpha * PlateOpacity), 10f);
        painter.FillRect(min, new Vector2(min.X + 5f, max.Y), Flat, accent.WithAlpha(alpha), 2f);

        float h = rect.Height;
        var capMin = min + new Vector2(12f, 6f);
        var keySize = painter.TextMeasurer.Measure(Key, h * 0.42f, bold: true);
        var capMax = new Vector2(capMin.X + MathF.Max(h - 12f, keySize.X + 14f), max.Y - 6f);
        painter.FillRect(capMin, capMax, Flat, accent.WithAlpha(alpha * (Usable ? 0.95f : 0.5f)), 6f);
        var ink = Usable ? new Rgba(14, 10, 30) : new Rgba(40, 40, 48);
        painter.DrawText(Key, (capMin + capMax) * 0.5f - keySize * 0.5f, h * 0.42f, ink.WithAlpha(alpha), TextAlign.Left, bold: true);

        var text = Usable ? Rgba.White : new Rgba(150, 150, 162);
        var captionSize = painter.TextMeasurer.Measure(Caption, h * 0.4f, bold: true);
        var captionAt = new Vector2(capMax.X + 10f, min.Y + (h - captionSize.Y) * 0.5f);
        painter.DrawText(Caption, captionAt, h * 0.4f, text.WithAlpha(alpha), TextAlign.Left, bold: true);

        // Shapes as well as colours: the caption struck through while the move cannot be used, a cross on the key
        // of a refused press, a white frame round a ready one.
        float midY = min.Y + h * 0.5f;
        if (!Usable) painter.FillRect(new Vector2(captionAt.X - 2f, midY - 1f), new Vector2(captionAt.X + captionSize.X + 2f, midY + 1f), Flat, text.WithAlpha(alpha));
        if (refused > 0f) Engine.Input.ControlArt.Cross(painter, (capMin + capMax) * 0.5f, (capMax.Y - capMin.Y) * 0.6f, alpha * MathF.Min(1f, refused * 2f));
        if (Ready)
        {
            Span<Vector2> frame = [min - new Vector2(3f), new(max.X + 3f, min.Y - 3f), max + new Vector2(3f), new(min.X - 3f, max.Y + 3f)];
            painter.Stroke(frame, closed: true, 3f, Flat, Rgba.White.WithAlpha(alpha));
        }
    }
}
