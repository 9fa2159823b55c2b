using BenchmarkDotNet.Attributes;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Showcase;

namespace Skyclash.Benchmarks;

/// <summary>
/// A frame of the heaviest battle scene, headless: two beams in a clash held in the middle (the player taps whenever
/// its beam is the shorter), both fighters' auras and particles, the camera, the HUD with its push button, update and
/// the draw list.
/// </summary>
public class ClashFrameBenchmark
{
    private World world = null!;
    private readonly DrawList list = new();
    private DrawContext ctx = null!;

    [GlobalSetup]
    public void Setup()
    {
        var options = new WorldOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("skyclash-bench-").FullName };
        world = ClashOpening.CreateWorld(options, new BattleSetup(GameMode.TRANING, GameDifficult.MEDIUM, 0, 1));
        ctx = new DrawContext(list);
        for (int i = 0; i < 1200 && !ClashOpening.IsHeld; i++) Frame();
        if (!ClashOpening.IsHeld) throw new InvalidOperationException("The beams of the clash scene never met.");
        for (int i = 0; i < 60; i++) Frame();
    }

    [Benchmark(Description = "clash frame (two beams held): update + HUD + draw list")]
    public void Frame()
    {
        ClashOpening.TapToHold(world);
        world.Tick(1f / 60f);
        list.Clear();
        world.Draw(ctx);
    }
}
