using System.Numerics;

namespace Skyclash.Engine.Physics;

/// <summary>
/// A rectangle centred at the object's origin plus <see cref="Collider2D.Offset"/>. It turns with the object's
/// rotation about z and stretches with its scale; a negative x scale mirrors the offset.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override ColliderShape BuildShape(Vector2 center, Vector2 axisX, Vector2 axisY)
    {
        float scaleX = axisX.Length(), scaleY = axisY.Length();
        Vector2 unitX;
        if (scaleX > 1e-9f) unitX = axisX / scaleX;
        else if (scaleY > 1e-9f) unitX = new Vector2(axisY.Y, -axisY.X) / scaleY;
        else unitX = Vector2.UnitX;
        return ColliderShape.Box(center, unitX, new Vector2(Size.X * scaleX, Size.Y * scaleY) * 0.5f);
    }
}
