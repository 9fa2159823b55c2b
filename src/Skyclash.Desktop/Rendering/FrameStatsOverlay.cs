using System.Diagnostics;
using System.Numerics;
using System.Text;
using Skyclash.Engine.Drawing;

namespace Skyclash.Desktop.Rendering;

/// <summary>
/// Drawn frames per second, game steps per second, frame time p50/p99 and the game's own CPU p50/p99 over the last
/// <see cref="FrameTimes.RecentCount"/> frames, in the top-left corner (F3). The text changes twice a second, without
/// allocating.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.5;

    private readonly FrameTimes times;
    private readonly StringBuilder rates = new(48);
    private readonly StringBuilder timing = new(64);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double windowStart;
    private int frames;
    private int steps;

    public FrameStatsOverlay(FrameTimes times) => this.times = times;

    public bool Visible { get; set; }

    /// <summary>Counts the game steps a frame ran.</summary>
    public void CountSteps(int count) => steps += count;

    /// <summary>Counts a frame and, when visible, appends the overlay to the frame's list (on top of everything before it).</summary>
    public void Draw(DrawContext ctx)
    {
        frames++;
        double now = clock.Elapsed.TotalSeconds;
        if (now - windowStart >= RefreshSeconds)
        {
            double span = now - windowStart;
            rates.Clear().Append("FPS ").Append((int)Math.Round(frames / span))
                .Append("   steps ").Append((int)Math.Round(steps / span)).Append("/s");
            timing.Clear().Append("frame ");
            Ms(timing, times.RecentFrame(0.5)).Append(" / ");
            Ms(timing, times.RecentFrame(0.99)).Append("   game CPU ");
            Ms(timing, times.RecentCpu(0.5)).Append(" / ");
            Ms(timing, times.RecentCpu(0.99)).Append(" ms (p50 / p99)");
            windowStart = now;
            frames = 0;
            steps = 0;
        }
        if (!Visible || rates.Length == 0) return;
        ctx.Painter.FillRect(new Vector2(4, 4), new Vector2(470, 56), Matrix3x2.Identity, new Rgba(0, 0, 0, 170), 4f);
        ctx.Painter.DrawText(rates, new Vector2(12, 8), 18f, new Rgba(120, 255, 140));
        ctx.Painter.DrawText(timing, new Vector2(12, 32), 18f, new Rgba(120, 255, 140));
    }

    // Hundredths of a millisecond without formatting (which would allocate).
    private static StringBuilder Ms(StringBuilder sb, double ms)
    {
        int hundredths = (int)Math.Round(ms * 100.0);
        sb.Append(hundredths / 100).Append('.');
        int frac = hundredths % 100;
        if (frac < 10) sb.Append('0');
        return sb.Append(frac);
    }
}
