using System.Numerics;

namespace Skyclash.Engine.Drawing;

/// <summary>
/// Closed outlines (rims, frames) as one mitred triangle strip with faded edges. Unlike a stroke of separate
/// segments, nothing overlaps, so a translucent rim has an even colour all round.
/// </summary>
internal static class OutlineStrip
{
    /// <summary>Outlines the closed, convex loop of canvas points, centred on it, <paramref name="width"/> pixels wide.</summary>
    public static void Draw(DrawList list, ReadOnlySpan<Vector2> loop, float width, Rgba color, float feather = 1f)
    {
        int n = loop.Length;
        if (n < 3 || width <= 0f || color.A == 0) return;
        float half = width * 0.5f;
        var clear = color with { A = 0 };
        int first = list.VertexCount;
        for (int i = 0; i < n; i++)
        {
            var prev = loop[(i + n - 1) % n];
            var cur = loop[i];
            var next = loop[(i + 1) % n];
            var n0 = Normal(prev, cur);
            var n1 = Normal(cur, next);
            var m = n0 + n1;
            float len = m.Length();
            m = len < 1e-5f ? n0 : m / len;
            float miter = 1f / MathF.Max(Vector2.Dot(m, n0), 0.35f);
            list.AddVertex(cur + m * (half + feather) * miter, clear);
            list.AddVertex(cur + m * half * miter, color);
            list.AddVertex(cur - m * half * miter, color);
            list.AddVertex(cur - m * (half + feather) * miter, clear);
        }
        if (color.A == 255 && AnyLargeOpaque(list.Vertices, first, n))
        {
            // A solid band wide enough for opaque runs of its own: sorted triangle by triangle.
            for (int i = 0; i < n; i++)
            {
                int a = first + i * 4;
                int b = first + (i + 1) % n * 4;
                for (int band = 0; band < 3; band++)
                {
                    list.AddTriangle(a + band, b + band, b + band + 1);
                    list.AddTriangle(a + band, b + band + 1, a + band + 1);
                }
            }
            return;
        }
        var strip = list.AddBlendedTriangles(6 * n);
        for (int i = 0, k = 0; i < n; i++)
        {
            int a = first + i * 4;
            int b = first + (i + 1) % n * 4;
            for (int band = 0; band < 3; band++, k += 6)
            {
                strip[k] = a + band; strip[k + 1] = b + band; strip[k + 2] = b + band + 1;
                strip[k + 3] = a + band; strip[k + 4] = b + band + 1; strip[k + 5] = a + band + 1;
            }
        }
    }

    // Only the middle band's triangles have no faded corner; the list keeps the large ones apart.
    private static bool AnyLargeOpaque(ReadOnlySpan<DrawVertex> v, int first, int n)
    {
        for (int i = 0; i < n; i++)
        {
            int a = first + i * 4 + 1, b = first + (i + 1) % n * 4 + 1;
            if (DrawList.IsLargeOpaque(v[a], v[b], v[b + 1]) || DrawList.IsLargeOpaque(v[a], v[b + 1], v[a + 1])) return true;
        }
        return false;
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-6f ? Vector2.UnitY : new Vector2(-d.Y, d.X) / len;
    }
}
