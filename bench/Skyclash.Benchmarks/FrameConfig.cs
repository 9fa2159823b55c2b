using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;

namespace Skyclash.Benchmarks;

/// <summary>Short runs with the memory diagnoser: each benchmark operation is one frame, so "Allocated" is bytes per frame.</summary>
public static class FrameConfig
{
    public static IConfig Create() => DefaultConfig.Instance
        .AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(8))
        .AddDiagnoser(MemoryDiagnoser.Default);
}
