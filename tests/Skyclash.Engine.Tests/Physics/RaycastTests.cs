/*
 * Checks Physics.Raycast: which collider a ray reports, with what point, normal and distance, and
 * when it reports none. Each test places colliders through a PhysicsFixture, casts a ray and reads
 * the hit only after the call returned true. Layer mask, length and the setting for rays that
 * start inside a collider decide what can be found.
 */
using System.Numerics;
using Skyclash.Engine.Physics;

namespace Skyclash.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Ray_reports_the_nearest_of_several_with_point_normal_and_distance()
    {
        var f = new PhysicsFixture();
        f.Box(10f, 0f, name: "far");
        var near = f.Box(3f, 0f, name: "near");
        f.Circle(6f, 0f, 1f, name: "middle");

        // The direction is five units long, yet the distance comes out as 2, so it is measured in
        // world units and not in multiples of the direction. The near box is 2 wide around x = 3,
        // which puts its face at 2. The far box was registered first, so order does not decide.
        Assert.True(f.Physics.Raycast(Vector2.Zero, new Vector2(5f, 0f), 100f, LayerMask.All, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(2f, hit.Distance, 1e-5f);
        Assert.Equal(new Vector2(2f, 0f), hit.Point);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
    }

    [Theory]
    [InlineData("mask skips the nearest", 1, 100f, "circle", 5f)]
    [InlineData("too short for anything", -1, 1.99f, null, 0f)]
    [InlineData("exactly reaches the box", -1, 2f, "box", 2f)]
    public void Mask_and_length_limit_what_the_ray_finds(string why, int maskLayer, float length, string? expected, float distance)
    {
        var f = new PhysicsFixture();
        f.Box(3f, 0f, layer: 2, name: "box");
        f.Circle(6f, 0f, 1f, layer: 1, name: "circle");
        // A negative layer in a row means all layers.
        var mask = maskLayer < 0 ? LayerMask.All : LayerMask.Of(maskLayer);

        bool found = f.Physics.Raycast(Vector2.Zero, Vector2.UnitX, length, mask, out var hit);
        Assert.True(found == (expected is not null), why);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-5f);
    }

    [Fact]
    public void Ray_finds_circles_and_rotated_boxes_on_their_surface()
    {
        var f = new PhysicsFixture();
        var circle = f.Circle(0f, 5f, 1f);
        var diamond = f.Box(5f, 0f, angle: 45f);

        Assert.True(f.Physics.Raycast(new(0.6f, 0f), Vector2.UnitY, 100f, LayerMask.All, out var up));
        Assert.Same(circle, up.Collider);
        // At x = 0.6 the unit circle's lower edge is 0.8 below its centre, since 0.36 + 0.64 = 1,
        // and the normal there is (0.6, -0.8).
        Assert.Equal(5f - 0.8f, up.Distance, 1e-4f);
        Assert.Equal(0.6f, up.Normal.X, 1e-4f);
        Assert.Equal(-0.8f, up.Normal.Y, 1e-4f);

        // Aimed at the diamond's lower-left face.
        Assert.True(f.Physics.Raycast(new(0f, -5f), new(1f, 1f), 100f, LayerMask.All, out var diag));
        Assert.Same(diamond, diag.Collider);
        // The ray runs along the face normal towards the centre, 5√2 away, and the face lies 1
        // before it: about 6.071.
        Assert.Equal(5f * MathF.Sqrt(2f) - 1f, diag.Distance, 1e-4f);
        Assert.Equal(-1f / MathF.Sqrt(2f), diag.Normal.X, 1e-4f);
        Assert.Equal(-1f / MathF.Sqrt(2f), diag.Normal.Y, 1e-4f);
    }

    [Fact]
    public void Ray_ignores_the_collider_it_starts_in_unless_asked()
    {
        var f = new PhysicsFixture();
        var own = f.Circle(0f, 0f, 0.5f, name: "own");
        var target = f.Box(4f, 0f, name: "target");

        Assert.True(f.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.All, out var hit));
        Assert.Same(target, hit.Collider);

        f.Physics.RaycastsStartInColliders = true;
        Assert.True(f.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.All, out hit));
        Assert.Same(own, hit.Collider);
        // A ray that starts inside reports its own origin at distance 0, with the reversed ray
        // direction as the normal.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector2.Zero, hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
    }

    [Theory]
    [InlineData("boundary, pointing in", 2f, 0f, -1f, 0f, true)]
    [InlineData("boundary, pointing out", 2f, 0f, 1f, 0f, false)]
    [InlineData("behind the origin", 5f, 0f, 1f, 0f, false)]
    [InlineData("parallel, grazing the top edge", -5f, 1f, 1f, 0f, true)]
    [InlineData("parallel, just above", -5f, 1.01f, 1f, 0f, false)]
    [InlineData("zero direction", -5f, 0f, 0f, 0f, false)]
    public void Edge_cases_of_the_ray_against_a_box(string why, float ox, float oy, float dx, float dy, bool expected)
    {
        // The box spans x 0 to 2 and y -1 to 1. A start on the face at x = 2 hits only when
        // pointing in, and a ray along y = 1 still counts.
        var f = new PhysicsFixture();
        f.Box(1f, 0f);
        Assert.True(expected == f.Physics.Raycast(new(ox, oy), new(dx, dy), 100f, LayerMask.All, out _), why);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Negative_or_nan_length_finds_nothing(float length)
    {
        var f = new PhysicsFixture();
        f.Box(0f, 0f);
        // With a usable length this ray would hit the box face at x = -1 after 2 units, so the
        // miss is due to the length alone.
        Assert.False(f.Physics.Raycast(new(-3f, 0f), Vector2.UnitX, length, LayerMask.All, out _));
    }
}
