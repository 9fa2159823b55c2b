/*
 * Turns rectangles, ellipses, capsules, lines and polygons into coloured triangles with soft
 * edges. The filled shapes build a loop of local points that reaches FillPolygon, which stores it
 * in the scratch arrays both raw and transformed to canvas pixels; Emit then colours the loop,
 * fills it as a fan or by ear clipping, and adds the fading rim. Open strokes enter at Emit with
 * points already in canvas pixels, while closed ones go to OutlineStrip. The scratch arrays are
 * shared by these calls and overwritten by the next shape, so one shape must be finished before
 * another starts. Text skips all this and goes straight to the list.
 */
using System.Numerics;
using System.Text;

namespace Skyclash.Engine.Drawing;

/// <summary>
/// Turns shapes into anti-aliased triangles on a <see cref="DrawList"/>. Shapes are given in local coordinates with
/// a local-to-canvas matrix; edges get a one-pixel feather that fades to transparent, so they look smooth without
/// multisampling. Works from reused buffers: no allocation per call.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Current loop in canvas pixels; the geometry, winding and convexity tests work on these.
    /// </summary>
    private Vector2[] canvas = new Vector2[128];
    /// <summary>
    /// The same points before the matrix, index for index with canvas, so that gradients follow the
    /// shape when it is rotated or scaled.
    /// </summary>
    private Vector2[] local = new Vector2[128];
    private Rgba[] colors = new Rgba[128];
    /// <summary>
    /// Index in List of each loop point's vertex. Triangles need it because the list usually holds
    /// earlier shapes, so loop point 0 is seldom vertex 0.
    /// </summary>
    private int[] ring = new int[128];
    /// <summary>
    /// Loop positions not yet cut off by EarClip, in loop order; only the first `remaining` entries
    /// count.
    /// </summary>
    private int[] earIndex = new int[128];

    public Painter(DrawList list) => List = list;

    public DrawList List { get; }

    /// <summary>Width of the edge fade, in canvas pixels.</summary>
    public float Feather { get; set; } = 1f;

    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    public void FillRect(Vector2 min, Vector2 max, in Matrix3x2 m, Paint paint, float cornerRadius = 0f)
    {
        if (cornerRadius <= 0f)
        {
            Span<Vector2> quad = stackalloc Vector2[4] { min, new(max.X, min.Y), max, new(min.X, max.Y) };
            FillPolygon(quad, m, paint);
            return;
        }
        // Limited to half the shorter side so opposite corners cannot overlap: a 100 by 20 box
        // with radius 30 gets 10.
        float r = MathF.Min(cornerRadius, MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f);
        // Points per corner. Segments gives 12 to 72, so this is 5 to 20 and the stack buffer
        // holds at most 80 points.
        int per = Segments(r, m) / 4 + 2;
        Span<Vector2> pts = stackalloc Vector2[per * 4];
        int n = 0;
        // The four arcs run in one rotational direction; the straight sides come from joining the
        // end of one arc to the start of the next.
        Arc(pts, ref n, new Vector2(max.X - r, min.Y + r), r, r, -MathF.PI / 2, 0, per);
        Arc(pts, ref n, new Vector2(max.X - r, max.Y - r), r, r, 0, MathF.PI / 2, per);
        Arc(pts, ref n, new Vector2(min.X + r, max.Y - r), r, r, MathF.PI / 2, MathF.PI, per);
        Arc(pts, ref n, new Vector2(min.X + r, min.Y + r), r, r, MathF.PI, MathF.PI * 1.5f, per);
        FillPolygon(pts[..n], m, paint);
    }

    public void FillEllipse(Vector2 center, Vector2 radii, in Matrix3x2 m, Paint paint)
    {
        // The larger radius sets the count, so the long axis of a flat ellipse stays smooth.
        int segs = Segments(MathF.Max(radii.X, radii.Y), m);
        Span<Vector2> pts = stackalloc Vector2[segs];
        for (int i = 0; i < segs; i++)
        {
            float a = i * MathF.Tau / segs;
            pts[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        FillPolygon(pts, m, paint);
    }

    public void FillCircle(Vector2 center, float radius, in Matrix3x2 m, Paint paint) => FillEllipse(center, new Vector2(radius), m, paint);

    /// <summary>A stadium: the hull of two circles of <paramref name="radius"/> at <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float radius, in Matrix3x2 m, Paint paint)
    {
        var axis = b - a;
        float len = axis.Length();
        // Coinciding ends give no axis to take an angle from, so the shape is a plain circle.
        if (len < 1e-5f) { FillCircle(a, radius, m, paint); return; }
        float angle = MathF.Atan2(axis.Y, axis.X);
        int per = Segments(radius, m) / 2 + 2;
        Span<Vector2> pts = stackalloc Vector2[per * 2];
        int n = 0;
        // Half circle round b, then the other half round a. With a at (0,0), b at (10,0) and
        // radius 2, the loop runs (10,-2), (12,0), (10,2), then (0,2), (-2,0), (0,-2).
        Arc(pts, ref n, b, radius, radius, angle - MathF.PI / 2, angle + MathF.PI / 2, per);
        Arc(pts, ref n, a, radius, radius, angle + MathF.PI / 2, angle + MathF.PI * 1.5f, per);
        FillPolygon(pts[..n], m, paint);
    }

    /// <summary>
    /// A thick line along the points, solid colour, <paramref name="width"/> canvas pixels wide. A closed line is one
    /// mitred strip (even colour all round, even when translucent); an open one is drawn segment by segment.
    /// </summary>
    public void Stroke(ReadOnlySpan<Vector2> points, bool closed, float width, in Matrix3x2 m, Rgba color)
    {
        int count = points.Length;
        if (count < 2) return;
        if (closed && count >= 3)
        {
            // Only canvas is filled here, since the outline strip takes one colour and needs no
            // local points. A closed line of two points falls through and is drawn as a single
            // segment.
            Ensure(count + 1);
            for (int i = 0; i < count; i++) canvas[i] = Vector2.Transform(points[i], m);
            OutlineStrip.Draw(List, canvas.AsSpan(0, count), width, color, Feather);
            return;
        }
        float half = width * 0.5f;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < count - 1; i++)
        {
            // Points are transformed before the width is applied, so the matrix scale does not
            // thicken the line.
            var p0 = Vector2.Transform(points[i], m);
            var p1 = Vector2.Transform(points[i + 1], m);
            var d = p1 - p0;
            float len = d.Length();
            // Too short to give a direction; dividing by its length would yield a useless normal.
            if (len < 1e-4f) continue;
            var n = new Vector2(-d.Y, d.X) / len;
            quad[0] = p0 + n * half; quad[1] = p1 + n * half; quad[2] = p1 - n * half; quad[3] = p0 - n * half;
            FillCanvasPolygon(quad, Paint.Solid(color));
            // Round the joint so segments meet without notches.
            if (i > 0) FillCanvasDisc(p0, half, color);
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, in Matrix3x2 m, Paint paint)
    {
        int n = points.Length;
        if (n < 3) return;
        Ensure(n + 1);
        for (int i = 0; i < n; i++)
        {
            local[i] = points[i];
            canvas[i] = Vector2.Transform(points[i], m);
        }
        Emit(n, paint);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, bool bold = false) =>
        List.AddText(text, position, fontSize, color, align, bold);

    /// <summary>
    /// The command keeps a reference to the builder, not a copy of its text, so the contents must
    /// stay unchanged until the host has drawn the list.
    /// </summary>
    public void DrawText(StringBuilder text, Vector2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, bool bold = false) =>
        List.AddText(text, position, fontSize, color, align, bold);

    private void FillCanvasPolygon(ReadOnlySpan<Vector2> pts, Paint paint)
    {
        Ensure(pts.Length + 1);
        // Local equals canvas here, so a gradient paint would run along canvas axes; the callers
        // pass solid paints.
        for (int i = 0; i < pts.Length; i++) local[i] = canvas[i] = pts[i];
        Emit(pts.Length, paint);
    }

    private void FillCanvasDisc(Vector2 c, float r, Rgba color)
    {
        // Segment count from the pixel radius: 20 gives 30, while 5 gives 7 and is raised to 8.
        int segs = Math.Clamp((int)(r * 1.5f), 8, 32);
        Span<Vector2> pts = stackalloc Vector2[segs];
        for (int i = 0; i < segs; i++)
        {
            float a = i * MathF.Tau / segs;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        FillCanvasPolygon(pts, Paint.Solid(color));
    }

    /// <summary>
    /// Expects the first n entries of canvas and local to be filled. A convex loop of 4 with
    /// feathering adds 9 vertices (4 rim, 1 centre, 4 outer) and 12 triangles (4 fan, 8 fade).
    /// </summary>
    private void Emit(int n, Paint paint)
    {
        // Twice the signed area: the square (0,0), (10,0), (10,10), (0,10) gives 200. Its sign is
        // the winding that the later tests multiply by, so loops may come in either direction;
        // near zero there is no usable sign and nothing is drawn.
        float area = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++) area += canvas[j].X * canvas[i].Y - canvas[i].X * canvas[j].Y;
        if (MathF.Abs(area) < 1e-6f) return;
        float winding = MathF.Sign(area);

        ComputeColors(n, paint);
        var list = List;
        int first = list.VertexCount;
        for (int i = 0; i < n; i++) ring[i] = list.AddVertex(canvas[i], colors[i]);

        if (IsConvex(n, winding))
        {
            // Fan from the centroid so radial gradients have a centre.
            Vector2 c = Vector2.Zero, cl = Vector2.Zero;
            // The mean of the points lies within a convex loop, so the fan does not fold over. The
            // local mean is kept alongside to look up the gradient colour there.
            for (int i = 0; i < n; i++) { c += canvas[i]; cl += local[i]; }
            c /= n; cl /= n;
            int center = list.AddVertex(c, CenterColor(paint, cl, n));
            for (int i = 0; i < n; i++) list.AddTriangle(center, ring[i], ring[(i + 1) % n]);
        }
        else
        {
            EarClip(n, winding);
        }

        if (Feather <= 0f) return;
        // Outer ring faded to transparent.
        for (int i = 0; i < n; i++)
        {
            var prev = canvas[(i + n - 1) % n];
            var cur = canvas[i];
            var next = canvas[(i + 1) % n];
            var n0 = OutwardNormal(prev, cur, winding);
            var n1 = OutwardNormal(cur, next, winding);
            var nm = n0 + n1;
            float l = nm.Length();
            nm = l < 1e-5f ? n0 : nm / l;
            // Cosine of half the turn between the edges. Dividing by it keeps the fade Feather
            // wide on both: a right angle moves the point 1.41 times Feather. The floor of 0.35
            // stops sharp tips from shooting out beyond about 2.86 times.
            float dot = MathF.Max(Vector2.Dot(nm, n0), 0.35f);
            var outer = cur + nm * (Feather / dot);
            list.AddVertex(outer, colors[i] with { A = 0 });
        }
        // Valid only because the loop above added exactly n vertices in a row; adding any other
        // vertex before this line would shift the ring.
        int outerStart = list.VertexCount - n;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            list.AddTriangle(ring[i], outerStart + i, outerStart + j);
            list.AddTriangle(ring[i], outerStart + j, ring[j]);
        }
        _ = first;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, float winding)
    {
        var d = b - a;
        float len = d.Length();
        // A zero normal lets the neighbouring edge alone decide the direction at a repeated point.
        if (len < 1e-6f) return Vector2.Zero;
        // Canvas y points down; for a positive (clockwise on screen) winding the outside is to the left of travel.
        var n = new Vector2(d.Y, -d.X) / len;
        return winding > 0 ? n : -n;
    }

    private bool IsConvex(int n, float winding)
    {
        // Each turn must go the same way as the winding. The small tolerance lets straight runs
        // and rounding noise pass as convex.
        for (int i = 0; i < n; i++)
        {
            var a = canvas[i];
            var b = canvas[(i + 1) % n];
            var c = canvas[(i + 2) % n];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross * winding < -1e-4f) return false;
        }
        return true;
    }

    /// <summary>
    /// Cuts off one corner at a time until a triangle is left, so a pentagon gives 3 triangles.
    /// Uses the existing rim vertices and adds none.
    /// </summary>
    private void EarClip(int n, float winding)
    {
        for (int i = 0; i < n; i++) earIndex[i] = i;
        int remaining = n, guard = 0, v = 0;
        // The guard counts failed tries since the last cut, so a loop with no ear left ends after
        // n * n tries instead of spinning forever.
        while (remaining > 3 && guard++ < n * n)
        {
            int i0 = earIndex[(v + remaining - 1) % remaining], i1 = earIndex[v % remaining], i2 = earIndex[(v + 1) % remaining];
            if (IsEar(i0, i1, i2, remaining, winding))
            {
                List.AddTriangle(ring[i0], ring[i1], ring[i2]);
                for (int k = v % remaining; k < remaining - 1; k++) earIndex[k] = earIndex[k + 1];
                remaining--;
                guard = 0;
            }
            else v++;
        }
        if (remaining == 3) List.AddTriangle(ring[earIndex[0]], ring[earIndex[1]], ring[earIndex[2]]);
    }

    private bool IsEar(int i0, int i1, int i2, int remaining, float winding)
    {
        Vector2 a = canvas[i0], b = canvas[i1], c = canvas[i2];
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Reflex and flat corners are no ears: their triangle would lie outside the shape or have
        // no area.
        if (cross * winding <= 0f) return false;
        for (int k = 0; k < remaining; k++)
        {
            int idx = earIndex[k];
            if (idx == i0 || idx == i1 || idx == i2) continue;
            if (Inside(canvas[idx], a, b, c, winding)) return false;
        }
        return true;
    }

    /// <summary>
    /// Multiplying by the winding makes all three edge tests non-negative inside for either
    /// direction. Points on an edge count as inside and so block the ear.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float w)
    {
        float d1 = ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) * w;
        float d2 = ((c.X - b.X) * (p.Y - b.Y) - (c.Y - b.Y) * (p.X - b.X)) * w;
        float d3 = ((a.X - c.X) * (p.Y - c.Y) - (a.Y - c.Y) * (p.X - c.X)) * w;
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }

    private void ComputeColors(int n, Paint paint)
    {
        switch (paint.Kind)
        {
            case PaintKind.Solid:
                for (int i = 0; i < n; i++) colors[i] = paint.From;
                break;
            case PaintKind.Linear:
            {
                // Projects the local points on the direction and scales them to 0..1: with
                // projections from 10 to 30, a point at 15 gets a quarter of the way from From to
                // To. A zero direction falls back to +y.
                var dir = paint.Direction.LengthSquared() > 0 ? Vector2.Normalize(paint.Direction) : Vector2.UnitY;
                float lo = float.MaxValue, hi = float.MinValue;
                for (int i = 0; i < n; i++) { float p = Vector2.Dot(local[i], dir); lo = MathF.Min(lo, p); hi = MathF.Max(hi, p); }
                float span = hi - lo;
                for (int i = 0; i < n; i++) colors[i] = Rgba.Lerp(paint.From, paint.To, span <= 0 ? 0 : (Vector2.Dot(local[i], dir) - lo) / span);
                break;
            }
            default:
                // Radial rims take the edge colour; the centre colour enters only through the
                // fan's middle vertex, so a concave shape gets the edge colour alone.
                for (int i = 0; i < n; i++) colors[i] = paint.To;
                break;
        }
    }

    private Rgba CenterColor(Paint paint, Vector2 localCenter, int n)
    {
        switch (paint.Kind)
        {
            case PaintKind.Radial: return paint.From;
            case PaintKind.Linear:
            {
                // Must use the same direction and range as ComputeColors, or the middle vertex
                // would break the gradient.
                var dir = paint.Direction.LengthSquared() > 0 ? Vector2.Normalize(paint.Direction) : Vector2.UnitY;
                float lo = float.MaxValue, hi = float.MinValue;
                for (int i = 0; i < n; i++) { float p = Vector2.Dot(local[i], dir); lo = MathF.Min(lo, p); hi = MathF.Max(hi, p); }
                float span = hi - lo;
                return Rgba.Lerp(paint.From, paint.To, span <= 0 ? 0 : (Vector2.Dot(localCenter, dir) - lo) / span);
            }
            default: return paint.From;
        }
    }

    private static int Segments(float radius, in Matrix3x2 m)
    {
        // Mean scale of the matrix: axis scales of 2 and 8 give 4. The absolute value is needed
        // because the camera's y flip makes the determinant negative.
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        return Math.Clamp((int)(radius * scale * 0.8f), 12, 72);
    }

    private static void Arc(Span<Vector2> pts, ref int n, Vector2 c, float rx, float ry, float a0, float a1, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Both end angles are included, hence the division by steps - 1; steps must be at
            // least 2.
            float a = a0 + (a1 - a0) * i / (steps - 1);
            pts[n++] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
    }

    private void Ensure(int n)
    {
        // All five arrays share one length, so checking canvas is enough as long as they are
        // resized together. From 128, a need of 300 gives 300 and a need of 130 gives 256.
        if (canvas.Length >= n) return;
        int size = Math.Max(n, canvas.Length * 2);
        Array.Resize(ref canvas, size);
        Array.Resize(ref local, size);
        Array.Resize(ref colors, size);
        Array.Resize(ref ring, size);
        Array.Resize(ref earIndex, size);
    }
}
