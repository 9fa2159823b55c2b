using BenchmarkDotNet.Attributes;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Showcase;

namespace Skyclash.Benchmarks;

/// <summary>
/// A frame of the effects showcase, headless: every fight effect at once (particles, glows, rings) with its labels;
/// update and the draw list, 10 s in. (The skills showcase fires new shots as it runs, so its frames allocate.)
/// </summary>
public class EffectsFrameBenchmark
{
    private World world = null!;
    private readonly DrawList list = new();
    private DrawContext ctx = null!;

    [GlobalSetup]
    public void Setup()
    {
        var options = new WorldOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("skyclash-bench-").FullName };
        world = EffectShowcase.Create(options);
        ctx = new DrawContext(list);
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark(Description = "effects showcase frame: update + draw list")]
    public void Frame()
    {
        world.Tick(1f / 60f);
        list.Clear();
        world.Draw(ctx);
    }
}
