/*
 * Gives a physics test its own World and places box and circle colliders in it. Box and Circle
 * both go through Place, which creates and poses the object before the collider is added. Queries
 * write to the shared Results buffer, and Found cuts their hits out of it.
 */
using System.Numerics;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Physics;

/// <summary>A world with helpers that place colliders by position, z angle, scale and layer.</summary>
internal sealed class PhysicsFixture
{
    public World World { get; } = new(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
    public PhysicsWorld Physics => World.Physics;
    /// <summary>
    /// Queries stop at the buffer's length, so a test expecting more than eight hits needs a larger
    /// one.
    /// </summary>
    public Collider2D[] Results { get; } = new Collider2D[8];

    public BoxCollider2D Box(float x, float y, float w = 2f, float h = 2f, float angle = 0f, Vector2? scale = null,
        Vector2 offset = default, int layer = 0, string name = "box")
    {
        var o = Place(name, x, y, angle, scale, layer);
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(w, h);
        c.Offset = offset;
        return c;
    }

    public CircleCollider2D Circle(float x, float y, float radius, Vector2? scale = null, Vector2 offset = default,
        int layer = 0, string name = "circle")
    {
        var o = Place(name, x, y, 0f, scale, layer);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Offset = offset;
        return c;
    }

    /// <summary>
    /// A range on an array makes a copy, so the returned hits survive later queries that overwrite
    /// Results.
    /// </summary>
    public Collider2D[] Found(int count) => Results[..count];

    private SceneObject Place(string name, float x, float y, float angle, Vector2? scale, int layer)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = new Vector3(x, y, 0f);
        o.Transform.Rotation = Euler.FromZ(angle);
        // Null means (1, 1); a plain default Vector2 would be a zero scale.
        var s = scale ?? Vector2.One;
        o.Transform.LocalScale = new Vector3(s.X, s.Y, 1f);
        return o;
    }
}
