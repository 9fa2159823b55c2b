/*
 * Covers the overlap queries of the physics world: boxes, circles and points against posed
 * colliders, and the rules for which colliders count, in what order and how many. Each test places
 * colliders through a PhysicsFixture, runs a query that writes its hits to the front of a buffer,
 * and checks the returned count and those entries. Queries on one fixture share its Results
 * buffer, so hits must be read before the next query. Shapes that just touch count as overlapping.
 * ClosestPoint and freedom from allocation are checked as well.
 */
using System.Numerics;
using Skyclash.Engine.Physics;

namespace Skyclash.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Half the diagonal of a 2×2 box: turned by 45°, its corners lie this far from the centre
    /// along the axes.
    /// </summary>
    private static readonly float R2 = MathF.Sqrt(2f);

    /// <summary>A 2×2 box collider posed by the first columns against a box query; expected overlap last.</summary>
    public static TheoryData<string, Vector2, float, Vector2, Vector2, Vector2, Vector2, float, bool> BoxCases => new()
    {
        { "edges touching", Vector2.Zero, 0f, Vector2.One, Vector2.Zero, new(2f, 0f), new(2f, 2f), 0f, true },
        { "edges apart", Vector2.Zero, 0f, Vector2.One, Vector2.Zero, new(2.01f, 0f), new(2f, 2f), 0f, false },
        { "corners touching", Vector2.Zero, 0f, Vector2.One, Vector2.Zero, new(2f, 2f), new(2f, 2f), 0f, true },
        { "45° query corner reaches in", Vector2.Zero, 0f, Vector2.One, Vector2.Zero, new(1f + R2 - 0.01f, 0f), new(2f, 2f), 45f, true },
        { "45° query corner short", Vector2.Zero, 0f, Vector2.One, Vector2.Zero, new(1f + R2 + 0.01f, 0f), new(2f, 2f), 45f, false },
        { "45° collider corner reaches out", Vector2.Zero, 45f, Vector2.One, Vector2.Zero, new(1f + R2 - 0.01f, 0f), new(2f, 2f), 0f, true },
        { "45° collider corner short", Vector2.Zero, 45f, Vector2.One, Vector2.Zero, new(1f + R2 + 0.01f, 0f), new(2f, 2f), 0f, false },
        // Bounding boxes overlap here; only the diagonal face normal separates them.
        { "both 45°, apart along the face normal", Vector2.Zero, 45f, Vector2.One, Vector2.Zero, new(1.5f, 1.5f), new(2f, 2f), 45f, false },
        { "both 45°, faces touching", Vector2.Zero, 45f, Vector2.One, Vector2.Zero, new(R2, R2), new(2f, 2f), 45f, true },
        { "mirrored offset lands on the left", Vector2.Zero, 0f, new(-1f, 1f), new(3f, 0f), new(-3f, 0f), new(0.5f, 0.5f), 0f, true },
        { "mirrored offset leaves the right", Vector2.Zero, 0f, new(-1f, 1f), new(3f, 0f), new(3f, 0f), new(0.5f, 0.5f), 0f, false },
        { "offset turns with the object", Vector2.Zero, 90f, Vector2.One, new(3f, 0f), new(0f, 3f), new(0.5f, 0.5f), 0f, true },
        { "x scale widens the box", new(10f, 0f), 0f, new(3f, 1f), Vector2.Zero, new(12.9f, 0f), new(0.1f, 0.1f), 0f, true },
        { "x scale leaves the height", new(10f, 0f), 0f, new(3f, 1f), Vector2.Zero, new(10f, 1.1f), new(0.1f, 0.1f), 0f, false },
        { "query inside the collider", Vector2.Zero, 30f, Vector2.One, Vector2.Zero, new(0.2f, 0.1f), new(0.1f, 0.1f), 10f, true },
    };

    /// <summary>
    /// For the 45° corner rows one box reaches 1 and the other's corner 1.414, so they meet at a
    /// centre distance of 2.414, and the rows sit 0.01 to either side. With both at 45°, centres
    /// (1.5, 1.5) apart are 2.121 apart along the face normal, more than the 1 + 1 the faces reach,
    /// while (R2, R2) is exactly 2. An offset is scaled and turned with its object: (3, 0) lands at
    /// (-3, 0) under x scale -1 and at (0, 3) under 90°.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoxCases))]
    public void Box_query_against_a_posed_box(string why, Vector2 pos, float angle, Vector2 scale, Vector2 offset,
        Vector2 queryCenter, Vector2 querySize, float queryAngle, bool expected)
    {
        var f = new PhysicsFixture();
        var box = f.Box(pos.X, pos.Y, angle: angle, scale: scale, offset: offset);
        int n = f.Physics.OverlapBox(queryCenter, querySize, queryAngle, LayerMask.All, f.Results);
        // The fixture holds a single collider, so the count can only be 1 or 0.
        Assert.True(expected == (n == 1), why);
        if (expected) Assert.Same(box, f.Results[0]);
    }

    /// <summary>
    /// The box corner lies at x = 1.414, so a circle at x = 2 needs a radius of 0.586: 0.6 reaches
    /// and 0.55 does not. The point (1.5, 1.5) is 2.121 from the centre and the face 1, so the
    /// limit there is 1.121, between 1.1 and 1.15.
    /// </summary>
    [Theory]
    [InlineData("reaches the 45° corner", 2f, 0f, 0.6f, true)]
    [InlineData("short of the 45° corner", 2f, 0f, 0.55f, false)]
    [InlineData("short of the diagonal face", 1.5f, 1.5f, 1.1f, false)]
    [InlineData("reaches the diagonal face", 1.5f, 1.5f, 1.15f, true)]
    [InlineData("centre inside", 0.3f, -0.2f, 0.01f, true)]
    public void Circle_against_a_rotated_box_both_ways(string why, float cx, float cy, float radius, bool expected)
    {
        // Circle query against a 45° box collider...
        var f = new PhysicsFixture();
        f.Box(0f, 0f, angle: 45f);
        Assert.True(expected == (f.Physics.OverlapCircle(new(cx, cy), radius, LayerMask.All, f.Results) == 1), why);

        // ...and a 45° box query against a circle collider give the same answer.
        var g = new PhysicsFixture();
        g.Circle(cx, cy, radius);
        Assert.True(expected == (g.Physics.OverlapBox(Vector2.Zero, new(2f, 2f), 45f, LayerMask.All, g.Results) == 1), why);
    }

    [Theory]
    [InlineData(2.99f, true)]
    [InlineData(3.01f, false)]
    public void Circle_collider_radius_grows_with_the_larger_scale_and_offset_mirrors(float queryX, bool expected)
    {
        var f = new PhysicsFixture();
        // Radius 0.5 × 3 = 1.5 around (-1.5, 0): reaches x = -3 exactly, so a point circle at -queryX touches up to 3.
        f.Circle(0f, 0f, 0.5f, scale: new(-3f, 1f), offset: new(0.5f, 0f));
        Assert.Equal(expected ? 1 : 0, f.Physics.OverlapCircle(new(-queryX, 0f), 0f, LayerMask.All, f.Results));
    }

    [Fact]
    public void Parent_mirror_carries_child_position_and_offset()
    {
        var f = new PhysicsFixture();
        var parent = f.World.CreateObject("fighter");
        parent.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var child = parent.CreateChild("hurtbox");
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1f, 0f);

        // The child's position 2 plus its offset 1 gives 3, and the parent's x scale of -1 turns
        // the sum into -3.
        Assert.Equal(new Vector2(-3f, 0f), box.WorldCenter);
        // Size is not set here, so this point relies on a default box reaching at least 0.4 from
        // its centre.
        Assert.Equal(1, f.Physics.OverlapPoint(new(-3.4f, 0.4f), LayerMask.All, f.Results));
        Assert.Equal(0, f.Physics.OverlapPoint(new(3f, 0f), LayerMask.All, f.Results));
    }

    [Fact]
    public void Circle_query_against_circles_counts_touching()
    {
        var f = new PhysicsFixture();
        // The query's radius 2 plus this circle's 1 equals the distance of 3, so they touch in one
        // point. The other circle's near edge is at 4.01, out of reach.
        var near = f.Circle(3f, 0f, 1f);
        f.Circle(3.01f + 2f, 0f, 1f);
        int n = f.Physics.OverlapCircle(Vector2.Zero, 2f, LayerMask.All, f.Results);
        Assert.Equal([near], f.Found(n));
    }

    [Fact]
    public void Masks_pick_layers_and_named_layers_resolve()
    {
        var f = new PhysicsFixture();
        f.Physics.SetLayerName(8, "HurtBox");
        f.Physics.SetLayerName(9, "Skill");
        var hurt = f.Box(0f, 0f, layer: 8);
        var skill = f.Box(0.5f, 0f, layer: 9);
        // Registered last, so it comes last in the LayerMask.All result below; the order of
        // results does not follow the layer number.
        var scenery = f.Box(-0.5f, 0f, layer: 0);

        Assert.Equal(0, f.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.None, f.Results));
        Assert.Equal([hurt], f.Found(f.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.Of(8), f.Results)));
        Assert.Equal([hurt, skill], f.Found(f.Physics.OverlapCircle(Vector2.Zero, 1f, f.Physics.GetMask("HurtBox", "Skill"), f.Results)));
        Assert.Equal([hurt, skill, scenery], f.Found(f.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.All, f.Results)));
        Assert.Equal(9, f.Physics.NameToLayer("Skill"));
        // Layer names are matched by case, and an unknown one gives -1.
        Assert.Equal(-1, f.Physics.NameToLayer("skill"));
        Assert.Equal("HurtBox", f.Physics.LayerToName(8));

        // A layer moved after registration is seen by the next query.
        hurt.SceneObject.Layer = 0;
        Assert.Equal([skill], f.Found(f.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.Of(8, 9), f.Results)));
    }

    [Fact]
    public void Unknown_layer_name_is_logged_and_left_out()
    {
        var f = new PhysicsFixture();
        var lines = new List<string>();
        f.World.Log.AddSink((_, line) => lines.Add(line));
        f.Physics.SetLayerName(4, "Player");

        // The unknown name adds no bit and throws nothing; the log line is the sign that the mask
        // is missing a layer.
        Assert.Equal(LayerMask.Of(4), f.Physics.GetMask("Player", "Playr"));
        Assert.Contains(lines, l => l.Contains("'Playr'", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_found_until_enabled_again()
    {
        var f = new PhysicsFixture();
        var a = f.Box(0f, 0f, name: "a");
        var b = f.Box(0f, 0f, name: "b");
        var c = f.Circle(0f, 0f, 1f, name: "c");
        // All three colliders cover the origin, so what this finds depends only on their state.
        int Query() => f.Physics.OverlapPoint(Vector2.Zero, LayerMask.All, f.Results);

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal([c], f.Found(Query()));

        c.SceneObject.Destroy();
        // The query runs a tick after Destroy, so this shows the collider gone once a frame has
        // passed.
        f.World.Tick(1f / 60f);
        Assert.Equal(0, Query());

        // Re-enabled colliders register again, after those already registered.
        b.SceneObject.SetActive(true);
        a.Enabled = true;
        Assert.Equal([b, a], f.Found(Query()));
        // The collider list itself follows the order of re-enabling: a was placed first but comes
        // back second.
        Assert.Equal([b, a], f.Physics.Colliders);
    }

    [Fact]
    public void Inactive_parent_hides_child_colliders()
    {
        var f = new PhysicsFixture();
        var parent = f.World.CreateObject("parent");
        var child = parent.CreateChild("child").AddComponent<CircleCollider2D>();
        // Only the parent is switched. The child's collider drops out and returns with it, without
        // being touched itself.
        parent.SetActive(false);
        Assert.Equal(0, f.Physics.OverlapPoint(Vector2.Zero, LayerMask.All, f.Results));
        parent.SetActive(true);
        Assert.Equal([child], f.Found(f.Physics.OverlapPoint(Vector2.Zero, LayerMask.All, f.Results)));
    }

    [Fact]
    public void Results_keep_registration_order_and_stop_at_the_buffer_length()
    {
        var f = new PhysicsFixture();
        var first = f.Circle(0f, 0f, 1f);
        var second = f.Box(0.2f, 0f);
        f.Circle(-0.2f, 0f, 1f);
        var two = new Collider2D[2];

        // All three colliders overlap the query, but the buffer has two slots. The third is
        // dropped and the count is 2, so a full buffer does not tell a caller whether more were
        // there.
        Assert.Equal(2, f.Physics.OverlapBox(Vector2.Zero, new(1f, 1f), 0f, LayerMask.All, two));
        Assert.Equal([first, second], two);
        // An empty buffer is allowed and gives 0, even with colliders in reach.
        Assert.Equal(0, f.Physics.OverlapBox(Vector2.Zero, new(1f, 1f), 0f, LayerMask.All, []));
    }

    [Fact]
    public void Triggers_are_found_unless_queries_skip_them()
    {
        var f = new PhysicsFixture();
        var trigger = f.Box(0f, 0f);
        trigger.IsTrigger = true;
        var solid = f.Circle(0f, 0f, 1f);

        Assert.Equal([trigger, solid], f.Found(f.Physics.OverlapPoint(Vector2.Zero, LayerMask.All, f.Results)));
        // This is a setting of the whole physics world, not of one query, so it holds for later
        // queries until it is changed back.
        f.Physics.QueriesHitTriggers = false;
        Assert.Equal([solid], f.Found(f.Physics.OverlapPoint(Vector2.Zero, LayerMask.All, f.Results)));
    }

    [Fact]
    public void Closest_point_lies_on_the_rotated_box()
    {
        var f = new PhysicsFixture();
        var box = f.Box(0f, 0f, angle: 45f);
        var p = box.ClosestPoint(new Vector2(5f, 0f));
        // The corner at (√2, 0) is the point nearest to (5, 0). The rotation brings rounding,
        // hence the tolerance.
        Assert.Equal(R2, p.X, 1e-4f);
        Assert.Equal(0f, p.Y, 1e-4f);
        // A point inside the box comes back unchanged, so it is compared exactly.
        Assert.Equal(new Vector2(0.1f, 0.2f), box.ClosestPoint(new Vector2(0.1f, 0.2f)));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var f = new PhysicsFixture();
        for (int i = 0; i < 6; i++) f.Box(i, 0f, angle: i * 10f);
        f.Circle(0f, 1f, 1f);
        void Run()
        {
            f.Physics.OverlapBox(Vector2.Zero, new(4f, 1f), 30f, LayerMask.All, f.Results);
            f.Physics.OverlapCircle(Vector2.Zero, 2f, LayerMask.All, f.Results);
            f.Physics.Raycast(new(-5f, 0f), Vector2.UnitX, 20f, LayerMask.All, out _);
        }
        // One unmeasured run first, so that allocations made only on first use stay out of the
        // measured passes.
        Run();
        Assert.Equal(0, AllocationProbe.Fewest(() => { for (int i = 0; i < 100; i++) Run(); }));
    }
}
