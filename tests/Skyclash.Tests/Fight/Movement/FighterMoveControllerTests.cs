/*
 * Pins how a fighter is moved inside the map and what its contact flags report afterwards. Each
 * test builds a Rig with its own world, a tagged map and a fighter whose BODY child carries the
 * box collider. Calls to move and moveATK change the position at once, while the contact flags and
 * the shadow are refreshed when a frame runs, so tests run a frame between moving and reading
 * them. Two boxes are in play: the body box limits movement, and colliderSize, the contact box,
 * decides the flags.
 */
using System.Numerics;
using Skyclash.Battle.Map;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;
using Skyclash.Fight.Arena;
using Skyclash.Fight.Movement;

namespace Skyclash.Tests.Fight.Movement;

public class FighterMoveControllerTests
{
    // Map x in [-100, 100], y in [0, 100]; body box 20 × 40 (half 10 × 20); contact box 20 × 40 unless a case says.
    private sealed class Rig
    {
        /// <summary>
        /// The map is tagged and given its edges before the controller is added, and the
        /// controller's settings are filled in before any frame runs. The contactBox argument
        /// changes colliderSize alone; the body collider stays 20 × 40, which lets a test make the
        /// two disagree.
        /// </summary>
        public Rig(Vector2 position, Vector2? contactBox = null, bool withShadow = false)
        {
            World = TestWorld.Create();
            var map = World.CreateObject("Map");
            map.Tag = MapInfo.MapTag;
            var info = map.AddComponent<MapInfo>();
            (info.left, info.right, info.sky, info.ground) = (-100f, 100f, 100f, 0f);

            var root = World.CreateObject("Fighter");
            root.Transform.Position = new Vector3(position, 0f);
            var body = root.CreateChild("BODY");
            body.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 40f);
            if (withShadow) Shadow = body.CreateChild("SHADOW");
            Controller = root.AddComponent<FighterMoveController2D>();
            Controller.colliderSize = contactBox ?? new Vector2(20f, 40f);
            // Opponent() puts its object on this same layer; with a different layer in the mask,
            // moveATK would have no opponent to stop at.
            Controller.EnemyMask = LayerMask.Of(OpponentLayer);
        }

        public const int OpponentLayer = 9;
        public World World { get; }
        public FighterMoveController2D Controller { get; }
        public SceneObject? Shadow { get; }
        public Vector3 Position => Controller.Transform.Position;

