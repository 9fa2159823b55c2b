using System.Numerics;

namespace Skyclash.Engine.Physics;

/// <summary>A circle centred at the object's origin plus <see cref="Collider2D.Offset"/>; its radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in the object's local units.</summary>
    public float Radius { get; set; } = 0.5f;

    private protected override ColliderShape BuildShape(Vector2 center, Vector2 axisX, Vector2 axisY) =>
        ColliderShape.Circle(center, Radius * MathF.Max(axisX.Length(), axisY.Length()));
}
