using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Physics;

/// <summary>
/// A shape the physics queries can find, placed by its object's transform in the XY plane. It takes part in
/// queries while it is enabled on an active object: it registers with <see cref="PhysicsWorld"/> when enabled and
/// unregisters when disabled or destroyed. Its layer is its object's <see cref="SceneObject.Layer"/>, read at query time.
/// </summary>
public abstract class Collider2D : Component
{
    private protected Collider2D() { }

    /// <summary>Shift of the shape's centre from the object's origin, in the object's local space (so it mirrors and rotates with it).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Marks a trigger volume; queries include triggers unless <see cref="PhysicsWorld.QueriesHitTriggers"/> is off.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The object's physics layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The shape's centre in world space.</summary>
    public Vector2 WorldCenter => Shape.Center;

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector2 ClosestPoint(Vector2 point) => Geometry2D.ClosestPoint(Shape, point);

    /// <summary>True when <paramref name="point"/> lies inside or on this collider.</summary>
    public bool OverlapPoint(Vector2 point) => Geometry2D.Overlaps(Shape, ColliderShape.Circle(point, 0f));

    /// <summary>The collider's current world shape, derived from the transform.</summary>
    internal ColliderShape Shape
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(new Vector3(Offset, 0f), m);
            return BuildShape(new Vector2(center.X, center.Y), new Vector2(m.M11, m.M12), new Vector2(m.M21, m.M22));
        }
    }

    /// <summary>The world shape from the world centre and the images of the local x and y unit axes (their lengths are the scale).</summary>
    private protected abstract ColliderShape BuildShape(Vector2 center, Vector2 axisX, Vector2 axisY);

    protected sealed override void OnEnable() => World.Physics.Register(this);
    protected sealed override void OnDisable() => World.Physics.Unregister(this);
    protected sealed override void OnDestroy() => World.Physics.Unregister(this);
}
