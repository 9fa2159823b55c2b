using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.UI;

namespace Skyclash.Data.Casino;

/// <summary>
/// The lucky spin's wheel drawn in its rect: eight wedges turned by <see cref="Angle"/> (degrees, counter-clockwise,
/// as a Z rotation), with the segment slots carried round on it and the pointer fixed at the top.
/// </summary>
public sealed class SpinWheel : UiElement
{
    private const int ArcSteps = 10;
    private static readonly Rgba[] WedgeColors = [new(92, 52, 190), new(58, 30, 140)];
    private static readonly Rgba Rim = new(255, 214, 96);
    private static readonly Rgba Hub = new(255, 236, 150);
    private static readonly Rgba Pointer = new(255, 70, 90);

    private readonly Vector2[] buffer = new Vector2[ArcSteps + 2];
    private readonly List<UiRect> slots = new();
    private float angle;

    /// <summary>The wheel's Z rotation in degrees; the slots follow it.</summary>
    public float Angle
    {
        get => angle;
        set { angle = value; PlaceSlots(); }
    }

    /// <summary>Slot <paramref name="index"/> rides on segment <paramref name="index"/>.</summary>
    public void AddSlot(UiRect slot)
    {
        slots.Add(slot);
        PlaceSlots();
    }

    // Where segment i's middle points, as a unit vector in the layout's y-down space.
    private Vector2 Direction(int index, float offsetDegrees = 0f)
    {
        float phi = (angle - index * CasinoWheel.SegmentDegrees + offsetDegrees) * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(phi), -MathF.Cos(phi));
    }

    private void PlaceSlots()
    {
        float radius = MathF.Min(Rect.SizeDelta.X, Rect.SizeDelta.Y) * 0.33f;
        for (int i = 0; i < slots.Count; i++) slots[i].AnchoredPosition = Direction(i) * radius;
    }

    protected override void DrawElement(Painter painter, CanvasRect rect, float alpha)
    {
        var centre = rect.Center;
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var flipped = new Vector2(centre.X, -centre.Y);
        painter.FillCircle(flipped, radius, FlipY, Shade(Rim, alpha));
        float inner = radius * 0.94f;
        for (int i = 0; i < CasinoWheel.SegmentCount; i++)
        {
            buffer[0] = flipped;
            for (int s = 0; s <= ArcSteps; s++)
            {
                var d = Direction(i, -CasinoWheel.SegmentDegrees * 0.5f + CasinoWheel.SegmentDegrees * s / ArcSteps);
                buffer[s + 1] = new Vector2(centre.X + d.X * inner, -(centre.Y + d.Y * inner));
            }
            painter.FillPolygon(buffer, FlipY, Shade(WedgeColors[i % 2], alpha));
        }
        painter.FillCircle(flipped, radius * 0.12f, FlipY, Shade(Hub, alpha));
        // The pointer: a wedge above the rim pointing down at the segment that wins.
        Span<Vector2> tip = stackalloc Vector2[3];
        float w = radius * 0.09f, top = centre.Y - radius - w * 0.6f;
        tip[0] = new Vector2(centre.X - w, -top);
        tip[1] = new Vector2(centre.X + w, -top);
        tip[2] = new Vector2(centre.X, -(centre.Y - radius + w * 1.6f));
        painter.FillPolygon(tip, FlipY, Shade(Pointer, alpha));
    }
}
