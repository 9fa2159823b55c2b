/*
 * Checks that loading a scene swaps the world's objects, both at once and spread over frames. A
 * shared fixture registers three scenes, each building one named root object, and logs the index
 * of each finished load. Tests then load another scene and look for those roots to see what was
 * replaced.
 */
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Scene;

public class SceneLoadingTests
{
    private sealed class Fixture
    {
        public readonly World World = new(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        public readonly List<int> Loaded = new();

        public Fixture()
        {
            World.Scenes.Register(0, "Boot", w => w.CreateObject("BootManager"));
            World.Scenes.Register(2, "Main", w => w.CreateObject("MainMenu"));
            World.Scenes.Register(3, "Battle", w => w.CreateObject("InGameManager"));
            // Subscribed before the first load, so the log already begins with 0 in each test.
            World.Scenes.SceneLoaded += Loaded.Add;
            World.Scenes.LoadScene(0);
        }

        public SceneObject? Find(string name)
        {
            // Searches roots only, so a child object is not found by name here.
            foreach (var root in World.Objects.Roots)
                if (root.Name == name) return root;
            return null;
        }
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_but_keeps_those_kept_across_loads()
    {
        var f = new Fixture();
        var boot = f.Find("BootManager")!;
        var globalGui = f.World.CreateObject("GlobalGUI");
        globalGui.KeepAcrossLoads();
        var child = globalGui.CreateChild("Cover");

        f.World.Scenes.LoadScene(2);

        // No tick has run since the load: the old objects are already destroyed when LoadScene
        // returns.
        Assert.True(boot.IsDestroyed);
        Assert.False(globalGui.IsDestroyed);
        // The child was never marked itself; it survives with its root. Marking a child directly
        // throws, as checked below.
        Assert.False(child.IsDestroyed);
        Assert.Equal(2, f.Find("MainMenu")!.SceneIndex);
        Assert.Equal(2, f.World.Scenes.ActiveSceneIndex);
        Assert.Equal("Main", f.World.Scenes.ActiveSceneName);
        Assert.Equal(new[] { 0, 2 }, f.Loaded);
        Assert.Throws<InvalidOperationException>(() => child.KeepAcrossLoads());
        Assert.Throws<ArgumentOutOfRangeException>(() => f.World.Scenes.LoadScene(7));
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_over_frames_and_completes_at_one()
    {
        var f = new Fixture();
        bool completed = false;
        var op = f.World.Scenes.LoadSceneAsync(3);
        op.Completed += () => completed = true;
        Assert.Equal(0f, op.Progress);
        // Only one load may be pending at a time.
        Assert.Throws<InvalidOperationException>(() => f.World.Scenes.LoadSceneAsync(2));

        var seen = new List<float>();
        // The cap of ten frames makes a load that never finishes fail the assertion below instead
        // of looping forever.
        for (int i = 0; i < 10 && !op.IsDone; i++)
        {
            f.World.Tick(1f / 60f);
            seen.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, seen[^1]);
        // Strictly greater: two frames with equal progress would fail.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1]);
        Assert.True(seen.Count >= 2); // spread over frames, so a cover can animate
        Assert.NotNull(f.Find("InGameManager"));
        Assert.Null(f.Find("BootManager"));
        Assert.Equal(new[] { 0, 3 }, f.Loaded);
        Assert.False(f.World.Scenes.IsLoading);
    }
}
