/*
 * Checks how a SpawnPool hands out, takes back, preloads, reserves and times instances of a
 * template, driving it through a real World. Each test builds its own Fixture, whose Spark
 * template writes enable, disable and pool notifications into one shared trace, while a log sink
 * gathers the warnings. Tests then compare counts, object identity, parents or the trace. Those
 * about timers and destruction also tick the world, because these take effect only as frames pass.
 * The allocation test advances the clock, the components and the pools by hand instead of ticking.
 */
using System.Numerics;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Pools;

public class SpawnPoolTests
{
    /// <summary>
    /// Sixty of these make one second of clock time, so a one second timer is due on the sixtieth
    /// tick.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Records its lifecycle and pool notifications into a shared trace.</summary>
    private sealed class Effect : Component, IPoolable
    {
        /// <summary>
        /// Stays null for the Quiet template of the allocation test: with a null list the ?.
        /// operator skips building the interpolated string as well as the Add call.
        /// </summary>
        public List<string>? Trace;

        protected override void OnEnable() => Trace?.Add($"{Name} enable");

        protected override void OnDisable() => Trace?.Add($"{Name} disable");

        /// <summary>
        /// The active state is read at the moment of the call, which lets the trace show on which
        /// side of activation the notification came.
        /// </summary>
        public void OnSpawned(SpawnPool pool) => Trace?.Add($"{Name} spawned in {pool.Name}, active {IsActiveAndEnabled}");

        public void OnDespawned(SpawnPool pool) => Trace?.Add($"{Name} despawned, active {IsActiveAndEnabled}");
    }

    private sealed class Fixture
    {
        public readonly World World = new(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        public readonly List<string> Trace = new();
        public readonly List<string> Warnings = new();
        public readonly SpawnPool Pool;
        public readonly Template Spark;

        /// <summary>
        /// The field initialisers have already run, so the world and both lists exist before the
        /// sink and the template callback capture them.
        /// </summary>
        public Fixture()
        {
            World.Log.AddSink((level, line) => { if (level == LogLevel.Warning) Warnings.Add(line); });
            Pool = World.Pools.Create("InGameEffect");
            Spark = World.Templates.Register("Effects/Spark", root =>
            {
                // Instances share this one list, so the entries of root and child stand in true
                // call order.
                root.AddComponent<Effect>().Trace = Trace;
                var glow = root.CreateChild("Glow");
                glow.AddComponent<Effect>().Trace = Trace;
                // Glow stays inactive, so it writes no enable or disable entries and shows whether
                // notifications reach inactive children too.
                glow.SetActive(false);
            });
        }

        public void Tick(int frames)
        {
            for (int i = 0; i < frames; i++) World.Tick(Frame);
        }
    }

    /// <summary>
    /// Follows one instance through a full round: out under a given parent, back under the
    /// container, then out again.
    /// </summary>
    [Fact]
    public void A_despawned_instance_is_put_away_inactive_under_the_container_and_handed_out_again()
    {
        var f = new Fixture();
        var fighter = f.World.CreateObject("Fighter");
        var rotation = Euler.FromZ(90f);

        var first = f.Pool.Spawn(f.Spark, new Vector3(1f, 2f, 0f), rotation, fighter.Transform);
        Assert.True(first.ActiveSelf);
        Assert.Same(fighter.Transform, first.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), first.Position);
        Assert.True(f.Pool.IsSpawned(first));

        f.Pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(f.Pool.Container, first.Transform.Parent);
        Assert.False(f.Pool.IsSpawned(first));
        Assert.Equal(1, f.Pool.AvailableCount(f.Spark));

        // With no parent given, the instance stays under the container, and the new position
        // replaces the one from its first life.
        var again = f.Pool.Spawn(f.Spark, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Same(f.Pool.Container, again.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Position);
        Assert.Equal(1, f.Pool.SpawnedCount);
        Assert.Equal(0, f.Pool.AvailableCount(f.Spark));
    }

