/*
 * Checks how Transform converts between local and world space, and how the Euler helpers go from
 * angles in degrees to quaternions and back. The transform tests build a fresh world, create
 * objects in it, link them with SetParent and then compare world values with local ones. Positions
 * are compared by distance through Near and rotations through SameRotation, because float results
 * differ slightly from the ideal ones. Where a test uses Assert.Equal on a whole vector, the value
 * must come through unchanged, without rounding.
 */
using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Scene;

public class TransformTests
{
    private static World NewWorld() => TestWorld.Create();

    /// <summary>
    /// The tolerance bounds the length of the whole difference, not each component. A NaN in either
    /// vector fails too, since a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so 0.99999 allows about half a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Parent position, z angle and scale. The last row mixes a turn, a mirror and uneven scaling,
    /// where a wrong order of steps would show.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Parents => new()
    {
        { Vector3.Zero, 0f, Vector3.One },
        { new Vector3(10f, -4f, 0f), 30f, Vector3.One },
        { new Vector3(3f, 2f, 1f), 0f, new Vector3(2f, 2f, 1f) },
        { new Vector3(10f, 0f, 0f), 0f, new Vector3(-1f, 1f, 1f) },
        { new Vector3(-5f, 7f, 0f), 135f, new Vector3(-2f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void World_and_local_values_round_trip_through_any_parent(Vector3 parentPosition, float parentAngle, Vector3 parentScale)
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent").Transform;
        parent.LocalPosition = parentPosition;
        parent.LocalRotation = Euler.FromZ(parentAngle);
        parent.LocalScale = parentScale;
        var child = world.CreateObject("Child").Transform;
        child.SetParent(parent, keepWorld: false);

        var target = new Vector3(4f, -3f, 0f);
        var turn = Euler.FromZ(75f);
        // The world setters must undo the parent first. Under the parent at x = 10 with x scale
        // -1, world x 4 is stored as local (4 - 10) / -1 = 6.
        child.Position = target;
        child.Rotation = turn;
        Near(target, child.Position);
        SameRotation(turn, child.Rotation);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(new Vector3(1f, 2f, 3f), child.InverseTransformPoint(child.TransformPoint(new Vector3(1f, 2f, 3f))));

        // Without a parent, local and world values are the same thing, so the local ones must now
        // hold the world pose.
        child.SetParent(null, keepWorld: true);
        Near(target, child.LocalPosition);
        SameRotation(turn, child.LocalRotation);

        child.SetParent(parent, keepWorld: true);
        Near(target, child.Position);
        SameRotation(turn, child.Rotation);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_local_values()
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = world.CreateObject("Child").Transform;
        child.LocalPosition = new Vector3(1f, 1f, 0f);

        child.SetParent(parent, keepWorld: false);

        Assert.Equal(new Vector3(1f, 1f, 0f), child.LocalPosition);
        Near(new Vector3(11f, 1f, 0f), child.Position);
        // The child already hangs below the parent, so this link would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void A_negative_x_scale_mirrors_children_but_not_the_right_axis()
    {
        var world = NewWorld();
        var fighter = world.CreateObject("Fighter").Transform;
        fighter.LocalPosition = new Vector3(10f, 0f, 0f);
        var hand = world.CreateObject("Hand").Transform;
        hand.SetParent(fighter, keepWorld: false);
        hand.LocalPosition = new Vector3(3f, 2f, 0f);

        // Scaled after the hand was placed, so the hand's world position has to follow a later
        // change of its parent: 10 + (-1 * 3) = 7.
        fighter.LocalScale = new Vector3(-1f, 1f, 1f);

        Near(new Vector3(7f, 2f, 0f), hand.Position);
        // Right follows the rotation alone; the mirror shows in positions and in LossyScale.
        Near(Vector3.UnitX, fighter.Right);
        Near(Vector3.UnitX, hand.Right);
        Assert.Equal(new Vector3(-1f, 1f, 1f), hand.LossyScale);
    }

    /// <summary>
    /// The inputs need not have unit length: (-3, 3) points to 135 degrees. Angles read back from 0
    /// up, so straight down is 270 and not -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-3f, 3f, 135f)]
    public void Setting_the_right_axis_turns_about_z(float x, float y, float expectedZ)
    {
        var world = NewWorld();
        var body = world.CreateObject("Body").Transform;

        body.Right = new Vector3(x, y, 0f);

        Near(Vector3.Normalize(new Vector3(x, y, 0f)), body.Right);
        Near(new Vector3(0f, 0f, expectedZ), body.EulerAngles, 1e-3f);
    }

    [Fact]
    public void The_right_setter_works_in_world_space_under_a_turned_parent()
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent").Transform;
        parent.LocalRotation = Euler.FromZ(30f);
        var child = world.CreateObject("Child").Transform;
        child.SetParent(parent, keepWorld: false);

        child.Right = Vector3.UnitY;

        Near(Vector3.UnitY, child.Right);
        // World up is 90 degrees and the parent already gives 30, which leaves 60 for the child.
        Assert.Equal(60f, child.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Every x here lies within 90 degrees of zero (300 is -60). Beyond that the same rotation has
    /// a second set of angles with x inside the range, so the written one need not come back. At x
    /// = 90, y and z turn about one axis, and that row keeps z at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 359f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(300f, 20f, 10f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(90f, 30f, 0f)]
    public void Euler_angles_round_trip_through_the_quaternion(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.FromQuaternion(q);

        // Plain numbers are compared, with no wrapping: 359 read back as -1 would fail.
        Near(new Vector3(x, y, z), back, 1e-2f);
        SameRotation(q, Euler.ToQuaternion(back));
    }

    /// <summary>
    /// Whole turns are added or taken off: -90 + 360 = 270, 450 - 360 = 90, and 360 itself becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    public void Euler_angles_read_back_in_zero_to_360(float written, float read)
    {
        var world = NewWorld();
        var t = world.CreateObject("T").Transform;

        t.LocalEulerAngles = new Vector3(0f, 0f, written);

        Assert.Equal(read, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Euler_rotations_apply_z_then_x_then_y()
    {
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(0f, 0f, 90f)));
        // z turns +x onto +y, then x turns +y onto +z, then y turns +z onto +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(90f, 90f, 90f)));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(0f, 90f, 0f)));
    }
}
