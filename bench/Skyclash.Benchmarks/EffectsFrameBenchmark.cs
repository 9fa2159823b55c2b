using BenchmarkDotNet.Attributes;
using Skyclash.Showcase;

namespace Skyclash.Benchmarks;

/// <summary>
/// A frame of the effects showcase, headless: every fight effect at once (particles, glows, rings) with its labels;
/// update and the draw list, 10 s in. (The skills showcase fires new shots as it runs, so its frames allocate.)
/// </summary>
public class EffectsFrameBenchmark : WorldFrameBenchmark
{
    [GlobalSetup]
    public void Setup() => Start(EffectShowcase.Create(FreshOptions()), warmFrames: 600);

    [Benchmark(Description = "effects showcase frame: update + draw list")]
    public void Frame() => Step();
}
