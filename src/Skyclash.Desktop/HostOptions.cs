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

    /// <summary>Show the host's own drawing test scene instead of the game.</summary>
    public bool DrawTest { get; set; }

    /// <summary>Show the fight-content gallery (fighters and map) instead of the game.</summary>
    public bool Gallery { get; set; }
    /// <summary>Show every fight effect instead of the game.</summary>
    public bool Effects { get; set; }

    /// <summary>Start the fight sandbox instead of the title.</summary>
    public bool Sandbox { get; set; }

    public string? DataDirectory { get; set; }

    public int? Seed { get; set; }

    public bool ShowHelp { get; set; }
}
