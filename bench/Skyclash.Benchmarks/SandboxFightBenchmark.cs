using BenchmarkDotNet.Attributes;
using Skyclash.Showcase;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>
/// A frame of the fight sandbox, headless: both fighters, map, effects, update and the draw list. The player
/// flies toward the opponent and attacks on a repeating two-second script, so state changes, combos and hits are
/// in the measurement; "Allocated" is the average per frame over the script.
/// </summary>
public class SandboxFightBenchmark
{
    private const int ScriptFrames = 120;
    private World world = null!;
    private readonly DrawList list = new();
    private DrawContext ctx = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = SandboxScene.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("skyclash-bench-").FullName });
        ctx = new DrawContext(list);
        for (int i = 0; i < ScriptFrames * 3; i++) Frame();
    }

    [Benchmark(Description = "sandbox fight frame: script + update + draw list")]
    public void Frame()
    {
        int t = frame++ % ScriptFrames;
        var input = world.Input;
        input.SetAxis(InputSource.Script, TouchControls.Horizontal, t < 40 ? 1f : 0f);
        input.SetButton(InputSource.Script, TouchControls.Attack, t >= 40 && t % 8 < 4);
        world.Tick(1f / 60f);
        list.Clear();
        world.Draw(ctx);
    }
}
