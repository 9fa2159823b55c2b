using System.Diagnostics;
using System.Numerics;
using System.Text;
using Skyclash.Engine.Drawing;

namespace Skyclash.Desktop.Rendering;

/// <summary>
/// Drawn frames per second, game steps per second and mean frame time in the top-left corner (F3). The text
/// changes twice a second, without allocating.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.5;

    private readonly StringBuilder text = new(32);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double windowStart;
    private int frames;
    private int steps;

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
            int fps = (int)Math.Round(frames / span);
            int stepRate = (int)Math.Round(steps / span);
            int tenthsOfMs = (int)Math.Round(span * 10000.0 / Math.Max(frames, 1));
            text.Clear().Append("FPS ").Append(fps).Append("   steps ").Append(stepRate).Append("/s   ")
                .Append(tenthsOfMs / 10).Append('.').Append(tenthsOfMs % 10).Append(" ms");
            windowStart = now;
            frames = 0;
            steps = 0;
        }
        if (!Visible || text.Length == 0) return;
        ctx.Painter.FillRect(new Vector2(4, 4), new Vector2(330, 34), Matrix3x2.Identity, new Rgba(0, 0, 0, 170), 4f);
        ctx.Painter.DrawText(text, new Vector2(12, 8), 18f, new Rgba(120, 255, 140));
    }
}
