using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>A benchmark whose operation is one whole frame of a world, headless: a step and the draw list the host would rasterise.</summary>
public abstract class WorldFrameBenchmark
{
    private readonly DrawList list = new();
    private DrawContext ctx = null!;

    protected World World { get; private set; } = null!;

    protected static WorldOptions FreshOptions() => new() { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("skyclash-bench-").FullName };

    /// <summary>Takes the world to measure and runs <paramref name="warmFrames"/> frames of it.</summary>
    protected void Start(World world, int warmFrames)
    {
        World = world;
        ctx = new DrawContext(list);
        for (int i = 0; i < warmFrames; i++) Step();
    }

    protected void Step()
    {
        World.Tick(1f / 60f);
        list.Clear();
        World.Draw(ctx);
    }
}