    [Fact]
    public void Preloading_builds_inactive_instances_up_to_the_count_and_spawning_uses_them()
    {
        var f = new Fixture();
        Assert.False(f.Pool.Contains(f.Spark));

        // The count is a total to reach, not a number to add: 3 followed by 2 leaves three
        // instances, not five.
        f.Pool.Preload(f.Spark, 3);
        f.Pool.Preload(f.Spark, 2);
        // Taken after preloading, so an equal count later proves that the three spawns created no
        // objects.
        int objects = f.World.Objects.Count;

        Assert.True(f.Pool.Contains(f.Spark));
        Assert.Equal(3, f.Pool.AvailableCount(f.Spark));
        Assert.Empty(f.Trace); // never enabled while put away
        for (int i = 0; i < 3; i++) f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(objects, f.World.Objects.Count);

        // The three handed-out instances count toward the total of 4, so just one more is built.
        f.Pool.Preload(f.Spark, 4);
        Assert.Equal(1, f.Pool.AvailableCount(f.Spark));
    }

    [Fact]
    public void Templates_the_pool_holds_can_be_spawned_by_name_or_path()
    {
        var f = new Fixture();
        // Preloading is what makes the pool hold the template; a name it does not hold throws with
        // both the name and the pool in the message.
        f.Pool.Preload(f.Spark, 1);

        Assert.Same(f.Spark, f.Pool.FindTemplate("Effects/Spark"));
        Assert.Equal("Spark", f.Pool.Spawn("Spark", Vector3.Zero, Quaternion.Identity).Name);
        var e = Assert.Throws<KeyNotFoundException>(() => f.Pool.Spawn("MessageDialog", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("MessageDialog", e.Message);
        Assert.Contains("InGameEffect", e.Message);
    }

    [Fact]
    public void Components_on_the_instance_and_its_children_hear_of_spawn_after_activation_and_of_despawn_before_it()
    {
        var f = new Fixture();
        f.Pool.Preload(f.Spark, 1);

        var spark = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        f.Pool.Despawn(spark);

        // Preloading left no entries, so the trace begins with the spawn. The root is told before
        // its child, and Glow hears of both events although it was never active.
        Assert.Equal(new[]
        {
            "Spark enable",
            "Spark spawned in InGameEffect, active True",
            "Glow spawned in InGameEffect, active False",
            "Spark despawned, active True",
            "Glow despawned, active False",
            "Spark disable",
        }, f.Trace);
    }

    [Fact]
    public void A_timed_despawn_waits_for_scaled_time_and_is_dropped_when_the_instance_is_taken_back_earlier()
    {
        var f = new Fixture();
        var timed = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        var early = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        // Both instances stay handed out while their timers run.
        f.Pool.Despawn(timed, 1f);
        f.Pool.Despawn(early, 0.5f);

        // At scale 0 the 120 frames, two unscaled seconds, must not bring either timer closer to
        // its end.
        f.World.Clock.TimeScale = 0f;
        f.Tick(120);
        Assert.True(f.Pool.IsSpawned(timed));

        f.World.Clock.TimeScale = 1f;
        f.Pool.Despawn(early); // a hit took it back first
        // If the 0.5 s timer of the first life survived, it would take this instance back after
        // about 30 of the 60 ticks below.
        var reused = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        Assert.Same(early, reused);
        // 59 frames are about 0.983 s, still short of the one second delay; the next tick
        // completes it.
        f.Tick(59);
        Assert.True(f.Pool.IsSpawned(timed));
        f.Tick(1);
        Assert.False(f.Pool.IsSpawned(timed));
        Assert.True(f.Pool.IsSpawned(reused)); // its old timer did not cut the new life short
    }

    [Fact]
    public void Despawning_an_object_the_pool_did_not_spawn_throws_naming_both()
    {
        var f = new Fixture();
        var stranger = f.World.CreateObject("Stranger");

        var e = Assert.Throws<InvalidOperationException>(() => f.Pool.Despawn(stranger));
        Assert.Contains("InGameEffect", e.Message);
        Assert.Contains("Stranger", e.Message);
        // The delayed form refuses at the call, not when the delay runs out.
        Assert.Throws<InvalidOperationException>(() => f.Pool.Despawn(stranger, 1f));
    }

    [Fact]
    public void A_second_despawn_is_logged_and_ignored()
    {
        var f = new Fixture();
        var spark = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        f.Pool.Despawn(spark);
        f.Trace.Clear();

        // Must neither notify nor disable again, nor list the instance twice: two entries for one
        // object would let two callers receive it.
        f.Pool.Despawn(spark);

        Assert.Empty(f.Trace);
        Assert.Equal(1, f.Pool.AvailableCount(f.Spark));
        Assert.Contains("already taken back", Assert.Single(f.Warnings));
    }

    [Fact]
    public void Destroyed_instances_are_forgotten_whether_handed_out_or_put_away()
    {
        var f = new Fixture();
        var handedOut = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        var putAway = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        f.Pool.Despawn(putAway);

        handedOut.Destroy();
        putAway.Destroy();
        // Destruction is carried out as the frame runs, so the counts are read after one tick.
        f.Tick(1);

        Assert.Equal(0, f.Pool.SpawnedCount);
        Assert.Equal(0, f.Pool.AvailableCount(f.Spark));
        Assert.False(f.Pool.IsSpawned(handedOut));
        f.Pool.Despawn(handedOut); // ignored with a warning, not thrown
        // The one warning comes from the Despawn above; destroying the instances logs none.
        Assert.Single(f.Warnings);
        var fresh = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void Shares_add_up_and_a_share_given_back_is_taken_over_without_new_instances()
    {
        var f = new Fixture();
        // Two instances are built here. One is then spawned, and the further share of 1 raises the
        // total to 3, which makes one more: two available plus one handed out.
        f.Pool.Reserve(f.Spark, 2);
        var handedOut = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        f.Pool.Reserve(f.Spark, 1);                   // handed-out instances count toward the shares
        Assert.Equal((3, 2), (f.Pool.ReservedCount(f.Spark), f.Pool.AvailableCount(f.Spark)));

        f.Pool.Release(f.Spark, 2);
        // Shares go 3, 1, 3 while the three instances stay in existence, so nothing is built and
        // all three are available once the last one is back.
        f.Pool.Reserve(f.Spark, 2);                   // the next user takes over what the last one gave back
        f.Pool.Despawn(handedOut);
        Assert.Equal((3, 3), (f.Pool.ReservedCount(f.Spark), f.Pool.AvailableCount(f.Spark)));

        // Releasing more than is reserved stops at zero: 3 less 10 gives 0, not -7.
        f.Pool.Release(f.Spark, 10);
        Assert.Equal(0, f.Pool.ReservedCount(f.Spark));
        Assert.Equal(3, f.Pool.AvailableCount(f.Spark)); // given back, not destroyed
    }

    [Fact]
    public void Steady_spawning_and_despawning_of_a_preloaded_template_allocates_nothing()
    {
        var f = new Fixture();
        var quiet = f.World.Templates.Register("Effects/Quiet", root =>
        {
            root.AddComponent<Effect>();
            root.CreateChild("Glow").AddComponent<Effect>();
        });
        f.Pool.Preload(quiet, 4);
        var live = new SceneObject[4];
        // Warm-up, so that first-time costs such as building instances and growing lists fall
        // outside the measured run.
        Cycle(f, quiet, live, 20);

        Assert.Equal(0, AllocationProbe.Fewest(() => Cycle(f, quiet, live, 200)));

        // Static, so it cannot capture locals; the array is passed in and refilled instead of
        // being made per frame.
        static void Cycle(Fixture f, Template template, SceneObject[] live, int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                f.World.Clock.Advance(Frame);
                for (int i = 0; i < live.Length; i++)
                    live[i] = f.Pool.Spawn(template, new Vector3(i, 0f, 0f), Quaternion.Identity);
                f.World.Components.Update();
                // The delays are 0, 0.01, 0.02 and 0.03 s against a frame of about 0.0167 s. Some
                // instances are therefore still out when the next four are spawned, so the cycle
                // needs more than the four preloaded.
                for (int i = 0; i < live.Length; i++) f.Pool.Despawn(live[i], i * 0.01f);
                f.World.Pools.Update();
            }
        }
    }
}
