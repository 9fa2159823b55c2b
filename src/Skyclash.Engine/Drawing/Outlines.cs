using System.Numerics;

namespace Skyclash.Engine.Drawing;

/// <summary>
/// The outline points <see cref="Painter"/> fills for its round shapes, how many a matrix's scale asks for, and a
/// cached unit circle per count: a shape drawn every frame at the same scale can keep its points instead of taking
/// sines and cosines again.
/// </summary>
public static class Outlines
{
    public const int MinSegments = 12;
    public const int MaxSegments = 72;

    /// <summary>Most points any outline below needs (a rounded rectangle at the largest count).</summary>
    public const int MaxPoints = (MaxSegments / 4 + 2) * 4;

    private static readonly Vector2[]?[] circles = new Vector2[MaxSegments + 1][];

    /// <summary>Segments of a full circle of <paramref name="radius"/> local units under <paramref name="m"/>.</summary>
    public static int Segments(float radius, in Matrix3x2 m)
    {
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        return Math.Clamp((int)(radius * scale * 0.8f), MinSegments, MaxSegments);
    }

    /// <summary>Points per corner of a rounded rectangle whose corners have radius <paramref name="r"/>.</summary>
    public static int CornerSteps(float r, in Matrix3x2 m) => Segments(r, m) / 4 + 2;

    /// <summary>Points per half of a capsule of <paramref name="radius"/>.</summary>
    public static int CapSteps(float radius, in Matrix3x2 m) => Segments(radius, m) / 2 + 2;

    /// <summary>The corner radius a rectangle from <paramref name="min"/> to <paramref name="max"/> can hold.</summary>
    public static float CornerRadius(Vector2 min, Vector2 max, float cornerRadius) =>
        MathF.Min(cornerRadius, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);

    /// <summary>cos and sin of i·2π/<paramref name="segments"/> for every i; built once per count (8 to 72) and kept.</summary>
    public static ReadOnlySpan<Vector2> UnitCircle(int segments)
    {
        var c = circles[segments];
        if (c is not null) return c;
        c = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            c[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // Another thread may build the same table at once: both are equal, either may stay.
        circles[segments] = c;
        return c;
    }

    /// <summary>An ellipse as <paramref name="points"/>.Length points; returns the count.</summary>
    public static int Ellipse(Span<Vector2> points, Vector2 center, Vector2 radii)
    {
        var unit = UnitCircle(points.Length);
        for (int i = 0; i < points.Length; i++) points[i] = center + new Vector2(unit[i].X * radii.X, unit[i].Y * radii.Y);
        return points.Length;
    }

    /// <summary>A rectangle with corners of radius <paramref name="r"/> (see <see cref="CornerRadius"/>), <paramref name="per"/> points a corner; returns the count.</summary>
    public static int RoundedRect(Span<Vector2> points, Vector2 min, Vector2 max, float r, int per)
    {
        int n = 0;
        Arc(points, ref n, new Vector2(max.X - r, min.Y + r), r, -MathF.PI / 2, 0, per);
        Arc(points, ref n, new Vector2(max.X - r, max.Y - r), r, 0, MathF.PI / 2, per);
        Arc(points, ref n, new Vector2(min.X + r, max.Y - r), r, MathF.PI / 2, MathF.PI, per);
        Arc(points, ref n, new Vector2(min.X + r, min.Y + r), r, MathF.PI, MathF.PI * 1.5f, per);
        return n;
    }

    /// <summary>A stadium around the segment <paramref name="a"/>–<paramref name="b"/> (apart), <paramref name="per"/> points a cap; returns the count.</summary>
    public static int Capsule(Span<Vector2> points, Vector2 a, Vector2 b, float radius, int per)
    {
        var axis = b - a;
        float angle = MathF.Atan2(axis.Y, axis.X);
        int n = 0;
        Arc(points, ref n, b, radius, angle - MathF.PI / 2, angle + MathF.PI / 2, per);
        Arc(points, ref n, a, radius, angle + MathF.PI / 2, angle + MathF.PI * 1.5f, per);
        return n;
    }

    private static void Arc(Span<Vector2> pts, ref int n, Vector2 c, float r, float a0, float a1, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            float a = a0 + (a1 - a0) * i / (steps - 1);
            pts[n++] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
