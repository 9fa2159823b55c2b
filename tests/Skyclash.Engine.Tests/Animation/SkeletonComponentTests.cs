/*
 * Checks the components that put a skeleton into a world: SkeletonAnimation, SkeletonImage for the
 * UI, and AfterImageTrail. A test creates an object, calls Initialize with skeleton data, starts
 * clips, and then moves the world with Tick and draws it into a DrawList. Results are read from
 * the track entry, the bones or the drawn vertices. Initialize has to come before SetAnimation,
 * which throws otherwise.
 */
using System.Numerics;
using Skyclash.Engine.Animation;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Animation;

public class SkeletonComponentTests
{
    private const float Frame = 1f / 60f;

    private static World NewWorld() => TestWorld.Create();

    /// <summary>
    /// Draws without ticking, so a change made since the last tick must show up by itself. The
    /// range spans everything the world draws, so callers keep a single figure in it.
    /// </summary>
    private static (float MinX, float MaxX) DrawnXRange(World world)
    {
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var v in list.Vertices) { lo = MathF.Min(lo, v.Position.X); hi = MathF.Max(hi, v.Position.X); }
        return (lo, hi);
    }

    [Fact]
    public void A_world_skeleton_advances_by_scaled_time_so_a_pause_freezes_it()
    {
        var world = NewWorld();
        var sk = world.CreateObject("Fighter").AddComponent<SkeletonAnimation>();
        sk.Initialize(SkeletonFixture.Load());
        var entry = sk.SetAnimation("swing", loop: true);

        // Thirty frames of 1/60 s make 0.5 s. The swing has then added 45 degrees to upper's 90.
        for (int i = 0; i < 30; i++) world.Tick(Frame);
        Assert.Equal(0.5f, entry.Time, 3);
        Assert.Equal(90f + 45f, sk.Skeleton!.FindBone("upper")!.WorldRotation, 2);

        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 30; i++) world.Tick(Frame);
        Assert.Equal(0.5f, entry.Time, 3);
    }

    [Fact]
    public void A_negative_x_scale_mirrors_the_drawing_and_tint_multiplies_it()
    {
        var world = NewWorld();
        var obj = world.CreateObject("Fighter");
        var sk = obj.AddComponent<SkeletonAnimation>();
        sk.Initialize(SkeletonFixture.Load());
        world.Tick(Frame);
        var (lo, hi) = DrawnXRange(world);

        // The object stands at x = 0, so mirroring turns the range lo..hi into -hi..-lo. A figure
        // from 5 to 30 would then span -30 to -5.
        obj.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var (mlo, mhi) = DrawnXRange(world);
        Assert.Equal(-hi, mlo, 2);
        Assert.Equal(-lo, mhi, 2);

        sk.Tint = new Rgba(255, 255, 255, 0);
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(0, v.Color.A));
    }

    [Fact]
    public void A_ui_skeleton_image_draws_on_the_ui_layer_at_its_canvas_position_ignoring_the_camera()
    {
        var world = NewWorld();
        var cam = world.CreateObject("Camera").AddComponent<Camera2D>();
        // If the camera were applied, the figure would be shifted by thousands of units, far
        // outside the ranges checked below.
        cam.Transform.Position = new Vector3(5000f, 0f, 0f);
        var image = world.CreateObject("Portrait").AddComponent<SkeletonImage>();
        image.Initialize(SkeletonFixture.Load(), skin: "red");
        image.CanvasPosition = new Vector2(200f, 300f);
        image.CanvasScale = 2f;
        // The clock is stopped, yet the entry still moves on by 0.1 s. The UI image runs on
        // unscaled time, unlike the world skeleton, which a pause freezes.
        world.Clock.TimeScale = 0f;
        var entry = image.SetAnimation("swing", loop: true);
        world.Tick(0.1f);

        Assert.Equal(Renderer.UiLayer, image.SortingLayer);
        Assert.Equal("red", image.SkinName);
        Assert.Equal(0.1f, entry.Time, 3);
        var (lo, hi) = DrawnXRange(world);
        // Upper's x of 10 at scale 2 lands at 200 + 20 = 220 on the canvas, and the ranges leave
        // room around it for the drawn shapes.
        Assert.InRange(lo, 150f, 230f);
        Assert.InRange(hi, 200f, 260f);
    }

    [Fact]
    public void Setting_a_skin_on_the_component_resets_the_slots_to_the_setup_pose()
    {
        var world = NewWorld();
        var sk = world.CreateObject("Fighter").AddComponent<SkeletonAnimation>();
        sk.Initialize(SkeletonFixture.Load());
        // An emptied slot shows the reset: the component's SetSkin brings "fist" back, while
        // SetSkin on the Skeleton itself leaves the slot empty until SetToSetupPose.
        sk.Skeleton!.SetAttachment("hand", null);
        sk.SetSkin("red");
        Assert.Equal("fist", sk.Skeleton.FindSlot("hand")!.AttachmentName);
        Assert.Throws<InvalidOperationException>(() => world.CreateObject("Empty").AddComponent<SkeletonAnimation>().SetAnimation("swing", true));
    }

    [Fact]
    public void An_after_image_trail_keeps_the_last_ghosts_while_on_and_lets_them_fade_when_off()
    {
        var world = NewWorld();
        var obj = world.CreateObject("Fighter");
        var sk = obj.AddComponent<SkeletonAnimation>();
        sk.Initialize(SkeletonFixture.Load());
        var trail = obj.AddComponent<AfterImageTrail>();
        // An interval of 0.05 s is three frames. The 60 frames below have time for about twenty
        // ghosts, so a LiveCount of 4 shows that Count is the limit.
        trail.Interval = 0.05f;
        trail.Count = 4;
        trail.IsOn = true;

        for (int i = 0; i < 60; i++)
        {
            obj.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            world.Tick(Frame);
        }
        Assert.Equal(4, trail.LiveCount);
        Assert.Equal(sk.SortingOrder - 1, trail.SortingOrder);

        // Ghosts stay where they were recorded: behind the moving body, and drawn before it.
        var list = new DrawList();
        world.Draw(new DrawContext(list));
        // The body ends at x = 590 and moves 10 units a frame. A first vertex left of 570
        // therefore belongs to a ghost, not to the body.
        Assert.True(list.Vertices[0].Position.X < 590f - 20f, $"first vertex at {list.Vertices[0].Position.X}");

        trail.IsOn = false;
        // Six frames are 0.1 s, enough for some ghosts to go but not all four. Twelve more make
        // 0.3 s, by which time none may be left.
        for (int i = 0; i < 6; i++) world.Tick(Frame);
        Assert.InRange(trail.LiveCount, 1, 3);
        for (int i = 0; i < 12; i++) world.Tick(Frame);
        Assert.Equal(0, trail.LiveCount);
    }

    [Fact]
    public void Posing_and_drawing_a_running_skeleton_with_a_trail_allocates_nothing()
    {
        var world = NewWorld();
        var obj = world.CreateObject("Fighter");
        var sk = obj.AddComponent<SkeletonAnimation>();
        sk.Initialize(SampleSkeletonTests.LoadSample(), skin: "crimson");
        var trail = obj.AddComponent<AfterImageTrail>();
        trail.IsOn = true;
        int hits = 0;
        sk.State!.Event += (_, _) => hits++;
        sk.SetAnimation("punch_1", loop: false);
        // Punch and transform start each other when they end, so clip changes, events and mixes
        // keep happening during the warm-up. The Loop check leaves the walk alone, since a looping
        // entry raises Complete as well.
        sk.State.Complete += e => { if (!e.Loop) sk.SetAnimation(e.Name == "punch_1" ? "transform" : "punch_1", loop: false); };
        var list = new DrawList();
        var ctx = new DrawContext(list);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                world.Tick(Frame);
                // The list and the context are reused from frame to frame. Making a new list here
                // would count as an allocation of the test's own.
                list.Clear();
                world.Draw(ctx);
            }
        }
        // These 5 s, and the 2 s of walking after them, let buffers grow to their working size and
        // first-use costs fall before anything is measured. The measured stretch of 240 frames is
        // 4 s of walking.
        Frames(300);
        var loopEntry = sk.SetAnimation("walk", loop: true);
        Frames(120);
        long allocated = AllocationProbe.Fewest(() => Frames(240));

        Assert.True(hits > 0);
        // Completed loops show that the wrap from a clip's end to its start was really run, and
        // the hits show the same for event calls.
        Assert.True(loopEntry.CompletedCount > 3);
        Assert.Equal(0, allocated);
    }
}
