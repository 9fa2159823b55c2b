using System.Numerics;

namespace Skyclash.Engine.Physics;

/// <summary>
/// Overlap and ray tests between collider shapes. Touching counts as overlapping (all comparisons include the
/// boundary), so a box resting exactly against another is found by an overlap query.
/// </summary>
internal static class Geometry2D
{
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsCircle && b.IsCircle) return CircleCircle(a, b);
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    /// <summary>The point of the shape (inside or on it) nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public static Vector2 ClosestPoint(in ColliderShape s, Vector2 point)
    {
        if (s.IsCircle)
        {
            var d = point - s.Center;
            float length = d.Length();
            return length <= s.Radius ? point : s.Center + d * (s.Radius / length);
        }
        var local = s.ToLocal(point);
        var clamped = Vector2.Clamp(local, -s.HalfExtents, s.HalfExtents);
        return clamped == local ? point : s.ToWorld(clamped);
    }

    /// <summary>
    /// Ray against one shape. <paramref name="direction"/> must be unit length. On a hit, <paramref name="distance"/>
    /// and <paramref name="normal"/> describe the entry; <paramref name="startsInside"/> is true when the origin lies
    /// inside the shape (then distance is 0 and the normal faces back along the ray). A ray starting on the
    /// boundary and pointing inward enters at distance 0; one pointing outward misses.
    /// </summary>
    public static bool Raycast(in ColliderShape s, Vector2 origin, Vector2 direction, float maxDistance,
        out float distance, out Vector2 normal, out bool startsInside)
    {
        distance = 0f;
        normal = -direction;
        startsInside = false;
        return s.IsCircle
            ? RayCircle(s, origin, direction, maxDistance, ref distance, ref normal, ref startsInside)
            : RayBox(s, origin, direction, maxDistance, ref distance, ref normal, ref startsInside);
    }

    private static bool CircleCircle(in ColliderShape a, in ColliderShape b)
    {
        float r = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    private static bool CircleBox(in ColliderShape circle, in ColliderShape box)
    {
        var local = box.ToLocal(circle.Center);
        var nearest = Vector2.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    // Separating axis test: two oriented boxes are apart exactly when their projections are apart on one of the four face normals.
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        var d = b.Center - a.Center;
        Vector2 au = a.AxisX, av = a.AxisY, bu = b.AxisX, bv = b.AxisY;
        return !Separated(d, au, a, b) && !Separated(d, av, a, b) && !Separated(d, bu, a, b) && !Separated(d, bv, a, b);

        static bool Separated(Vector2 d, Vector2 axis, in ColliderShape a, in ColliderShape b)
        {
            float ra = a.HalfExtents.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
            float rb = b.HalfExtents.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
            return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
        }
    }

    private static bool RayCircle(in ColliderShape s, Vector2 origin, Vector2 direction, float maxDistance,
        ref float distance, ref Vector2 normal, ref bool startsInside)
    {
        var oc = origin - s.Center;
        float c = oc.LengthSquared() - s.Radius * s.Radius;
        if (c < 0f)
        {
            startsInside = true;
            return true;
        }
        float b = Vector2.Dot(oc, direction);
        if (b > 0f) return false; // outside and pointing away
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        distance = t;
        var n = origin + direction * t - s.Center;
        float length = n.Length();
        if (length > 0f) normal = n / length;
        return true;
    }

    // Slab test in the box's own axes.
    private static bool RayBox(in ColliderShape s, Vector2 origin, Vector2 direction, float maxDistance,
        ref float distance, ref Vector2 normal, ref bool startsInside)
    {
        var o = s.ToLocal(origin);
        var d = new Vector2(Vector2.Dot(direction, s.AxisX), Vector2.Dot(direction, s.AxisY));
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var entryNormal = -direction;

        if (!Slab(o.X, d.X, s.HalfExtents.X, s.AxisX, ref tMin, ref tMax, ref entryNormal)) return false;
        if (!Slab(o.Y, d.Y, s.HalfExtents.Y, s.AxisY, ref tMin, ref tMax, ref entryNormal)) return false;
        if (tMax < 0f) return false; // behind the origin

        if (tMin < 0f)
        {
            if (tMax == 0f) return false; // on the far face, leaving
            startsInside = true;
            return true;
        }
        if (tMin > maxDistance) return false;
        distance = tMin;
        normal = entryNormal;
        return true;

        static bool Slab(float o, float d, float half, Vector2 axis, ref float tMin, ref float tMax, ref Vector2 entryNormal)
        {
            if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= half;
            float inv = 1f / d;
            float t1 = (-half - o) * inv, t2 = (half - o) * inv;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tMin)
            {
                tMin = near;
                entryNormal = d > 0f ? -axis : axis;
            }
            if (far < tMax) tMax = far;
            return tMin <= tMax;
        }
    }
}
