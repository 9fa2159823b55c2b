/*
 * Times world ticks over three-level object chains in which a Spinner on each level changes its
 * own local rotation and position on every update. A child's world position depends on its
 * parents, so the moving parents keep the children's transforms changing too. Setup builds the
 * chains and runs ten ticks before measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyclash.Engine.Scene;

namespace Skyclash.Benchmarks;

/// <summary>A frame of a scene with a few hundred components moving and rotating under parents.</summary>
public class SceneFrameBenchmark
{
    private sealed class Spinner : Component
    {
        public float Speed;
        protected override void Update()
        {
            float dt = World.Clock.DeltaTime;
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Speed * dt);
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + dt, p.Y, p.Z);
            // Read after both local writes and discarded: it makes each component ask for its
            // world position while its transform has just changed.
            _ = Transform.Position;
        }
    }

    private World world = null!;

    [Params(300)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        // Each pass adds three spinners, so 300 components make 100 chains; a count not divisible
        // by three is rounded down.
        for (int i = 0; i < Components / 3; i++)
        {
            var root = world.CreateObject("Root" + i);
            root.AddComponent<Spinner>().Speed = 1;
            var child = root.CreateChild("Child");
            child.AddComponent<Spinner>().Speed = 2;
            child.CreateChild("Leaf").AddComponent<Spinner>().Speed = 3;
        }
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f);
    }

    [Benchmark(Description = "scene frame")]
    public void Frame() => world.Tick(1f / 60f);
}
