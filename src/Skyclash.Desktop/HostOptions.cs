using Skyclash.App.Launch;
using Skyclash.Battle.Scene;
using Skyclash.Data.Config;

namespace Skyclash.Desktop;

/// <summary>How the host was asked to run, from the command line.</summary>
internal sealed class HostOptions
{
    /// <summary>PNG file to write the last rendered frame to (needs <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Run exactly this many steps (one per drawn frame), then exit 0; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>The step at which a component of the running scene throws (the crash card's path); null never.</summary>
    public int? CrashAtStep { get; set; }

    /// <summary>Run exactly one step of the world per drawn frame, whatever the real time (implied by <see cref="Frames"/>).</summary>
    public bool FixedStep { get; set; }

    /// <summary>Which scene the host opens: the game's title unless a scene flag picks another.</summary>
    public StartScene StartScene { get; set; } = StartScene.Title;

    public string? DataDirectory { get; set; }

    /// <summary>The seed, and the mode, difficulty and roster indices of a battle started directly (null: the default of the start scene).</summary>
    public LaunchArguments Launch { get; } = new();

    /// <summary>The player's fighter plays itself.</summary>
    public bool Autopilot { get; set; }

    /// <summary>Any of the battle's own options was given.</summary>
    public bool HasBattleOptions => HasMatchChoices || Autopilot;

    /// <summary>The mode, difficulty or a fighter was given: they describe one battle started directly.</summary>
    public bool HasMatchChoices =>
        Launch.Mode is not null || Launch.Difficulty is not null || Launch.Player is not null || Launch.Npc is not null;

    /// <summary>
    /// The battle to go straight into: <c>--battle</c> with what was asked (arcade, medium, the first fighter against
    /// a random one by default), <c>--demo</c> the same with both sides on their own, <c>--sandbox</c> a training battle (nobody is knocked out); null for every other scene.
    /// </summary>
    public BattleSetup? Battle
    {
        get
        {
            var a = Launch;
            return StartScene switch
            {
                StartScene.Battle => new BattleSetup(a.Mode ?? GameMode.ARCADE, a.Difficulty ?? GameDifficult.MEDIUM, a.Player ?? 0, a.Npc ?? BattleSetup.Random, Autopilot),
                StartScene.Demo => new BattleSetup(a.Mode ?? GameMode.ARCADE, a.Difficulty ?? GameDifficult.MEDIUM, a.Player ?? 0, a.Npc ?? 1, Autopilot: true),
                StartScene.Sandbox => new BattleSetup(a.Mode ?? GameMode.TRANING, a.Difficulty ?? GameDifficult.MEDIUM, a.Player ?? 0, a.Npc ?? 1, Autopilot),
                StartScene.Clash => new BattleSetup(a.Mode ?? GameMode.TRANING, a.Difficulty ?? GameDifficult.MEDIUM, a.Player ?? 0, a.Npc ?? 1, Autopilot),
                _ => null,
            };
        }
    }

    public bool ShowHelp { get; set; }

    /// <summary>A menu to open over the stand-in main scene (--menu), and a dialog over it (--dialog).</summary>
    public string? Menu { get; set; }
    public string? Dialog { get; set; }

    /// <summary>The replay to watch (--replay), read and checked; its path for the summary.</summary>
    public Battle.Replays.Replay? Replay { get; set; }
    public string? ReplayPath { get; set; }

    /// <summary>The input script to play from frame 0 (--input-script), read and checked.</summary>
    public Input.InputScript? InputScript { get; set; }
}
