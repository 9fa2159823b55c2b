/*
 * Times a fixed batch of 30 physics queries against a world that Setup fills once. Nothing moves
 * between calls: Queries never ticks the world, so each call asks the same questions of the same
 * colliders. The summed hit count is returned so the queries have a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyclash.Engine.Physics;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>The queries of a busy fight frame: rotated box overlaps, circle overlaps and rays among 40 colliders.</summary>
public class PhysicsQueryBenchmark
{
    /// <summary>
    /// Shared by both overlap queries and reused on each call; only the returned counts are read,
    /// never its contents.
    /// </summary>
    private readonly Collider2D[] results = new Collider2D[16];
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        for (int i = 0; i < 40; i++)
        {
            var o = world.CreateObject("Box" + i);
            o.Layer = i % 4;
            // The remainders scatter the objects without a random source: i = 30 gives 1110 % 800
            // - 400 = -90 and 1590 % 400 - 200 = 190.
            o.Transform.Position = new Vector3(i * 37 % 800 - 400, i * 53 % 400 - 200, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, i * 9);
            if (i % 3 == 0) o.AddComponent<CircleCollider2D>().Radius = 20;
            else o.AddComponent<BoxCollider2D>().Size = new Vector2(40, 80);
        }
        world.Tick(1f / 60f);
    }

    [Benchmark(Description = "30 physics queries")]
    public int Queries()
    {
        int hits = 0;
        for (int i = 0; i < 10; i++)
        {
            var c = new Vector2(i * 80 - 400, i * 30 - 150);
            hits += world.Physics.OverlapBox(c, new Vector2(120, 60), i * 15, LayerMask.All, results);
            hits += world.Physics.OverlapCircle(c, 50, LayerMask.Of(1, 2), results);
            if (world.Physics.Raycast(c, new Vector2(1, -0.2f), 600, LayerMask.All, out _)) hits++;
        }
        return hits;
    }
}
