using System.Diagnostics;

namespace Skyclash.Desktop.Rendering;

/// <summary>
/// Frame times and the game's own CPU time per drawn frame. The frame time is the real time from one frame's start to
/// the next (rendering and the buffer swap included); the game's CPU is the part the game's code spends on the main
/// thread: input, the steps and building the draw list. Kept twice: the last <see cref="RecentCount"/> frames for the
/// overlay, and a histogram of the whole run for the line logged on exit. Nothing is allocated per frame.
/// </summary>
internal sealed class FrameTimes
{
    public const int RecentCount = 120;

    /// <summary>A frame whose game CPU takes longer than this is a hitch: it shows as a stutter at 60 FPS.</summary>
    public const double HitchMs = 4.0;

    private const double BucketMs = 0.05;
    private const int Buckets = 2000; // 100 ms; longer times fall in the last bucket

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double[] recentFrame = new double[RecentCount];
    private readonly double[] recentCpu = new double[RecentCount];
    private readonly double[] sortScratch = new double[RecentCount];
    private readonly int[] runFrame = new int[Buckets];
    private readonly int[] runCpu = new int[Buckets];
    private readonly long[] firstHitches = new long[24];
    private readonly FrameCost[] hitchCosts = new FrameCost[24];
    private FrameCost lastCost;
    private long jitAtStart, gcAtStart, allocatedAtStart;
    private long frameStart = -1;
    private long cpuStart;
    private int recentNext;
    private int recentFilled;

    /// <summary>Frames measured in the run (the first frame has no frame time and is not counted).</summary>
    public long Frames { get; private set; }

    public int Hitches { get; private set; }
    public double MaxCpuMs { get; private set; }

    /// <summary>Game CPU of the last measured frame, ms.</summary>
    public double LastCpuMs { get; private set; }

    /// <summary>Call first thing in a frame: closes the previous frame and starts timing this one's game CPU.</summary>
    public void BeginFrame()
    {
        long now = clock.ElapsedTicks;
        if (frameStart >= 0) Record(ToMs(now - frameStart), lastCost);
        frameStart = now;
        cpuStart = now;
        jitAtStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        gcAtStart = GC.CollectionCount(0);
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call when the game's code is done with the frame (the draw list is built): its CPU time so far.</summary>
    public void EndGameCpu()
    {
        LastCpuMs = ToMs(clock.ElapsedTicks - cpuStart);
        lastCost = new FrameCost(LastCpuMs,
            (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitAtStart),
            (int)(GC.CollectionCount(0) - gcAtStart),
            GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
    }

    /// <summary>Adds one frame's measured times; used by <see cref="BeginFrame"/>, and directly by tests.</summary>
    public void Record(double frameMs, double cpuMs) => Record(frameMs, new FrameCost(cpuMs, 0, 0, 0));

    private void Record(double frameMs, FrameCost cost)
    {
        double cpuMs = cost.CpuMs;
        recentFrame[recentNext] = frameMs;
        recentCpu[recentNext] = cpuMs;
        recentNext = (recentNext + 1) % RecentCount;
        recentFilled = Math.Min(recentFilled + 1, RecentCount);
        runFrame[Bucket(frameMs)]++;
        runCpu[Bucket(cpuMs)]++;
        Frames++;
        if (cpuMs > HitchMs)
        {
            if (Hitches < firstHitches.Length)
            {
                firstHitches[Hitches] = Frames;
                hitchCosts[Hitches] = cost;
            }
            Hitches++;
        }
        MaxCpuMs = Math.Max(MaxCpuMs, cpuMs);
    }

    /// <summary>Percentile <paramref name="p"/> (0 to 1) of the recent frame times, ms; 0 before any frame.</summary>
    public double RecentFrame(double p) => Percentile(recentFrame, p);

    /// <summary>Percentile <paramref name="p"/> of the recent game CPU times, ms.</summary>
    public double RecentCpu(double p) => Percentile(recentCpu, p);

    /// <summary>Percentile <paramref name="p"/> of the whole run's frame times, to the histogram's 0.05 ms below.</summary>
    public double RunFrame(double p) => Percentile(runFrame, p);

    public double RunCpu(double p) => Percentile(runCpu, p);

    /// <summary>The run in one line, for the log on exit.</summary>
    public string Summary() => Frames == 0
        ? "Frame times: no frame was drawn."
        : $"Frame times over {Frames} frames: p50 {RunFrame(0.5):0.00} ms, p99 {RunFrame(0.99):0.00} ms; "
          + $"game CPU p50 {RunCpu(0.5):0.00} ms, p99 {RunCpu(0.99):0.00} ms, max {MaxCpuMs:0.00} ms, {Hitches} frames over {HitchMs:0} ms"
          + (Hitches == 0 ? "." : $" (the first at frames {string.Join(", ", firstHitches.Take(Math.Min(Hitches, firstHitches.Length)))}).");

    /// <summary>What the first hitches spent their time on, in one line (empty without hitches): a hint of the cause.</summary>
    public string HitchCauses()
    {
        if (Hitches == 0) return "";
        var sb = new System.Text.StringBuilder("Hitches:");
        for (int i = 0; i < Math.Min(Hitches, firstHitches.Length); i++)
        {
            var c = hitchCosts[i];
            sb.Append(i == 0 ? " " : "; ").Append("frame ").Append(firstHitches[i]).Append($" {c.CpuMs:0.0} ms");
            sb.Append($" ({c.MethodsCompiled} methods compiled, {c.Collections} GCs, {c.AllocatedBytes / 1024} KB allocated)");
        }
        return sb.Append('.').ToString();
    }

    // What the game thread did in one frame besides running the game: compiling, collecting, allocating.
    private readonly record struct FrameCost(double CpuMs, int MethodsCompiled, int Collections, long AllocatedBytes);

    private double Percentile(double[] ring, double p)
    {
        if (recentFilled == 0) return 0;
        var span = sortScratch.AsSpan(0, recentFilled);
        ring.AsSpan(0, recentFilled).CopyTo(span);
        span.Sort();
        return span[Rank(recentFilled, p)];
    }

    private double Percentile(int[] histogram, double p)
    {
        if (Frames == 0) return 0;
        long rank = Rank(Frames, p), seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += histogram[i];
            if (seen > rank) return i * BucketMs;
        }
        return Buckets * BucketMs;
    }

    // Nearest rank: the smallest value with at least p of the samples at or below it.
    private static int Rank(long count, double p) => (int)Math.Clamp(Math.Ceiling(p * count) - 1, 0, count - 1);

    // A time falls in the bucket at or below it (the small margin keeps 10 ms from landing in 9.95 ms by rounding).
    private static int Bucket(double ms) => (int)Math.Clamp(Math.Floor(ms / BucketMs + 1e-6), 0, Buckets - 1);

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
