/*
 * Records the order in which component hooks run as objects are created, enabled, disabled,
 * started and destroyed. Test components append a line to a string list, and each test hands one
 * list to its components so that hooks of different objects interleave in a single trace. The
 * tests then run a set number of frames and compare the trace with the expected sequence. Update
 * lines carry the frame count, so a skipped or extra frame shows up as a wrong number.
 */
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Scene;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    private class Probe : Component
    {
        /// <summary>
        /// Replaced through the object initializer, before the component is added, because Awake
        /// already writes to it.
        /// </summary>
        public List<string> Trace = new();
        public int Order;

        /// <summary>
        /// Reads a field so that each instance can choose its own place in the update pass.
        /// </summary>
        public override int UpdateOrder => Order;

        protected override void Awake() => Trace.Add($"{Name} awake");
        protected override void OnEnable() => Trace.Add($"{Name} enable");
        protected override void Start() => Trace.Add($"{Name} start");
        protected override void Update() => Trace.Add($"{Name} update {World.Clock.FrameCount}");
        protected override void OnDisable() => Trace.Add($"{Name} disable");
        protected override void OnDestroy() => Trace.Add($"{Name} destroy");
    }

    private sealed class Spawner : Probe
    {
        protected override void Update()
        {
            base.Update();
            // The frame check limits this to one child. The child gets the same list, so its hooks
            // land between the spawner's own lines.
            if (World.Clock.FrameCount == 1) SceneObject.CreateChild("Late").AddComponent(new Probe { Trace = Trace });
        }
    }

    // Lifecycle hooks only: the update pass has nothing to call on it each frame.
    private sealed class Quiet : Component
    {
        public List<string> Trace = new();

        protected override void OnEnable() => Trace.Add($"{Name} enable");
        protected override void Start() => Trace.Add($"{Name} start");
        protected override void OnDisable() => Trace.Add($"{Name} disable");
    }

    // Updates through the Update it inherits.
    private sealed class InheritsUpdate : Probe;

    private static World NewWorld() => TestWorld.Create();

    private static void Tick(World world, int frames) => world.RunFrames(frames);

    [Fact]
    public void Hooks_run_in_order_and_a_destroy_takes_effect_at_the_end_of_the_frame()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var obj = world.CreateObject("A");
        obj.AddComponent(new Probe { Trace = trace });
        // Awake and OnEnable have run inside AddComponent, before any tick; Start waits for the
        // first frame.
        Assert.Equal(new[] { "A awake", "A enable" }, trace);

        Tick(world, 2);
        // Called between frames 2 and 3, so the object still gets update 3 before its disable and
        // destroy lines. Frame 4 then adds nothing.
        obj.Destroy();
        Assert.False(obj.IsDestroyed);
        Tick(world, 2);

        Assert.Equal(new[] { "A awake", "A enable", "A start", "A update 1", "A update 2", "A update 3", "A disable", "A destroy" }, trace);
        Assert.True(obj.IsDestroyed);
        Assert.Null(world.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Kinds_without_an_update_start_once_and_keep_their_hooks_but_stay_out_of_the_update_order()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var quiet = world.CreateObject("Quiet").AddComponent(new Quiet { Trace = trace });
        var inherits = world.CreateObject("Inherits").AddComponent(new InheritsUpdate { Trace = trace });
        var probe = world.CreateObject("Probe").AddComponent(new Probe { Trace = trace });
        Tick(world, 1);

        var order = new List<Component>();
        world.Components.CopyUpdateOrder(order);
        // Quiet is enabled and was created first, yet it is absent because it has no Update. The
        // other two share order 0 and keep their enabling order.
        Assert.Equal(new Component[] { inherits, probe }, order);

        quiet.Enabled = false;
        Tick(world, 1);
        quiet.Enabled = true;
        Tick(world, 1);
        // Enabled and disabled again before a pass could start it: it starts at its first pass while enabled.
        var late = world.CreateObject("Late").AddComponent(new Quiet { Trace = trace });
        // No tick has run since the add, so Start is still pending. The trace shows enable and
        // disable in frame 4 without a start, then a second enable followed by the only start.
        late.Enabled = false;
        Tick(world, 1);
        late.Enabled = true;
        Tick(world, 1);

        Assert.Equal(new[]
        {
            "Quiet enable", "Inherits awake", "Inherits enable", "Probe awake", "Probe enable",
            "Quiet start", "Inherits start", "Probe start", "Inherits update 1", "Probe update 1",
            "Quiet disable", "Inherits update 2", "Probe update 2",
            "Quiet enable", "Inherits update 3", "Probe update 3",
            "Late enable", "Late disable", "Inherits update 4", "Probe update 4",
            "Late enable", "Late start", "Inherits update 5", "Probe update 5",
        }, trace);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_childrens_components_and_start_runs_only_once()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var parent = world.CreateObject("Parent");
        parent.CreateChild("Child").AddComponent(new Probe { Trace = trace });
        Tick(world, 1);
        // Drops the awake, enable, start and first update lines, so a second start after
        // reactivation would stand out in the comparison.
        trace.Clear();

        parent.SetActive(false);
        Tick(world, 2);
        parent.SetActive(true);
        Tick(world, 1);

        // Frames 2 and 3 pass while the parent is inactive, which is why the next update carries
        // number 4.
        Assert.Equal(new[] { "Child disable", "Child enable", "Child update 4" }, trace);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_only_wakes_until_the_object_is_activated()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var obj = world.CreateObject("Sleeper");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Trace = trace });
        // Neither OnEnable nor Start may run in these two frames, so after activation the first
        // update is number 3.
        Tick(world, 2);
        Assert.Equal(new[] { "Sleeper awake" }, trace);

        obj.SetActive(true);
        Tick(world, 1);

        Assert.Equal(new[] { "Sleeper awake", "Sleeper enable", "Sleeper start", "Sleeper update 3" }, trace);
    }

    [Fact]
    public void A_component_added_during_the_update_pass_starts_on_the_next_frame()
    {
        var world = NewWorld();
        var trace = new List<string>();
        world.CreateObject("Spawner").AddComponent(new Spawner { Trace = trace });

        Tick(world, 2);

        // Late wakes and is enabled at once within frame 1, but has no update 1. In frame 2 its
        // start comes before the spawner's update, since pending starts run ahead of the update
        // pass.
        Assert.Equal(new[]
        {
            "Spawner awake", "Spawner enable", "Spawner start", "Spawner update 1",
            "Late awake", "Late enable", "Late start", "Spawner update 2", "Late update 2",
        }, trace);
    }

    [Fact]
    public void Updates_run_by_update_order_with_ties_in_enabling_order()
    {
        var world = NewWorld();
        var trace = new List<string>();
        // Order is set in the initializer so that it is in place when AddComponent enables the
        // component.
        Probe Add(string name, int order) => world.CreateObject(name).AddComponent(new Probe { Trace = trace, Order = order });
        Add("Hud", 50);
        var player = Add("Player", 0);
        Add("Camera", 40);
        Add("Npc", 0);
        Add("Input", -10);
        Tick(world, 1);
        // The filter leaves out awake, enable and start lines. Player precedes Npc because both
        // have order 0 and Player was enabled first.
        Assert.Equal(new[] { "Input update 1", "Player update 1", "Npc update 1", "Camera update 1", "Hud update 1" }, trace.FindAll(s => s.Contains("update")));

        player.Enabled = false;
        Tick(world, 1);
        player.Enabled = true;
        // Cleared after Player is enabled again, so only the updates of frame 3 remain to compare.
        trace.Clear();
        Tick(world, 1);

        // Enabled again after Npc, so Player now follows it among the order-0 components.
        Assert.Equal(new[] { "Input update 3", "Npc update 3", "Player update 3", "Camera update 3", "Hud update 3" }, trace);
    }
}
