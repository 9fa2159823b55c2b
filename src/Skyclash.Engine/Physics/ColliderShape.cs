using System.Numerics;

namespace Skyclash.Engine.Physics;

/// <summary>
/// A collider as the queries see it, in world space: an oriented box (centre, unit x axis, half extents) or a
/// circle (centre, radius).
/// </summary>
internal readonly struct ColliderShape
{
    private ColliderShape(bool isCircle, Vector2 center, Vector2 axisX, Vector2 halfExtents, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        AxisX = axisX;
        HalfExtents = halfExtents;
        Radius = radius;
    }

    public bool IsCircle { get; }
    public Vector2 Center { get; }

    /// <summary>The box's local +x axis, unit length.</summary>
    public Vector2 AxisX { get; }

    /// <summary>The box's local +y axis, unit length, perpendicular to <see cref="AxisX"/>.</summary>
    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public Vector2 HalfExtents { get; }
    public float Radius { get; }

    public static ColliderShape Box(Vector2 center, Vector2 axisX, Vector2 halfExtents) =>
        new(false, center, axisX, Vector2.Abs(halfExtents), 0f);

    public static ColliderShape Box(Vector2 center, Vector2 size, float angleDegrees)
    {
        float radians = angleDegrees * (MathF.PI / 180f);
        return Box(center, new Vector2(MathF.Cos(radians), MathF.Sin(radians)), size * 0.5f);
    }

    public static ColliderShape Circle(Vector2 center, float radius) =>
        new(true, center, Vector2.UnitX, Vector2.Zero, MathF.Max(0f, radius));

    /// <summary>A point relative to the box's centre, in the box's own axes.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public Vector2 ToWorld(Vector2 local) => Center + AxisX * local.X + AxisY * local.Y;
}
