using BenchmarkDotNet.Attributes;
using Skyclash.App;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>
/// A frame of a real battle scene, headless: map, both fighters (the player's on the autopilot), camera, HUD, update
/// and the draw list. Training mode, so nobody is knocked out however long the benchmark runs.
/// </summary>
public class BattleFrameBenchmark
{
    private World world = null!;
    private readonly DrawList list = new();
    private DrawContext ctx = null!;

    [GlobalSetup]
    public void Setup()
    {
        var options = new WorldOptions { Seed = 1, DataDirectory = Directory.CreateTempSubdirectory("skyclash-bench-").FullName };
        world = GameBootstrap.CreateWorld(options, new BattleSetup(GameMode.TRANING, GameDifficult.MEDIUM, 0, 1, Autopilot: true));
        ctx = new DrawContext(list);
        // Past the opening and the first exchanges.
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark(Description = "battle frame (training, autopilot): update + HUD + draw list")]
    public void Frame()
    {
        world.Tick(1f / 60f);
        list.Clear();
        world.Draw(ctx);
    }
}
