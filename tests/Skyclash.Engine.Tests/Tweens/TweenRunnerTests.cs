/*
 * Checks tweens as a world runs them, frame by frame. A test makes tweens through world.Tweens,
 * chains options such as delay, loops or unscaled time, lets frames pass with Tick and then reads
 * the values and the state of the tween. The expected numbers count 60 frames to the second, so 30
 * frames are half of a one-second tween. Tests that give no ease check only ranges or end values
 * on the way, so they don't depend on the default curve. The last test drives the clock and the
 * runner by hand to measure allocations.
 */
using System.Numerics;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;

namespace Skyclash.Engine.Tests.Tweens;

public class TweenRunnerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The smallest component that Fade can work on.
    /// </summary>
    private sealed class Panel : Component, IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// A class, so that the lambdas in Linear write to the test's own object; a struct would be
    /// copied when passed in.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    private static World NewWorld(List<string>? errors = null) => TestWorld.Create(errors);

    private static void Tick(World world, int frames) => world.RunFrames(frames);

    /// <summary>
    /// With a linear ease the value is start + (to - start) * elapsed / duration, which the tests
    /// can work out by hand.
    /// </summary>
    private static Tween Linear(World world, Box box, float to, float duration) =>
        world.Tweens.Float(() => box.Value, v => box.Value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_float_tween_runs_from_the_frame_after_it_is_made_to_its_end_and_completes_once()
    {
        var world = NewWorld();
        var box = new Box { Value = 2f };
        int completions = 0, updates = 0;
        var tween = Linear(world, box, 12f, 1f).OnComplete(() => completions++).OnUpdate(() => updates++);

        Tick(world, 30);
        // 2 + (12 - 2) * 0.5 = 7.
        Assert.Equal(7f, box.Value, 3);
        Assert.True(tween.IsActive);

        Tick(world, 30);
        // No tolerance here: the last frame must land on the end value itself.
        Assert.Equal(12f, box.Value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, tween.Elapsed, 5);

        Tick(world, 10);
        Assert.Equal(1, completions);
        // One update for each of the 60 frames, the last included, and none in the 10 frames after
        // the end.
        Assert.Equal(60, updates);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var world = NewWorld();
        var box = new Box();
        Linear(world, box, 10f, 1f).SetDelay(0.5f);

        // One frame short of the half-second delay.
        Tick(world, 29);
        Assert.Equal(0f, box.Value);
        box.Value = 4f; // changed during the delay: the tween starts from here

        Tick(world, 31);
        // Sixty frames in all, so the tween is half done: 4 + (10 - 4) * 0.5 = 7. A start value
        // read when the tween was made would give 5.
        Assert.Equal(7f, box.Value, 2);
        Tick(world, 30);
        Assert.Equal(10f, box.Value);
    }

    /// <summary>
    /// Type, loops, frames, expected value, complete. The loop count is the total number of passes,
    /// and -1 never ends. Yoyo turns round after each pass, so two passes end at 0 and three at 1.
    /// After 675 frames, or 11.25 passes, the twelfth is on its way back, at 0.75.
    /// </summary>
    public static TheoryData<LoopType, int, int, float, bool> Loops => new()
    {
        { LoopType.Restart, 2, 90, 0.5f, false },
        { LoopType.Restart, 2, 120, 1f, true },
        { LoopType.Yoyo, 2, 75, 0.75f, false },
        { LoopType.Yoyo, 2, 120, 0f, true },
        { LoopType.Yoyo, 3, 180, 1f, true },
        { LoopType.Yoyo, -1, 675, 0.75f, false },
        { LoopType.Restart, -1, 630, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_restart_or_go_back_and_forth(LoopType type, int loops, int frames, float expected, bool complete)
    {
        var world = NewWorld();
        var box = new Box();
        var tween = Linear(world, box, 1f, 1f).SetLoops(loops, type);

        Tick(world, frames);

        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void Scaled_tweens_stand_still_while_paused_and_unscaled_ones_run()
    {
        var world = NewWorld();
        var scaled = new Box();
        var unscaled = new Box();
        world.Clock.TimeScale = 0f;
        Linear(world, scaled, 1f, 0.5f);
        Linear(world, unscaled, 1f, 0.5f).SetUnscaled();

        Tick(world, 60);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);
    }

    [Fact]
    public void Slow_motion_recovers_through_an_unscaled_tween_of_the_time_scale()
    {
        var world = NewWorld();
        var clock = world.Clock;
        clock.TimeScale = 0.1f;
        // The delay must run on unscaled time too; at a time scale of 0.1 it would otherwise last
        // 600 frames instead of 60.
        world.Tweens.Float(() => clock.TimeScale, v => clock.TimeScale = v, 1f, 0.5f).SetDelay(1f).SetUnscaled();

        Tick(world, 59);
        Assert.Equal(0.1f, clock.TimeScale);
        // Frame 75 is 1.25 seconds, halfway through the half-second tween.
        Tick(world, 16);
        Assert.InRange(clock.TimeScale, 0.2f, 0.99f);
        Tick(world, 15);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void Separate_axis_scale_tweens_on_one_transform_do_not_overwrite_each_other()
    {
        var world = NewWorld();
        var orb = world.CreateObject("Orb").Transform;
        orb.LocalScale = new Vector3(0.1f);
        // Each tween may write its own axis only. One that wrote back a whole vector stored at its
        // start would undo the other two.
        world.Tweens.ScaleX(orb, 1f, 0.5f);
        world.Tweens.ScaleY(orb, 2f, 1f);
        world.Tweens.ScaleZ(orb, 3f, 0.25f);

        Tick(world, 30);
        Assert.Equal(1f, orb.LocalScale.X);
        Assert.Equal(3f, orb.LocalScale.Z);
        Assert.InRange(orb.LocalScale.Y, 0.5f, 1.99f);

        Tick(world, 30);
        Assert.Equal(new Vector3(1f, 2f, 3f), orb.LocalScale);
    }

    [Fact]
    public void Transform_and_fade_helpers_reach_their_targets()
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(-2f, 2f, 1f);
        var child = parent.CreateChild("Child");
        var other = world.CreateObject("Other").Transform;
        var panel = world.CreateObject("Panel").AddComponent<Panel>();
        // Move aims at a world position. The parent sits at x = 10 with scale (-2, 2, 1), so the
        // child ends at local ((4 - 10) / -2, 6 / 2) = (3, 3).
        world.Tweens.Move(child.Transform, new Vector3(4f, 6f, 0f), 0.5f);
        world.Tweens.MoveLocal(other, new Vector3(1f, 2f, 3f), 0.5f);
        // OutBack goes past 3 on the way and must still finish on it exactly.
        world.Tweens.Scale(other, 3f, 0.5f).SetEase(Ease.OutBack);
        world.Tweens.Fade(panel, 0f, 0.5f);

        Tick(world, 30);

        Assert.True(Vector3.Distance(new Vector3(4f, 6f, 0f), child.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(1f, 2f, 3f), other.LocalPosition);
        Assert.Equal(new Vector3(3f), other.LocalScale);
        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_completion_jumps_to_the_end()
    {
        var world = NewWorld();
        var stopped = new Box();
        var finished = new Box();
        int stoppedCompletions = 0, finishedCompletions = 0;
        var a = Linear(world, stopped, 1f, 1f).OnComplete(() => stoppedCompletions++);
        var b = Linear(world, finished, 1f, 1f).OnComplete(() => finishedCompletions++);
        Tick(world, 15);

        a.Kill();
        b.Kill(complete: true);
        // Long enough for both tweens to have finished, had they still been running.
        Tick(world, 60);

        Assert.Equal(0.25f, stopped.Value, 3);
        Assert.False(a.IsActive);
        Assert.False(a.IsComplete);
        Assert.Equal(0, stoppedCompletions);
        Assert.Equal(1f, finished.Value);
        Assert.True(b.IsComplete);
        Assert.Equal(1, finishedCompletions);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var world = NewWorld();
        var text = world.CreateObject("Counter").Transform;
        var other = world.CreateObject("Other").Transform;
        var label = new Box();
        world.Tweens.Scale(text, 2f, 1f);
        world.Tweens.Move(text, Vector3.One, 1f);
        // A float tween works through lambdas and knows no object, so SetTarget ties it to the
        // text. That makes three tweens for Kill to count, with Scale and Move.
        Linear(world, label, 1f, 1f).SetTarget(text);
        var untouched = world.Tweens.Scale(other, 2f, 1f);

        Assert.Equal(3, world.Tweens.Kill(text));
        Tick(world, 5);

        Assert.False(world.Tweens.IsTweening(text));
        // Killed before the first frame, so the scale never moved.
        Assert.Equal(Vector3.One, text.LocalScale);
        Assert.Equal(0f, label.Value);
        Assert.True(untouched.IsActive);
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_target_object_is_destroyed_stops_silently()
    {
        var errors = new List<string>();
        var world = NewWorld(errors);
        var obj = world.CreateObject("Spark");
        bool completed = false;
        var tween = world.Tweens.Scale(obj.Transform, 5f, 1f).OnComplete(() => completed = true);
        Tick(world, 10);

        obj.Destroy();
        // Runs past the tween's one-second end, so a completion that still fired would show.
        Tick(world, 70);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(errors);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stops_only_its_tween()
    {
        var errors = new List<string>();
        var world = NewWorld(errors);
        var box = new Box();
        var failing = world.Tweens.Float(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        // Made after the failing tween, so it shows that an exception in one does not keep a later
        // one from running.
        Linear(world, box, 1f, 1f);

        Tick(world, 60);

        Assert.False(failing.IsActive);
        Assert.Equal(1f, box.Value);
        // A single error over 60 frames: the failing tween is dropped at once and not tried again
        // each frame.
        Assert.Contains("bad setter", Assert.Single(errors));
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_begins_on_the_next_frame()
    {
        var world = NewWorld();
        var box = new Box();
        Tween? second = null;
        Linear(world, box, 1f, 0.5f).OnComplete(() => second = Linear(world, box, 0f, 0.5f));

        Tick(world, 30);
        // The new tween starts from 1 towards 0. The exact 1 shows that it did not move in the
        // frame that created it.
        Assert.Equal(1f, box.Value);
        Assert.NotNull(second);
        Tick(world, 15);
        Assert.Equal(0.5f, box.Value, 3);
        Tick(world, 15);
        Assert.True(second!.IsComplete);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame_and_recycled_ones_are_reused()
    {
        var world = NewWorld();
        // With recycling on, a finished tween object is handed out again, so a reference kept past
        // the end may come to stand for another tween.
        world.Tweens.Recycle = true;
        var t = world.CreateObject("T").Transform;
        var panel = world.CreateObject("P").AddComponent<Panel>();
        var box = new Box();
        // The durations of 100 seconds keep these tweens from ending while allocations are
        // measured.
        world.Tweens.Scale(t, 2f, 100f).SetLoops(-1, LoopType.Yoyo);
        world.Tweens.Move(t, Vector3.One, 100f).SetDelay(1f);
        world.Tweens.Fade(panel, 0f, 100f).SetUnscaled();
        Linear(world, box, 1f, 100f).OnUpdate(() => box.Value += 0f);
        // Ten frames get first-time work out of the way. The one-second delay of the Move is still
        // running then, so its start falls into the measured frames.
        Step(world, 10);

        Assert.Equal(0, AllocationProbe.Fewest(() => Step(world, 200)));

        // A duration of zero finishes within the next two frames and frees the object for reuse.
        var done = world.Tweens.Scale(t, 1f, 0f);
        Step(world, 2);
        Assert.Same(done, world.Tweens.Scale(t, 1f, 1f));

        // Leaves out the rest of the world's frame, so that just the clock and the tweens are
        // measured. The clock goes first, so that Update sees the new frame's time.
        static void Step(World world, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                world.Clock.Advance(Frame);
                world.Tweens.Update();
            }
        }
    }
}
