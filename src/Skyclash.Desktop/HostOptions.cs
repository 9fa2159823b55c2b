namespace Skyclash.Desktop;

/// <summary>How the host was asked to run, from the command line.</summary>
internal sealed class HostOptions
{
    /// <summary>PNG file to write the last rendered frame to (needs <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Run exactly this many frames, then exit 0; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Advance the world by exactly 1/60 s per frame, whatever the real time (implied by <see cref="Frames"/>).</summary>
    public bool FixedStep { get; set; }

    /// <summary>Which scene the host opens: the game's title unless a scene flag picks another.</summary>
    public StartScene StartScene { get; set; } = StartScene.Title;

    public string? DataDirectory { get; set; }

    public int? Seed { get; set; }

    public bool ShowHelp { get; set; }
}
