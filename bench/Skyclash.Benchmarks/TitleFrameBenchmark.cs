using BenchmarkDotNet.Attributes;
using Skyclash.App;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>A whole frame of the title screen, headless: update and the draw list the host would rasterise.</summary>
public class TitleFrameBenchmark
{
    private World world = null!;
    private readonly DrawList list = new();
    private DrawContext ctx = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("skyclash-bench-").FullName });
        ctx = new DrawContext(list);
        for (int i = 0; i < 30; i++) Frame();
    }

    [Benchmark(Description = "title frame: update + draw list")]
    public void Frame()
    {
        world.Tick(1f / 60f);
        list.Clear();
        world.Draw(ctx);
    }
}
