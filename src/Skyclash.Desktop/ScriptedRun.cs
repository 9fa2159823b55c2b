using Microsoft.Xna.Framework.Graphics;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop;

/// <summary>
/// A run of a set number of steps (--frames, one step per drawn frame): measures what the second half allocated
/// (a steady frame should allocate nothing) and saves the frame of the last step (--screenshot) before the host exits.
/// </summary>
internal sealed class ScriptedRun
{
    private readonly int frames;
    private readonly string? screenshotPath;
    private long stepped;
    private long allocatedAtHalf;

    public ScriptedRun(int frames, string? screenshotPath)
    {
        this.frames = frames;
        this.screenshotPath = screenshotPath;
    }

    /// <summary>0, or 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Call after each frame is drawn into <paramref name="canvas"/> (null: into the back buffer, not yet presented),
    /// with the world's steps so far; true when the run is over (its last step, or <paramref name="endNow"/>: an
    /// input script's exit).
    /// </summary>
    public bool FrameDrawn(GraphicsDevice device, RenderTarget2D? canvas, long steps, GameLog log, bool endNow = false)
    {
        if (stepped < frames / 2 && steps >= frames / 2) allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
        stepped = steps;
        if (stepped < frames && !endNow) return false;
        if (stepped >= frames) log.Info($"Steps {frames / 2 + 1}-{frames} allocated {GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalf} bytes on the game thread.");
        if (screenshotPath is null) return true;
        if (canvas is not null) Save(canvas, screenshotPath, log);
        else
        {
            var pp = device.PresentationParameters;
            var pixels = new Microsoft.Xna.Framework.Color[pp.BackBufferWidth * pp.BackBufferHeight];
            device.GetBackBufferData(pixels);
            using var frame = new Texture2D(device, pp.BackBufferWidth, pp.BackBufferHeight);
            frame.SetData(pixels);
            Save(frame, screenshotPath, log);
        }
        return true;
    }

    private void Save(Texture2D canvas, string path, GameLog log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            canvas.SaveAsPng(file, canvas.Width, canvas.Height);
            log.Info($"Screenshot of step {stepped} saved to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            ExitCode = 1;
        }
    }
}
