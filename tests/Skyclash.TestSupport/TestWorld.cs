using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.TestSupport;

/// <summary>Worlds for headless tests: seeded, with a throw-away data directory, ticked at a fixed 1/60 s.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>A new world (current on this thread); errors it logs are added to <paramref name="errors"/> when given.</summary>
    public static World Create(List<string>? errors = null)
    {
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        if (errors is not null) world.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        return world;
    }

    /// <summary>Ticks <paramref name="frames"/> frames of <see cref="Frame"/> seconds each.</summary>
    public static void RunFrames(this World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(Frame);
    }
}
