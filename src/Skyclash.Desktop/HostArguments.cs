/*
 * Turns the desktop host's command line into a HostOptions, or into one message naming the first
 * problem found. Parse looks each argument up in the Flags table through Find and runs that row's
 * Apply on the options being built; once all arguments are read, it checks the combinations that
 * no single flag can judge. The rows that choose a scene go through Start, which lets a run have
 * only one. Rows shared with the simulator are built from the game's own parser and write into the
 * options' Launch. Usage prints the same table, so parsing and help cannot list different flags.
 */
using System.Globalization;
using System.Text;
using Skyclash.App.Boot;
using Skyclash.App.Launch;
using Skyclash.App.Menus;

namespace Skyclash.Desktop;

/// <summary>
/// Command-line flags of the desktop host. Each flag is one row of <see cref="Flags"/>: to add a flag, add a row.
/// Accepts "--name value" and "--name=value".
/// </summary>
internal static class HostArguments
{
    /// <summary>One flag: its name, the placeholder of its value (null for a switch), its help line and what it sets.
    /// <c>Apply</c> returns an error message for a bad value, or null.</summary>
    internal sealed record Flag(string Name, string? ValueName, string Help, Func<HostOptions, string, string?> Apply);

    /// <summary>
    /// Built once and reused by each Parse call, so a row must keep its results in the options it
    /// is handed and hold no state of its own. Row order is the order of the help text, and where
    /// two rows share a name, Find returns the earlier one.
    /// </summary>
    internal static readonly Flag[] Flags =
    [
        new("--screenshot", "FILE", "save the last rendered frame as PNG (with --frames)", (o, v) => { o.ScreenshotPath = v; return null; }),
        new("--frames", "N", "run N steps of the game, one per drawn frame, then exit", (o, v) =>
        {
            // NumberStyles.None admits digits only: "+5", "-1", " 5" and "1,000" are refused, as
            // is a number too large for an int. "0" parses and is then stopped by the n < 1 test.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) return $"--frames: '{v}' is not a whole number of at least 1";
            o.Frames = n;
            // Counting frames implies the fixed step, so N drawn frames are N game steps however
            // fast the machine draws.
            o.FixedStep = true;
            return null;
        }),
        new("--crash-at", "N", "throw an error nothing handles from a component at step N, to see the crash card", (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) return $"--crash-at: '{v}' is not a whole number of at least 1";
            o.CrashAtStep = n;
            return null;
        }),
        new("--fixed-step", null, "run one step per drawn frame, whatever the real time", (o, _) => { o.FixedStep = true; return null; }),
        new("--drawtest", null, "show the drawing test scene instead of the game", (o, _) => Start(o, StartScene.DrawTest, "--drawtest")),
        new("--gallery", null, "show the fighters and the first map instead of the game", (o, _) => Start(o, StartScene.Gallery, "--gallery")),
        new("--effects", null, "show every fight effect instead of the game", (o, _) => Start(o, StartScene.Effects, "--effects")),
        new("--hud", null, "show the battle HUD in every state at once, clash button included", (o, _) => Start(o, StartScene.Hud, "--hud")),
        new("--impacts", null, "show the blows' sparks by strength and the shots on the brightest map", (o, _) => Start(o, StartScene.Impacts, "--impacts")),
        new("--skills", null, "show every skill in flight instead of the game", (o, _) => Start(o, StartScene.Skills, "--skills")),
        new("--sandbox", null, "a training battle: you against the computer, nobody is knocked out", (o, _) => Start(o, StartScene.Sandbox, "--sandbox")),
        new("--battle", null, "start a battle directly (with --mode, --difficulty, --player, --npc, --autopilot)", (o, _) => Start(o, StartScene.Battle, "--battle")),
        new("--clash", null, "a battle that opens on two ultimate beams meeting (with --player, --npc)", (o, _) => Start(o, StartScene.Clash, "--clash")),
        new("--replay", "FILE", "watch a recorded battle; with --frames, print its final state (see README)", (o, v) =>
        {
            var (replay, error) = Battle.Replays.ReplayFile.Load(v);
            o.Replay = replay;
            o.ReplayPath = v;
            // A file that fails to load reports its own error and leaves the start scene
            // unclaimed. The replay set above may then be unusable, which does no harm because
            // Parse drops the options on any error.
            return error ?? Start(o, StartScene.Replay, "--replay");
        }),
        new("--demo", null, "a battle with both sides playing themselves", (o, _) => Start(o, StartScene.Demo, "--demo")),
        .. SharedFlags(),
        new("--autopilot", null, "the player's fighter plays itself (with a battle flag, or alone: every battle of the run)", (o, _) => { o.Autopilot = true; return null; }),
        new("--menu", "NAME", "open the title with this menu on top (RewardMenu, ContinueMenu, PauseMenu, CollectionMenu …)", (o, v) => { o.Menu = v; return ScreenPreview.CheckMenu(v); }),
        new("--dialog", "NAME", "show this dialog over the title or --menu (MessageDialog, MessageWithOptionDialog, HelpDialog …)", (o, v) => { o.Dialog = v; return ScreenPreview.CheckDialog(v); }),
        new("--input-script", "FILE", "play the timed inputs of FILE from frame 0 (see README)", (o, v) =>
        {
            var (script, error) = Input.InputScript.Load(v);
            o.InputScript = script;
            return error;
        }),
        new("--data-dir", "DIR", "one folder for the save, preferences and logs", (o, v) => { o.DataDirectory = v; return null; }),
        new("--help", null, "show this help", (o, _) => { o.ShowHelp = true; return null; }),
    ];

    /// <summary>
    /// Reads the arguments; on failure the options are null and the error says which argument is wrong. With
    /// <paramref name="rosterCount"/> the fighter indices are checked against a roster of that size.
    /// </summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args, int? rosterCount = null)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". An argument
            // that begins with '=' is kept whole and ends as unknown.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            string name = eq > 0 ? arg[..eq] : arg;
            string? inline = eq > 0 ? arg[(eq + 1)..] : null;
            var flag = Find(name);
            if (flag is null) return (null, $"unknown argument '{arg}' (see --help)");

            string value = "";
            if (flag.ValueName is not null)
            {
                // An inline value wins, even an empty one, so "--menu=" reaches the empty check
                // below instead of taking the next argument. Otherwise the next argument is
                // consumed whatever it looks like, leading dashes included, and ++i keeps the loop
                // from reading it again as a flag.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else return (null, $"{flag.Name} needs a value: {flag.Name} {flag.ValueName}");
                if (value.Length == 0) return (null, $"{flag.Name}: the value is empty");
            }
            else if (inline is not null) return (null, $"{flag.Name} takes no value");

            // Flags apply in the order given and the first error ends the parse. For a plain
            // setter the last one wins: "--frames 10 --frames 20" leaves 20.
            string? error = flag.Apply(options, value);
            if (error is not null) return (null, error);
        }
        // A bare run with --autopilot plays the whole game with the player's battles fought by the autopilot.
        bool autopilotRun = options.StartScene == StartScene.Title && !options.HasMatchChoices && options.Menu is null && options.Dialog is null;
        // The checks from here on wait until all arguments are read, so "--autopilot --battle" and
        // "--battle --autopilot" are judged alike.
        if (options.HasBattleOptions && !autopilotRun && options.StartScene is not (StartScene.Battle or StartScene.Demo or StartScene.Sandbox or StartScene.Clash))
            return (null, "--mode, --difficulty, --player, --npc and --autopilot go with --battle, --demo, --sandbox or --clash");
        // Title also stands for "no scene flag given", which is why a menu or dialog needs no flag
        // of its own to reach the title.
        if ((options.Menu is not null || options.Dialog is not null) && options.StartScene != StartScene.Title)
            return (null, "--menu and --dialog open over the title; they do not go with another start scene");
        // Asking for help lifts this check only; the other combination checks still apply to a run
        // with --help.
        if (options.ScreenshotPath is not null && options.Frames is null && !options.ShowHelp)
            return (null, "--screenshot needs --frames N (how many frames to render first)");
        // Skipped when the caller passes no roster size, so the fighter indices are then unchecked
        // here.
        if (rosterCount is int count && options.Launch.CheckRoster(count) is { } outside) return (null, outside);
        return (options, null);
    }

    public static string Usage()
    {
        var text = new StringBuilder("Usage: Skyclash.Desktop [options]\n\nOptions:\n");
        foreach (var f in Flags)
        {
            string left = f.ValueName is null ? f.Name : f.Name + " " + f.ValueName;
            // PadRight never cuts: "--input-script FILE" is 19 characters and gets one space. A
            // flag and placeholder of 20 or more would run straight into the help text.
            text.Append("  ").Append(left.PadRight(20)).Append(f.Help).Append('\n');
        }
        return text.ToString();
    }

    // One scene per run: a second scene flag is a mistake worth saying, not silently overriding.
    private static string? Start(HostOptions options, StartScene scene, string flag)
    {
        // Repeating the same scene passes, while "--battle --demo" fails with "--demo: the start
        // scene is already Battle".
        if (options.StartScene != StartScene.Title && options.StartScene != scene) return $"{flag}: the start scene is already {options.StartScene}";
        options.StartScene = scene;
        return null;
    }

    // The flags the simulator takes too, read by the game's own parser into the options' launch arguments.
    private static IEnumerable<Flag> SharedFlags() =>
        new LaunchArguments().Flags.Select(f => new Flag(f.Name, f.ValueName, f.Help, (o, v) => o.Launch.TryRead(f.Name, v, out string? error) ? error : null));

    /// <summary>
    /// Names match exactly, case and leading dashes included; null tells Parse that the argument is
    /// unknown.
    /// </summary>
    private static Flag? Find(string name)
    {
        foreach (var f in Flags) if (f.Name == name) return f;
        return null;
    }
}
