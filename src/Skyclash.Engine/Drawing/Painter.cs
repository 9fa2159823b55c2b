/*
 * Turns each shape into canvas-space vertices and triangles appended to one draw list. The fill
 * methods build an outline on the stack, FillPolygon stores it as given and as transformed, and
 * Emit colours it, cuts it into triangles and adds the faded edge. Closed strokes go to
 * OutlineStrip instead, and text goes straight to the list. Shapes share the scratch buffers
 * below, so one painter must finish a shape before it starts the next and can't serve two threads
 * at once. Any path that fills the buffers calls Ensure first.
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
    /// The six buffers have equal length and hold data for the current shape only. Entry i of
    /// canvas, local, colors and ring belongs to corner i, and edges[i] is the normal of the edge
    /// from corner i to the next.
    /// </summary>
    private Vector2[] canvas = new Vector2[128];
    private Vector2[] local = new Vector2[128];
    private Rgba[] colors = new Rgba[128];
    private int[] ring = new int[128];
    /// <summary>
    /// Corner numbers not yet cut off by EarClip, in outline order; only the first "remaining"
    /// entries count.
    /// </summary>
    private int[] earIndex = new int[128];
    private Vector2[] edges = new Vector2[128];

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
        // The radius is capped at half the shorter side: a 100×40 rectangle asked for 30 gets 20.
        // At scale 1 that gives 16 segments, so 16 / 4 + 2 = 6 points a corner and 24 in all.
        float r = Outlines.CornerRadius(min, max, cornerRadius);
        int per = Outlines.CornerSteps(r, m);
        // The segment clamp keeps this at 80 points or fewer, small enough for the stack.
        Span<Vector2> pts = stackalloc Vector2[per * 4];
        int n = Outlines.RoundedRect(pts, min, max, r, per);
        FillPolygon(pts[..n], m, paint);
    }

    public void FillEllipse(Vector2 center, Vector2 radii, in Matrix3x2 m, Paint paint)
    {
        // The larger radius sets the count, so a flat ellipse is still smooth along its long side.
        // A radius of 50 at scale 1 gives 40 points.
        Span<Vector2> pts = stackalloc Vector2[Outlines.Segments(MathF.Max(radii.X, radii.Y), m)];
        Outlines.Ellipse(pts, center, radii);
        FillPolygon(pts, m, paint);
    }

    public void FillCircle(Vector2 center, float radius, in Matrix3x2 m, Paint paint) => FillEllipse(center, new Vector2(radius), m, paint);

    /// <summary>A stadium: the hull of two circles of <paramref name="radius"/> at <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float radius, in Matrix3x2 m, Paint paint)
    {
        // Ends this close give no dependable axis to turn the caps by, so the shape becomes a
        // circle.
        if ((b - a).Length() < 1e-5f) { FillCircle(a, radius, m, paint); return; }
        int per = Outlines.CapSteps(radius, m);
        Span<Vector2> pts = stackalloc Vector2[per * 2];
        int n = Outlines.Capsule(pts, a, b, radius, per);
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
        // A closed line of two points has no area to go round and falls through to the open case,
        // which draws its single segment.
        if (closed && count >= 3)
        {
            Ensure(count + 1);
            // Points are transformed before the width is applied, so the line keeps its pixel
            // width whatever the matrix scales.
            for (int i = 0; i < count; i++) canvas[i] = Vector2.Transform(points[i], m);
            OutlineStrip.Draw(List, canvas.AsSpan(0, count), width, color, Feather);
            return;
        }
        float half = width * 0.5f;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < count - 1; i++)
        {
            var p0 = Vector2.Transform(points[i], m);
            var p1 = Vector2.Transform(points[i + 1], m);
            var d = p1 - p0;
            float len = d.Length();
            // The normal divides by the length, so a segment of almost no length is skipped,
            // together with its joint.
            if (len < 1e-4f) continue;
            var n = new Vector2(-d.Y, d.X) / len;
            // The corners go round the segment in order: from (0,0) to (10,0) at width 4 they are
            // (0,2), (10,2), (10,-2), (0,-2).
            quad[0] = p0 + n * half; quad[1] = p1 + n * half; quad[2] = p1 - n * half; quad[3] = p0 - n * half;
            FillCanvasPolygon(quad, Paint.Solid(color));
            // Round the joint so segments meet without notches.
            if (i > 0) FillCanvasDisc(p0, half, color);
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, in Matrix3x2 m, Paint paint) => FillPolygon(points, m, paint, null);

    /// <summary>As <see cref="FillPolygon(ReadOnlySpan{Vector2}, in Matrix3x2, Paint)"/>; a concave outline is cut into triangles once and kept in <paramref name="cut"/>.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, in Matrix3x2 m, Paint paint, PolygonCut? cut)
    {
        int n = points.Length;
        if (n < 3) return;
        Ensure(n + 1);
        for (int i = 0; i < n; i++)
        {
            // The untransformed point is kept because gradients are measured in the shape's own
            // coordinates and so turn with it.
            local[i] = points[i];
            canvas[i] = Vector2.Transform(points[i], m);
        }
        Emit(n, paint, cut);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, bool bold = false) =>
        List.AddText(text, position, fontSize, color, align, bold);

    public void DrawText(StringBuilder text, Vector2 position, float fontSize, Rgba color, TextAlign align = TextAlign.Left, bool bold = false) =>
        List.AddText(text, position, fontSize, color, align, bold);

    private void FillCanvasPolygon(ReadOnlySpan<Vector2> pts, Paint paint)
    {
        Ensure(pts.Length + 1);
        // These points are already in canvas pixels, so local and canvas coordinates are the same.
        for (int i = 0; i < pts.Length; i++) local[i] = canvas[i] = pts[i];
        Emit(pts.Length, paint);
    }

    private void FillCanvasDisc(Vector2 c, float r, Rgba color)
    {
        // The clamp also keeps the count within the circle table's range. A radius of 10 gives 15
        // points.
        var unit = Outlines.UnitCircle(Math.Clamp((int)(r * 1.5f), 8, 32));
        Span<Vector2> pts = stackalloc Vector2[unit.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = c + unit[i] * r;
        FillCanvasPolygon(pts, Paint.Solid(color));
    }

    /// <summary>
    /// Expects the first n entries of canvas and local to be filled. Vertices are laid out as ring,
    /// centre if convex, then outer ring if feathered.
    /// </summary>
    private void Emit(int n, Paint paint, PolygonCut? cut = null)
    {
        float area = 0f;
        // Shoelace sum, twice the signed area: the unit square (0,0), (1,0), (1,1), (0,1) gives 2.
        // A flat outline returns here, before anything is added to the list.
        for (int i = 0, j = n - 1; i < n; j = i++) area += canvas[j].X * canvas[i].Y - canvas[i].X * canvas[j].Y;
        if (MathF.Abs(area) < 1e-6f) return;
        float winding = MathF.Sign(area);

        ComputeColors(n, paint);
        var list = List;
        // Settled before vertices are reserved, because only a convex shape needs room for a
        // centre.
        bool convex = IsConvex(n, winding);
        bool feathered = Feather > 0f;
        // The ring, its centre when convex, then the faded outer ring: written straight into the list.
        var verts = list.AddVertices(n + (convex ? 1 : 0) + (feathered ? n : 0), out int first);
        // The span points into the list's vertex array and is written until the end of this
        // method. Adding triangles grows only the index and command buffers; adding more vertices
        // in between could replace the array and leave the span on the old one.
        for (int i = 0; i < n; i++)
        {
            verts[i] = new DrawVertex(canvas[i], colors[i]);
            ring[i] = first + i;
        }

        if (convex)
        {
            // Fan from the centroid so radial gradients have a centre.
            Vector2 c = Vector2.Zero, cl = Vector2.Zero;
            // The same average is taken in both spaces: one places the centre vertex, the other
            // finds its gradient colour.
            for (int i = 0; i < n; i++) { c += canvas[i]; cl += local[i]; }
            c /= n; cl /= n;
            int center = first + n;
            var centerColor = CenterColor(paint, cl, n);
            verts[n] = new DrawVertex(c, centerColor);
            // AddBlendedTriangles requires that no triangle is large and opaque. An opaque 200×100
            // rectangle has fan triangles of 5000 pixels² and takes the quick path; at 400×100
            // they are 10000, over the 8192 limit, and are sorted.
            if (AnyLargeOpaque(verts, n))
            {
                // Large opaque triangles get runs of their own: sorted one by one.
                for (int i = 0; i < n; i++) list.AddTriangle(center, ring[i], ring[i + 1 == n ? 0 : i + 1]);
            }
            else
            {
                var fan = list.AddBlendedTriangles(n);
                for (int i = 0, k = 0; i < n; i++, k += 3)
                {
                    fan[k] = center;
                    fan[k + 1] = ring[i];
                    fan[k + 2] = ring[i + 1 == n ? 0 : i + 1];
                }
            }
        }
        else if (cut is not null && cut.Outline == n)
        {
            // The cut holds corner numbers, mapped through ring to this frame's vertices. Only the
            // corner count is compared, so a cut must stay with one outline: another with as many
            // corners would get the wrong triangles.
            var t = cut.Triangles;
            for (int k = 0; k < t.Length; k += 3) list.AddTriangle(ring[t[k]], ring[t[k + 1]], ring[t[k + 2]]);
        }
        else
        {
            cut?.Begin(n);
            EarClip(n, winding, cut);
        }

        if (!feathered) return;
        // Outer ring faded to transparent; each edge's normal is taken once for the two corners it meets.
        for (int i = 0; i < n; i++) edges[i] = OutwardNormal(canvas[i], canvas[i + 1 == n ? 0 : i + 1], winding);
        // With n = 4 and first = 100, the outer ring starts at 105 after a convex shape's centre,
        // or at 104 without one.
        int outerStart = first + n + (convex ? 1 : 0);
        var outerRing = verts[(outerStart - first)..];
        for (int i = 0; i < n; i++)
        {
            var cur = canvas[i];
            var n0 = edges[i == 0 ? n - 1 : i - 1];
            var n1 = edges[i];
            var nm = n0 + n1;
            float l = nm.Length();
            // Normals of edges that double back cancel out, leaving no bisector to normalise.
            nm = l < 1e-5f ? n0 : nm / l;
            // Dividing by this cosine keeps the fade equally wide along both edges: a right angle
            // moves the corner 1.41 feathers out. The floor of 0.35 stops sharp corners at about
            // 2.86.
            float dot = MathF.Max(Vector2.Dot(nm, n0), 0.35f);
            var outer = cur + nm * (Feather / dot);
            outerRing[i] = new DrawVertex(outer, colors[i] with { A = 0 });
        }
        // Every one of these has a clear vertex: all blended.
        var band = list.AddBlendedTriangles(2 * n);
        for (int i = 0, k = 0; i < n; i++, k += 6)
        {
            int j = i + 1 == n ? 0 : i + 1;
            // Two triangles join each edge to its faded copy; j wraps to 0 to close the band.
            band[k] = ring[i]; band[k + 1] = outerStart + i; band[k + 2] = outerStart + j;
            band[k + 3] = ring[i]; band[k + 4] = outerStart + j; band[k + 5] = ring[j];
        }
    }

    // Whether a triangle of the fan (centre verts[n], ring verts[0..n)) is one the list keeps in an opaque run.
    private static bool AnyLargeOpaque(ReadOnlySpan<DrawVertex> verts, int n)
    {
        for (int i = 0; i < n; i++)
            if (DrawList.IsLargeOpaque(verts[n], verts[i], verts[i + 1 == n ? 0 : i + 1])) return true;
        return false;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, float winding)
    {
        var d = b - a;
        float len = d.Length();
        // A repeated corner has no direction. A zero normal lets the neighbouring edge alone
        // decide the bisector.
        if (len < 1e-6f) return Vector2.Zero;
        // Canvas y points down; for a positive (clockwise on screen) winding the outside is to the left of travel.
        var n = new Vector2(d.Y, -d.X) / len;
        return winding > 0 ? n : -n;
    }

    private bool IsConvex(int n, float winding)
    {
        for (int i = 0; i < n; i++)
        {
            var a = canvas[i];
            int ib = i + 1 == n ? 0 : i + 1;
            var b = canvas[ib];
            var c = canvas[ib + 1 == n ? 0 : ib + 1];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // Each turn must go the same way as the whole outline. The tolerance lets straight
            // corners and rounding noise pass as convex.
            if (cross * winding < -1e-4f) return false;
        }
        return true;
    }

    private void EarClip(int n, float winding, PolygonCut? cut)
    {
        for (int i = 0; i < n; i++) earIndex[i] = i;
        int remaining = n, guard = 0, v = 0;
        // The guard counts failed tries since the last cut, so an outline with no ear left ends
        // the loop instead of hanging it.
        while (remaining > 3 && guard++ < n * n)
        {
            int i0 = earIndex[(v + remaining - 1) % remaining], i1 = earIndex[v % remaining], i2 = earIndex[(v + 1) % remaining];
            if (IsEar(i0, i1, i2, remaining, winding))
            {
                List.AddTriangle(ring[i0], ring[i1], ring[i2]);
                // Corner numbers are recorded rather than list indices, which change with whatever
                // was drawn before.
                cut?.Add(i0, i1, i2);
                // Closes the gap in order, so neighbours in earIndex remain neighbours on the
                // remaining outline.
                for (int k = v % remaining; k < remaining - 1; k++) earIndex[k] = earIndex[k + 1];
                remaining--;
                guard = 0;
            }
            else v++;
        }
        // More than three corners remain only if the guard ran out; the triangles already cut stay
        // in the list.
        if (remaining != 3) return;
        List.AddTriangle(ring[earIndex[0]], ring[earIndex[1]], ring[earIndex[2]]);
        cut?.Add(earIndex[0], earIndex[1], earIndex[2]);
    }

    private bool IsEar(int i0, int i1, int i2, int remaining, float winding)
    {
        Vector2 a = canvas[i0], b = canvas[i1], c = canvas[i2];
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Reflex and flat corners can't be ears.
        if (cross * winding <= 0f) return false;
        for (int k = 0; k < remaining; k++)
        {
            int idx = earIndex[k];
            if (idx == i0 || idx == i1 || idx == i2) continue;
            if (Inside(canvas[idx], a, b, c, winding)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float w)
    {
        // Multiplying by the winding makes inside positive for either direction. Points on an edge
        // count as inside, so a corner touching the triangle blocks the ear.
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
                var dir = paint.Direction.LengthSquared() > 0 ? Vector2.Normalize(paint.Direction) : Vector2.UnitY;
                float lo = float.MaxValue, hi = float.MinValue;
                // The extent along the direction maps to 0–1: with corners from -10 to 30, one at
                // 0 gets 0.25. Zero extent gives the From colour.
                for (int i = 0; i < n; i++) { float p = Vector2.Dot(local[i], dir); lo = MathF.Min(lo, p); hi = MathF.Max(hi, p); }
                float span = hi - lo;
                for (int i = 0; i < n; i++) colors[i] = Rgba.Lerp(paint.From, paint.To, span <= 0 ? 0 : (Vector2.Dot(local[i], dir) - lo) / span);
                break;
            }
            default:
                // Radial corners take the edge colour; the centre colour enters through the fan's
                // centre vertex, so a concave shape shows only the edge colour.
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
                var dir = paint.Direction.LengthSquared() > 0 ? Vector2.Normalize(paint.Direction) : Vector2.UnitY;
                float lo = float.MaxValue, hi = float.MinValue;
                // Measured over the ring alone, as in ComputeColors, so the centre lies on the
                // same gradient as the corners.
                for (int i = 0; i < n; i++) { float p = Vector2.Dot(local[i], dir); lo = MathF.Min(lo, p); hi = MathF.Max(hi, p); }
                float span = hi - lo;
                return Rgba.Lerp(paint.From, paint.To, span <= 0 ? 0 : (Vector2.Dot(localCenter, dir) - lo) / span);
            }
            default: return paint.From;
        }
    }

    private void Ensure(int n)
    {
        // Checking one buffer is enough because they all grow together. Growth replaces the
        // arrays, so call this before taking spans over them.
        if (canvas.Length >= n) return;
        int size = Math.Max(n, canvas.Length * 2);
        Array.Resize(ref canvas, size);
        Array.Resize(ref local, size);
        Array.Resize(ref colors, size);
        Array.Resize(ref ring, size);
        Array.Resize(ref earIndex, size);
        Array.Resize(ref edges, size);
    }
}