        public void Opponent(Vector2 at, Vector2 size)
        {
            var o = World.CreateObject("Opponent");
            o.Layer = OpponentLayer;
            o.Transform.Position = new Vector3(at, 0f);
            o.AddComponent<BoxCollider2D>().Size = size;
        }
    }

    /// <summary>
    /// Taking half the body box off each map edge leaves the centre x from -90 to 90 and y from 20
    /// to 80. The clamp works per axis and only against the side being moved toward, which is why a
    /// start at x = 95 may step to 92 without being pulled to 90.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> Moves => new()
    {
        // start, displacement, end
        { new(0, 50), Vector2.Zero, new(0, 50) },
        { new(0, 30), new(0, -50), new(0, 20) },        // bottom 10 above ground: exactly 10 down
        { new(85, 50), new(20, 0), new(90, 50) },       // right wall
        { new(-85, 50), new(-20, 0), new(-90, 50) },    // left wall
        { new(0, 75), new(0, 20), new(0, 80) },         // sky
        { new(95, 50), new(1, 0), new(90, 50) },        // already past the wall: pulled back in by a move toward it
        { new(95, 50), new(-3, 0), new(92, 50) },       // a move away from the wall is not touched
        { new(0, 50), new(-30, -30), new(-30, 20) },    // both axes, ground clamp only
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Move_clamps_the_body_box_to_the_map_and_sets_velocity_from_the_clamped_step(Vector2 start, Vector2 d, Vector2 end)
    {
        var rig = new Rig(start);
        rig.World.RunFrames(1);
        rig.Controller.move(d);
        Assert.Equal(end.X, rig.Position.X, 4);
        Assert.Equal(end.Y, rig.Position.Y, 4);
        // Velocity comes from the distance really covered, not the one asked for. From x = 95 a
        // move of +1 ends at 90, so the expected velocity is -5 divided by the frame time,
        // opposite to the request.
        var velocity = (end - start) / rig.World.Clock.DeltaTime;
        Assert.Equal(velocity.X, rig.Controller.velocity.X, 2);
        Assert.Equal(velocity.Y, rig.Controller.velocity.Y, 2);
    }

    [Fact]
    public void Falling_onto_the_ground_sets_grounded_with_became_grounded_for_one_frame()
    {
        var rig = new Rig(new Vector2(0, 30));
        rig.World.RunFrames(1);
        Assert.False(rig.Controller.isGrounded);
        rig.Controller.move(new Vector2(0, -50));
        // The move has already put the centre at y = 20, but the grounded flags change only with
        // this frame. The next frame clears becameGroundedThisFrame while isGrounded stays set.
        rig.World.RunFrames(1);
        Assert.True(rig.Controller.isGrounded);
        Assert.True(rig.Controller.becameGroundedThisFrame);
        rig.World.RunFrames(1);
        Assert.True(rig.Controller.isGrounded);
        Assert.False(rig.Controller.becameGroundedThisFrame);
        Assert.True(rig.Controller.wasGroundedLastFrame);
    }

    [Theory]
    [InlineData(21.9f, true)]   // 1.9 above the ground: inside the 2.0 margin
    [InlineData(22.0f, false)]  // exactly 2.0: the comparison is strict
    [InlineData(15f, true)]     // sunk below the ground
    public void Ground_contact_uses_the_margin(float y, bool grounded)
    {
        var rig = new Rig(new Vector2(0, y));
        rig.World.RunFrames(1);
        Assert.Equal(grounded, rig.Controller.isGrounded);
        // At x = 0 the walls and the sky are far out of the margin, so the ground is the only
        // possible contact and hasCollision must agree with isGrounded.
        Assert.Equal(grounded, rig.Controller.collisionState.hasCollision());
    }

    [Fact]
    public void Contact_flags_use_the_contact_box_and_clamps_the_body_box()
    {
        // Contact box 60 wide: its edge 1 from the right wall touches; the 20-wide body box still moves up to the wall.
        var rig = new Rig(new Vector2(69, 50), contactBox: new Vector2(60, 10));
        rig.World.RunFrames(1);
        Assert.True(rig.Controller.hitWall);
        Assert.False(rig.Controller.isGrounded);
        rig.Controller.move(new Vector2(100, 0));
        // The 20-wide body box stops the centre at 100 - 10 = 90. Had the 60-wide contact box been
        // used for the clamp, it would have stopped at 70.
        Assert.Equal(90f, rig.Position.X, 4);
    }

    [Theory]
    [InlineData(8f, 0f)]       // hurt box edge 8 away, nearer than half the body width (10): no move
    [InlineData(100f, 30f)]    // edge 100 away, beyond 30 + 10: the full 30
    [InlineData(35f, 25f)]     // edge 35 away: the centre stops 10 in front of it
    [InlineData(15f, 5f)]
    public void Attack_move_stops_short_of_the_opponent(float opponentX, float moved)
    {
        var rig = new Rig(new Vector2(-20, 50));
        // The extra 10 is half the opponent's width, so opponentX measures to its near edge. For
        // 35 the opponent is centred on x = 25 with its edge at 15, and the fighter's centre stops
        // at 5, having moved 25.
        rig.Opponent(new Vector2(-20 + opponentX + 10, 50), new Vector2(20, 40));
        rig.World.RunFrames(1);
        rig.Controller.moveATK(new Vector2(30, 0));
        Assert.Equal(-20f + moved, rig.Position.X, 3);
    }

    [Fact]
    public void Dash_offset_lies_on_a_circle_of_20_and_follows_the_seed()
    {
        var a = new Rig(Vector2.Zero);
        var b = new Rig(Vector2.Zero);
        bool below = false;
        for (int i = 0; i < 200; i++)
        {
            var offset = a.Controller.CalDashPosition(new Vector2(500, 500));
            Assert.Equal(20f, offset.Length(), 3);
            // The two rigs get different arguments yet must return equal offsets, so the target
            // does not influence the result. Both are asked once per pass to keep their random
            // sequences in step.
            Assert.Equal(offset, b.Controller.CalDashPosition(Vector2.Zero));
            below |= offset.Y < 0f;
        }
        Assert.True(below);
    }

    [Fact]
    public void Shadow_shows_only_on_the_ground_and_never_tilts()
    {
        var rig = new Rig(new Vector2(0, 20), withShadow: true);
        // SHADOW is a child of BODY and would inherit this 30 degree tilt, so the identity
        // rotation below shows that the controller counters it.
        rig.Controller.Transform.Find("BODY")!.LocalEulerAngles = new Vector3(0, 0, 30);
        rig.World.RunFrames(1);
        Assert.True(rig.Shadow!.ActiveSelf);
        Assert.Equal(Quaternion.Identity, rig.Shadow.Transform.Rotation);
        // This lifts the bottom of the box to 40 above the ground, well past the 2.0 contact
        // margin, so the next frame must hide the shadow.
        rig.Controller.move(new Vector2(0, 40));
        rig.World.RunFrames(1);
        Assert.False(rig.Shadow.ActiveSelf);
    }
}
