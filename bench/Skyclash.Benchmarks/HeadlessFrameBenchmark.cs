using BenchmarkDotNet.Attributes;
using Skyclash.App;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;
using Skyclash.Engine.Scene;
using Skyclash.Showcase;

namespace Skyclash.Benchmarks;

/// <summary>
/// A step without drawing: the skills showcase (every skill in flight, misses flying out of the map and taken back),
/// and a training battle as the simulator plays it, nobody watching (what only draws skips its work).
/// </summary>
public class HeadlessFrameBenchmark
{
    private World world = null!;

    [Params("skills", "battle, nobody watching")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        string data = Directory.CreateTempSubdirectory("skyclash-bench-").FullName;
        world = Scene == "skills"
            ? SkillShowcase.Create(new WorldOptions { Seed = 1, DataDirectory = data })
            : GameBootstrap.CreateWorld(new WorldOptions { Seed = 1, DataDirectory = data, Presentation = false }, new BattleSetup(GameMode.TRANING, GameDifficult.MEDIUM, 0, 1, Autopilot: true));
        // Past the opening and the first rounds of shots.
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark(Description = "step (update only)")]
    public void Frame() => world.Tick(world.Clock.FixedStep);
}
