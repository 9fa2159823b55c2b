using Skyclash.Desktop.Rendering;

namespace Skyclash.Desktop.Tests.Rendering;

public class FrameTimesTests
{
    // frames: "count×ms"; cpu the same for every frame unless spikes are given. Expected p50 and p99 of the run.
    [Theory]
    [InlineData(new[] { 100, 10 }, 10.0, 10.0)]               // a steady run
    [InlineData(new[] { 99, 8, 1, 40 }, 8.0, 8.0)]            // one slow frame in a hundred stays under p99
    [InlineData(new[] { 98, 8, 2, 40 }, 8.0, 40.0)]           // two do not
    [InlineData(new[] { 50, 5, 50, 15 }, 5.0, 15.0)]
    [InlineData(new[] { 10, 250 }, 99.95, 99.95)]             // past the histogram: its last bucket
    public void Percentiles_of_the_run_and_of_the_recent_frames(int[] runs, double p50, double p99)
    {
        var times = new FrameTimes();
        for (int i = 0; i < runs.Length; i += 2)
            for (int n = 0; n < runs[i]; n++) times.Record(runs[i + 1], 1.0);

        Assert.Equal(p50, times.RunFrame(0.5), 1);
        Assert.Equal(p99, times.RunFrame(0.99), 1);
        // The recent window holds every frame here, exact rather than bucketed.
        Assert.Equal(p50, Math.Min(times.RecentFrame(0.5), 99.95), 1);
        Assert.Equal(1.0, times.RunCpu(0.99), 1);
    }

    [Fact]
    public void Recent_figures_forget_old_frames_and_hitches_are_counted_with_where_they_fell()
    {
        var times = new FrameTimes();
        for (int i = 0; i < FrameTimes.RecentCount; i++) times.Record(30.0, i == 5 ? 12.0 : 0.5);
        for (int i = 0; i < FrameTimes.RecentCount; i++) times.Record(10.0, i == 7 ? 4.5 : 0.5);

        Assert.Equal(10.0, times.RecentFrame(0.99));
        Assert.Equal(0.5, times.RecentCpu(0.5));
        Assert.Equal(30.0, times.RunFrame(0.99), 1);
        Assert.Equal(2, times.Hitches);
        Assert.Equal(12.0, times.MaxCpuMs);
        Assert.Contains($"2 frames over 4 ms (the first at frames 6, {FrameTimes.RecentCount + 8})", times.Summary());
    }
}
