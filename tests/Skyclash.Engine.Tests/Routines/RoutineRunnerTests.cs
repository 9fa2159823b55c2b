/*
 * Checks when routines run, wait, stop and fail, by ticking a small World and comparing frame
 * numbers, step counts or traces. The routines are local iterator functions, started either on the
 * runner itself or through an Owner component, whose object can then end them. The first step runs
 * inside the start call, at frame 0 if nothing has ticked yet, and later steps run once per frame
 * after the update pass. An endless routine that yields null has therefore taken one step more
 * than the frames ticked.
 */
using System.Collections;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Routines;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Routines;

public class RoutineRunnerTests
{
    /// <summary>
    /// Used only where a test advances the clock itself; the other tests leave the frame length to
    /// RunFrames.
    /// </summary>
    private const float Frame = 1f / 60f;

    private sealed class Owner : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Started once by the next Update and then cleared, so later frames only log their update.
        /// </summary>
        public Func<IEnumerator>? StartInUpdate;

        protected override void Update()
        {
            Events.Add($"update {World.Clock.FrameCount}");
            if (StartInUpdate is null) return;
            this.StartRoutine(StartInUpdate());
            // Logged after StartRoutine returns, so a first step that runs inside the call stands
            // before it in the list.
            Events.Add("after start");
            StartInUpdate = null;
        }
    }

    private static World NewWorld(List<string>? errors = null) => TestWorld.Create(errors);

    private static void Tick(World world, int frames) => world.RunFrames(frames);

    /// <summary>
    /// Each row holds the wait, the time scale and the frame on which the routine must resume. At
    /// 60 frames a second, one scaled second at scale 0.5 takes 120 frames, while an unscaled
    /// second takes 60 at any scale. A wait of zero seconds still costs one frame.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "null", 1f, 1 },
        { "frames 3", 1f, 3 },
        { "seconds 1", 1f, 60 },
        { "seconds 1", 0.5f, 120 },
        { "seconds 0", 1f, 1 },
        { "unscaled 1", 0f, 60 },
        { "unscaled 1", 0.1f, 60 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_on_the_first_frame_it_is_satisfied(string wait, float timeScale, int expectedFrame)
    {
        var world = NewWorld();
        world.Clock.TimeScale = timeScale;
        // -1 means not resumed yet, since frame numbers start at 0.
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return wait switch
            {
                "null" => null,
                "frames 3" => Wait.Frames(3),
                "seconds 1" => Wait.Seconds(1),
                "seconds 0" => Wait.Seconds(0),
                _ => Wait.UnscaledSeconds(1),
            };
            resumedAt = world.Clock.FrameCount;
        }

        world.Routines.Start(Body());
        // Stops one frame short and then adds the last one, so resuming too early fails as well as
        // resuming too late.
        Tick(world, expectedFrame - 1);
        Assert.Equal(-1, resumedAt);
        Tick(world, 1);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Scaled_waits_never_finish_while_paused_but_unscaled_ones_do()
    {
        var world = NewWorld();
        world.Clock.TimeScale = 0f;
        bool scaledDone = false, unscaledDone = false;
        IEnumerator Scaled() { yield return Wait.Seconds(0.5f); scaledDone = true; }
        IEnumerator Unscaled() { yield return Wait.UnscaledSeconds(0.5f); unscaledDone = true; }
        world.Routines.Start(Scaled());
        world.Routines.Start(Unscaled());

        // 600 frames are ten unscaled seconds, far beyond the half second waited for, yet scaled
        // time has not moved.
        Tick(world, 600);

        Assert.False(scaledDone);
        Assert.True(unscaledDone);
    }

    [Fact]
    public void A_routine_started_in_an_update_runs_its_first_step_at_once_and_resumes_after_the_next_update_pass()
    {
        var world = NewWorld();
        var owner = world.CreateObject("Owner").AddComponent<Owner>();
        IEnumerator Body()
        {
            owner.Events.Add("first step");
            yield return null;
            owner.Events.Add("second step");
        }
        owner.StartInUpdate = Body;

        Tick(world, 3);

        // The runner also passes in frame 1, after the updates, but must leave a routine started
        // in that same frame alone; otherwise the second step would stand before "update 2".
        Assert.Equal(new[] { "update 1", "first step", "after start", "update 2", "second step", "update 3" }, owner.Events);
    }

    [Fact]
    public void Conditions_are_tested_from_the_next_frame_on()
    {
        var world = NewWorld();
        bool gate = true, open = false;
        long untilAt = -1, whileAt = -1;
        IEnumerator Until() { yield return Wait.Until(() => open); untilAt = world.Clock.FrameCount; }
        IEnumerator While() { yield return Wait.While(() => gate); whileAt = world.Clock.FrameCount; }
        world.Routines.Start(Until());
        world.Routines.Start(While());

        Tick(world, 4);
        // Both conditions turn between frames 4 and 5, so the two routines stay put for four
        // frames and resume together in the fifth.
        open = true;
        gate = false;
        Tick(world, 1);

        Assert.Equal(5, untilAt);
        Assert.Equal(5, whileAt);
    }

    [Fact]
    public void A_yielded_enumerator_runs_nested_and_a_yielded_routine_is_waited_for()
    {
        var world = NewWorld();
        var trace = new List<string>();
        IEnumerator Inner()
        {
            trace.Add($"inner {world.Clock.FrameCount}");
            // Begun in frame 0, so it ends in frame 2.
            yield return Wait.Frames(2);
            trace.Add($"inner end {world.Clock.FrameCount}");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            trace.Add($"outer {world.Clock.FrameCount}");
        }
        IEnumerator Waiter(Routine other)
        {
            yield return other;
            trace.Add($"waiter {world.Clock.FrameCount}");
        }

        var outer = world.Routines.Start(Outer());
        world.Routines.Start(Waiter(outer));
        Tick(world, 4);

        // The nested body starts at once and the outer one continues in the frame it ends; the waiter sees that end.
        Assert.Equal(new[] { "inner 0", "inner end 2", "outer 2", "waiter 2" }, trace);
        Assert.False(outer.IsRunning);
    }

    public enum Ending { StopHandle, StopAllOfOwner, DeactivateObject, DeactivateParent, DestroyObject, StopsItself }

    /// <summary>
    /// Three steps are the one taken at the start plus one for each of the two ticks before the
    /// ending is applied.
    /// </summary>
    [Theory]
    [InlineData(Ending.StopHandle, 3)]
    [InlineData(Ending.StopAllOfOwner, 3)]
    [InlineData(Ending.DeactivateObject, 3)]
    [InlineData(Ending.DeactivateParent, 3)]
    [InlineData(Ending.DestroyObject, 4)] // the object goes at the end of the next frame, after its routines ran once more
    [InlineData(Ending.StopsItself, 3)]
    public void A_stopped_routine_never_resumes_and_runs_its_finally_block(Ending ending, int expectedSteps)
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent");
        var owner = parent.CreateChild("Owner").AddComponent<Owner>();
        int steps = 0;
        bool cleanedUp = false;
        Routine? self = null;
        IEnumerator Body()
        {
            // An iterator left waiting at a yield runs its finally block only when it is disposed,
            // so cleanedUp shows that the runner disposes what it stops.
            try
            {
                while (true)
                {
                    steps++;
                    // Stops the routine from inside its own step: the body still runs on to the
                    // yield below and must not be resumed after it.
                    if (ending == Ending.StopsItself && steps == 3) world.Routines.Stop(self);
                    yield return null;
                }
            }
            finally { cleanedUp = true; }
        }
        // self is still null during the first step, which runs before StartRoutine returns; the
        // body does not use it until step 3.
        var routine = self = owner.StartRoutine(Body());
        Tick(world, 2);

        switch (ending)
        {
            case Ending.StopHandle: owner.StopRoutine(routine); break;
            case Ending.StopAllOfOwner: owner.StopAllRoutines(); break;
            case Ending.DeactivateObject: owner.SceneObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DestroyObject: owner.SceneObject.Destroy(); break;
        }
        Tick(world, 3);

        Assert.Equal(expectedSteps, steps);
        Assert.False(routine.IsRunning);
        Assert.True(cleanedUp);
        // The runner must also have dropped the routine from its own list, not merely marked it as
        // ended.
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Disabling_only_the_owner_component_keeps_its_routines_running()
    {
        var world = NewWorld();
        var owner = world.CreateObject("Owner").AddComponent<Owner>();
        int steps = 0;
        IEnumerator Body() { while (true) { steps++; yield return null; } }
        owner.StartRoutine(Body());

        // Only the activity of the object ends routines, not the enabled flag of the component:
        // one step at the start and three ticks give 4.
        owner.Enabled = false;
        Tick(world, 3);

        Assert.Equal(4, steps);
    }

    [Fact]
    public void An_inactive_owner_gets_a_logged_error_and_a_routine_that_never_runs()
    {
        var errors = new List<string>();
        var world = NewWorld(errors);
        var owner = world.CreateObject("Sleeper").AddComponent<Owner>();
        owner.SceneObject.SetActive(false);
        bool ran = false;
        IEnumerator Body() { ran = true; yield break; }

        // Returns a handle that is not running instead of null or an exception, so callers can use
        // the result without a check.
        var routine = owner.StartRoutine(Body());

        Assert.False(ran);
        Assert.False(routine.IsRunning);
        Assert.Contains(errors, e => e.Contains("Sleeper"));
    }

    [Fact]
    public void An_exception_is_logged_with_the_owner_and_ends_only_that_routine()
    {
        var errors = new List<string>();
        var world = NewWorld(errors);
        var owner = world.CreateObject("Fighter").AddComponent<Owner>();
        int healthySteps = 0;
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Healthy() { while (true) { healthySteps++; yield return null; } }
        // The first step succeeds and the exception comes in frame 1, so it is raised inside the
        // runner's pass and not in this call.
        var failing = owner.StartRoutine(Failing());
        world.Routines.Start(Healthy());

        Tick(world, 3);

        Assert.False(failing.IsRunning);
        // The healthy routine comes after the failing one, and its full count of 4 shows that the
        // pass went on past the exception.
        Assert.Equal(4, healthySteps);
        var error = Assert.Single(errors);
        Assert.Contains("Owner on 'Fighter'", error);
        Assert.Contains("boom", error);
    }

    [Fact]
    public void Routines_may_start_and_stop_other_routines_while_the_runner_is_resuming()
    {
        var world = NewWorld();
        var trace = new List<string>();
        Routine? victim = null;
        IEnumerator Child() { trace.Add($"child {world.Clock.FrameCount}"); yield return null; trace.Add($"child again {world.Clock.FrameCount}"); }
        IEnumerator Victim() { while (true) { yield return null; trace.Add($"victim {world.Clock.FrameCount}"); } }
        IEnumerator Parent()
        {
            yield return null;
            world.Routines.Start(Child());
            world.Routines.Stop(victim);
            trace.Add($"parent {world.Clock.FrameCount}");
        }
        // Parent starts before Victim and so is resumed first. It stops Victim in frame 1 before
        // that routine's turn, hence no victim entry. Child takes its first step inside Start, but
        // its second only in frame 2, not later in the same pass.
        world.Routines.Start(Parent());
        victim = world.Routines.Start(Victim());

        Tick(world, 3);

        Assert.Equal(new[] { "child 1", "parent 1", "child again 2" }, trace);
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_per_frame()
    {
        var world = NewWorld();
        bool never = false;
        Func<bool> condition = () => never;
        var longWait = Wait.Seconds(1000);
        // Yields the same object again and again, so the waits are created before measuring. Null
        // resumes each frame and Frames(2) every second one, which puts resuming and waiting again
        // under the measurement too.
        IEnumerator Waiting(object? wait) { while (true) yield return wait; }
        world.Routines.Start(Waiting(null));
        world.Routines.Start(Waiting(longWait));
        world.Routines.Start(Waiting(Wait.Until(condition)));
        world.Routines.Start(Waiting(Wait.Frames(2)));
        // Warm-up, so that first-time costs are paid before the probe runs.
        Step(world, 10);

        Assert.Equal(0, AllocationProbe.Fewest(() => Step(world, 100)));

        static void Step(World world, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Advances just the clock and the runner, which keeps the rest of the world's
                // frame out of the measurement.
                world.Clock.Advance(Frame);
                world.Routines.Update();
            }
        }
    }

    /// <summary>
    /// The state the old handle is in when RestartRoutine receives it; None passes null.
    /// </summary>
    public enum Spare { None, EndedLastFrame, StoppedThisFrame, Running, InItsOwnStep }

    [Theory]
    [InlineData(Spare.None, false)]
    [InlineData(Spare.EndedLastFrame, true)]
    [InlineData(Spare.StoppedThisFrame, false)]
    [InlineData(Spare.Running, false)]
    [InlineData(Spare.InItsOwnStep, false)]
    public void Restart_reuses_only_a_handle_the_runner_has_let_go(Spare spare, bool reused)
    {
        var world = NewWorld();
        var owner = world.CreateObject("Fighter").AddComponent<Owner>();
        var trace = new List<string>();
        Routine? handle = null, restarted = null;
        IEnumerator Body(string name) { trace.Add($"{name} {world.Clock.FrameCount}"); yield return null; trace.Add($"{name} again {world.Clock.FrameCount}"); }
        IEnumerator Forever() { while (true) yield return null; }
        // Runs during frame 1 with its own handle, which is still in use at that moment, so a
        // different one must be returned.
        IEnumerator RestartsItself() { yield return null; restarted = owner.RestartRoutine(handle, Body("new")); }

        if (spare == Spare.EndedLastFrame) handle = world.Routines.Start(Body("old"));
        if (spare is Spare.StoppedThisFrame or Spare.Running) handle = world.Routines.Start(Forever());
        if (spare == Spare.InItsOwnStep) handle = world.Routines.Start(RestartsItself());
        // Enough for the "old" routine to run to its end, after which the runner no longer holds
        // the handle.
        Tick(world, 1);
        // Stopped between two frames: it no longer runs, but the runner has had no pass in which
        // to let it go, so it must not be reused.
        if (spare == Spare.StoppedThisFrame) world.Routines.Stop(handle);
        if (spare != Spare.InItsOwnStep) restarted = owner.RestartRoutine(handle, Body("new"));
        Tick(world, 1);

        Assert.NotNull(restarted);
        Assert.Equal(reused, ReferenceEquals(handle, restarted));
        // The old handles were started on the runner directly, so the owner has to come from the
        // restart call, also when the handle is reused.
        Assert.Same(owner, restarted.Owner);
        // RestartRoutine does not stop a routine that is still running; the old one carries on
        // beside the new one.
        Assert.Equal(spare == Spare.Running, handle is { IsRunning: true });
        // In each case the new body takes its first step in frame 1 and so resumes in frame 2.
        Assert.Contains("new again 2", trace);
        // The new body has finished by now, and a reused handle must report its end just like a
        // fresh one.
        Tick(world, 1);
        Assert.False(restarted.IsRunning);
    }
}
