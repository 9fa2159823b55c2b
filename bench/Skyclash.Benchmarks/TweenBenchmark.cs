/*
 * Times one world tick while endless tweens run. Setup starts two per pass, one on a float and one
 * on a transform, and because they loop forever the load stays at 200 however many ticks the
 * benchmark takes.
 */
using BenchmarkDotNet.Attributes;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Tweens;

namespace Skyclash.Benchmarks;

/// <summary>A frame with 200 running tweens (HUD bars, dialogs, effects): float, scale and move, looping forever.</summary>
public class TweenBenchmark
{
    private World world = null!;
    private readonly float[] values = new float[100];

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        for (int i = 0; i < 100; i++)
        {
            // A copy for each pass: the lambdas capture the variable, and capturing i itself would
            // leave them all using its final value, 100, outside the array.
            int k = i;
            // The last argument grows from 0.5 to 1.49, so the float tweens do not all turn round
            // on the same frame.
            world.Tweens.Float(() => values[k], v => values[k] = v, 1f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            var o = world.CreateObject("T" + i);
            if (i % 2 == 0) world.Tweens.Scale(o.Transform, 2f, 0.7f).SetLoops(-1, LoopType.Restart);
            else world.Tweens.Move(o.Transform, new System.Numerics.Vector3(100, 50, 0), 0.9f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f);
    }

    [Benchmark(Description = "200 tweens frame")]
    public void Frame() => world.Tick(1f / 60f);
}
