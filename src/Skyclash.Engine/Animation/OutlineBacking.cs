using System.Numerics;
using Skyclash.Engine.Drawing;

namespace Skyclash.Engine.Animation;

/// <summary>
/// Turns a shape's outline into a filled copy of the shape grown by the outline width, drawn behind it. A stroked
/// outline costs dozens of triangles per edge point; the grown copy costs about as much as the shape, which keeps a
/// whole fighter well inside the frame's triangle budget. The copies together also make the skeleton's silhouette.
/// </summary>
internal static class OutlineBacking
{
    /// <summary>Makes <paramref name="copy"/> (a fresh copy of <paramref name="shape"/>) its backing and strips the outline from <paramref name="shape"/>; false when it has none.</summary>
    public static bool Make(Shape shape, Shape copy)
    {
        if (shape.Outline is null || shape.OutlineWidth <= 0f) return false;
        float w = shape.OutlineWidth;
        copy.Color = shape.Outline;
        copy.Color2 = null;
        copy.Gradient = GradientKind.None;
        copy.Outline = null;
        copy.OutlineWidth = 0f;
        if (shape.Kind == ShapeKind.Polygon && shape.Points is { Length: >= 6 } pts) copy.Points = Grow(pts, w);
        else
        {
            copy.Width = shape.Width + 2f * w;
            copy.Height = shape.Height + 2f * w;
            if (shape.CornerRadius > 0f) copy.CornerRadius = shape.CornerRadius + w;
        }
        shape.Outline = null;
        shape.OutlineWidth = 0f;
        return true;
    }

    // Moves every corner outwards along its bisector so each edge shifts by w; sharp tips are capped so they do not spear out.
    private static float[] Grow(float[] flat, float w)
    {
        int n = flat.Length / 2;
        var p = new Vector2[n];
        for (int i = 0; i < n; i++) p[i] = new Vector2(flat[2 * i], flat[2 * i + 1]);
        float area = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++) area += p[j].X * p[i].Y - p[i].X * p[j].Y;
        float side = area >= 0f ? 1f : -1f;
        var result = new float[flat.Length];
        for (int i = 0; i < n; i++)
        {
            var n0 = Normal(p[(i + n - 1) % n], p[i], side);
            var n1 = Normal(p[i], p[(i + 1) % n], side);
            var bisector = n0 + n1;
            float len = bisector.Length();
            bisector = len < 1e-5f ? n0 : bisector / len;
            float reach = w / MathF.Max(Vector2.Dot(bisector, n0), 0.34f);
            var q = p[i] + bisector * reach;
            result[2 * i] = q.X;
            result[2 * i + 1] = q.Y;
        }
        return result;
    }

    private static Vector2 Normal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        float len = d.Length();
        // For counter-clockwise points (y up) the outside is to the right of travel.
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len * side;
    }
}
