using BenchmarkDotNet.Attributes;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>
/// The object registry under churn, among 5,000 live objects (a long fight's shots and effects): a frame retags 100
/// of them and moves 100 under a parent and back out, so each leaves its tag's list and the roots and joins again.
/// </summary>
public class ObjectRegistryBenchmark
{
    private World world = null!;
    private readonly List<SceneObject> objects = new();
    private Transform pool = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        pool = world.CreateObject("Pool").Transform;
        for (int i = 0; i < 5000; i++) objects.Add(world.CreateObject("Shot" + i));
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark(Description = "registry: 100 retags, 100 parent changes among 5,000 objects")]
    public void Frame()
    {
        for (int k = 0; k < 100; k++)
        {
            var o = objects[next];
            next = (next + 37) % objects.Count;
            o.Tag = o.Tag == SceneObject.Untagged ? "SHOT" : SceneObject.Untagged;
            o.Transform.SetParent(pool);
            o.Transform.SetParent(null);
        }
    }
}
