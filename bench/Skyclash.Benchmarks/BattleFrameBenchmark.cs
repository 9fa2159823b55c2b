using BenchmarkDotNet.Attributes;
using Skyclash.App;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;

namespace Skyclash.Benchmarks;

/// <summary>
/// A frame of a real battle scene, headless: map, both fighters (the player's on the autopilot), camera, HUD, update
/// and the draw list. Training mode, so nobody is knocked out however long the benchmark runs.
/// </summary>
public class BattleFrameBenchmark : WorldFrameBenchmark
{
    // Past the opening and the first exchanges.
    [GlobalSetup]
    public void Setup() => Start(GameBootstrap.CreateWorld(FreshOptions(), new BattleSetup(GameMode.TRANING, GameDifficult.MEDIUM, 0, 1, Autopilot: true)), warmFrames: 600);

    [Benchmark(Description = "battle frame (training, autopilot): update + HUD + draw list")]
    public void Frame() => Step();
}
