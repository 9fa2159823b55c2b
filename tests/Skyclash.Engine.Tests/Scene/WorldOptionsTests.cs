/*
 * Pins the moment at which OnCreated runs: inside the World constructor, with the services and
 * World.Current in place and no objects made yet.
 */
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Scene;

public class WorldOptionsTests
{
    [Fact]
    public void A_host_plugs_in_its_devices_once_the_world_is_complete_and_before_any_scene()
    {
        var lines = new List<string>();
        var calls = new List<World>();
        var options = new WorldOptions
        {
            LogSinks = new Action<LogLevel, string>[] { (_, m) => lines.Add(m) },
            OnCreated = w =>
            {
                calls.Add(w);
                Assert.NotNull(w.Services.Find<PlatformServices>()); // the fakes are there to replace
                Assert.Same(w, World.Current);
                Assert.Equal(0, w.Objects.Count);
                w.Log.Info("devices installed");
            },
        };

        var world = new World(options);

        // The asserts in the callback prove nothing unless it ran, so the single call is checked
        // here.
        Assert.Same(world, Assert.Single(calls));
        // The sinks must be attached before the callback for its line to arrive.
        Assert.Equal(new[] { "devices installed" }, lines);
    }
}
