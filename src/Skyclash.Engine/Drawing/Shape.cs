using System.Numerics;

namespace Skyclash.Engine.Drawing;

public enum ShapeKind { Rect, Ellipse, Capsule, Polygon }

public enum GradientKind { None, Vertical, Horizontal, Radial }

/// <summary>
/// One vector shape in local units, as authored in content (skeleton attachments, map layers, effects).
/// Rect and Ellipse use <see cref="Width"/>×<see cref="Height"/> centred on (<see cref="X"/>, <see cref="Y"/>);
/// Capsule runs along its local x for <see cref="Width"/> with thickness <see cref="Height"/>; Polygon uses
/// <see cref="Points"/> (x0, y0, x1, y1, …) offset by (X, Y). <see cref="Rotation"/> turns the shape (degrees).
/// Colours are "#RRGGBB" or "#RRGGBBAA"; a gradient runs from <see cref="Color"/> to <see cref="Color2"/>: bottom to top
/// (vertical), left to right (horizontal), centre to edge (radial). Call <see cref="Prepare"/> once after loading to
/// check and cache them.
/// </summary>
public sealed class Shape
{
    public ShapeKind Kind { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public float Rotation { get; set; }
    public float CornerRadius { get; set; }
    public float[]? Points { get; set; }
    public string Color { get; set; } = "#FFFFFF";
    public string? Color2 { get; set; }
    public GradientKind Gradient { get; set; }
    public string? Outline { get; set; }
    public float OutlineWidth { get; set; }

    private Paint paint;
    private Rgba outline;
    private Vector2[]? points;
    private bool prepared;

    /// <summary>Checks the shape and caches its paint; returns the problems found (empty when valid).</summary>
    public IReadOnlyList<string> Prepare()
    {
        var problems = new List<string>();
        if (!Rgba.TryParse(Color, out var from)) problems.Add($"color: '{Color}' is not a colour");
        var to = from;
        if (Color2 is not null && !Rgba.TryParse(Color2, out to)) problems.Add($"color2: '{Color2}' is not a colour");
        if (Outline is not null && !Rgba.TryParse(Outline, out outline)) problems.Add($"outline: '{Outline}' is not a colour");
        if (Kind == ShapeKind.Polygon)
        {
            if (Points is null || Points.Length < 6 || Points.Length % 2 != 0) problems.Add("points: a polygon needs at least three x, y pairs");
            else
            {
                points = new Vector2[Points.Length / 2];
                for (int i = 0; i < points.Length; i++) points[i] = new Vector2(Points[2 * i], Points[2 * i + 1]);
            }
        }
        else if (Width <= 0 || Height <= 0) problems.Add("width/height: must be above 0");
        paint = Gradient switch
        {
            GradientKind.Vertical => Paint.Vertical(to, from),
            GradientKind.Horizontal => Paint.Linear(from, to, Vector2.UnitX),
            GradientKind.Radial => Paint.Radial(from, to),
            _ => Paint.Solid(from),
        };
        prepared = problems.Count == 0;
        return problems;
    }

    /// <summary>Draws the shape under a local-to-canvas matrix, its colours multiplied by <paramref name="tint"/>.</summary>
    public void Draw(Painter painter, in Matrix3x2 toCanvas, Rgba tint)
    {
        if (!prepared && Prepare().Count > 0) return;
        var m = Rotation != 0f || X != 0f || Y != 0f ? Placement() * toCanvas : toCanvas;
        var p = tint == Rgba.White ? paint : paint.Tinted(tint);
        var half = new Vector2(Width, Height) * 0.5f;
        switch (Kind)
        {
            case ShapeKind.Rect when CornerRadius > 0f:
            {
                float r = Outlines.CornerRadius(-half, half, CornerRadius);
                int per = Outlines.CornerSteps(r, m);
                painter.FillPolygon(Round(per, half, r), m, p);
                break;
            }
            case ShapeKind.Rect:
                painter.FillRect(-half, half, m, p);
                break;
            case ShapeKind.Ellipse:
                painter.FillPolygon(Round(Outlines.Segments(MathF.Max(half.X, half.Y), m), half, 0f), m, p);
                break;
            case ShapeKind.Capsule:
            {
                float cr = Height * 0.5f;
                var end = new Vector2(MathF.Max(0f, half.X - cr), 0);
                if ((end - -end).Length() < 1e-5f) painter.FillCircle(-end, cr, m, p);
                else painter.FillPolygon(Round(Outlines.CapSteps(cr, m), half, cr), m, p);
                break;
            }
            case ShapeKind.Polygon:
                painter.FillPolygon(points, m, p);
                break;
        }
        if (Outline is not null && OutlineWidth > 0f) DrawOutline(painter, m, half, tint);
    }

    // The local placement (turn, then offset) and the round outline, as the painter would build them, kept from the
    // last draw while the shape and the point count its scale asks for stay the same: skeletons draw the same shapes
    // every frame, and the sines and cosines were most of their cost.
    private Matrix3x2 placement;
    private float placedX, placedY, placedRotation = float.NaN;
    private Vector2[]? round;
    private int roundCount = -1, roundSteps = -1;
    private Vector2 roundHalf;
    private float roundRadius;

    private Matrix3x2 Placement()
    {
        if (Rotation != placedRotation || X != placedX || Y != placedY)
        {
            placement = Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(X, Y);
            (placedRotation, placedX, placedY) = (Rotation, X, Y);
        }
        return placement;
    }

    private ReadOnlySpan<Vector2> Round(int steps, Vector2 half, float radius)
    {
        if (steps != roundSteps || half != roundHalf || radius != roundRadius || round is null)
        {
            round ??= new Vector2[Outlines.MaxPoints];
            roundCount = Kind switch
            {
                ShapeKind.Rect => Outlines.RoundedRect(round, -half, half, radius, steps),
                ShapeKind.Ellipse => Outlines.Ellipse(round.AsSpan(0, steps), Vector2.Zero, half),
                _ => Outlines.Capsule(round, new Vector2(-MathF.Max(0f, half.X - radius), 0), new Vector2(MathF.Max(0f, half.X - radius), 0), radius, steps),
            };
            (roundSteps, roundHalf, roundRadius) = (steps, half, radius);
        }
        return round.AsSpan(0, roundCount);
    }

    private void DrawOutline(Painter painter, in Matrix3x2 m, Vector2 half, Rgba tint)
    {
        var color = tint == Rgba.White ? outline : outline.Multiply(tint);
        Span<Vector2> ring = stackalloc Vector2[Kind == ShapeKind.Polygon ? points!.Length : 64];
        switch (Kind)
        {
            case ShapeKind.Polygon:
                points.CopyTo(ring);
                break;
            case ShapeKind.Rect when CornerRadius > 0f:
            {
                // Same corners as the fill, so the outline hugs the rounded edge.
                float cr = MathF.Min(CornerRadius, MathF.Min(half.X, half.Y));
                int steps = ring.Length / 4, n = 0;
                Corner(ring, ref n, new Vector2(half.X - cr, -half.Y + cr), cr, -MathF.PI / 2, steps);
                Corner(ring, ref n, new Vector2(half.X - cr, half.Y - cr), cr, 0f, steps);
                Corner(ring, ref n, new Vector2(-half.X + cr, half.Y - cr), cr, MathF.PI / 2, steps);
                Corner(ring, ref n, new Vector2(-half.X + cr, -half.Y + cr), cr, MathF.PI, steps);
                break;
            }
            case ShapeKind.Rect:
                ring = ring[..4];
                ring[0] = -half; ring[1] = new(half.X, -half.Y); ring[2] = half; ring[3] = new(-half.X, half.Y);
                break;
            case ShapeKind.Ellipse:
                for (int i = 0; i < ring.Length; i++)
                {
                    float a = i * MathF.Tau / ring.Length;
                    ring[i] = new Vector2(MathF.Cos(a) * half.X, MathF.Sin(a) * half.Y);
                }
                break;
            case ShapeKind.Capsule:
                float r = Height * 0.5f, reach = MathF.Max(0f, half.X - r);
                int per = ring.Length / 2;
                for (int i = 0; i < per; i++)
                {
                    float a = -MathF.PI / 2 + MathF.PI * i / (per - 1);
                    ring[i] = new Vector2(reach + MathF.Cos(a) * r, MathF.Sin(a) * r);
                    ring[per + i] = new Vector2(-reach - MathF.Cos(a) * r, -MathF.Sin(a) * r);
                }
                break;
        }
        // Outline width is in local units, like the shape.
        painter.Stroke(ring, closed: true, OutlineWidth * MathF.Sqrt(MathF.Abs(m.GetDeterminant())), Matrix3x2.Identity * m, color);
    }

    private static void Corner(Span<Vector2> ring, ref int n, Vector2 center, float r, float from, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            float a = from + MathF.PI / 2 * i / (steps - 1);
            ring[n++] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }
}
