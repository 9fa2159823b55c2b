using BenchmarkDotNet.Running;

namespace Skyclash.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Skyclash.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, FrameConfig.Create());
}
