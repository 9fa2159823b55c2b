using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skyclash.Desktop.Tests;

/// <summary>
/// The whole game in the real window on a fresh data directory, played by input scripts: the first run's tutorial
/// match, an arcade match chosen in the menus and fought by the autopilot, its claim, the settings and a rebound key;
/// then a second run on the same directory that keeps the music off and fights with the rebound key.
/// </summary>
public sealed partial class WholeLoopWindowTests : IDisposable
{
    // With this seed the autopilot wins the tutorial and the arcade match at EASY.
    private const int Seed = 5;
    // Far more steps than the loop takes; each script ends its run with "exit" once it is through.
    private const int StepLimit = 12000;

    private readonly TempFolder temp = new("loop-window");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_whole_loop_plays_in_the_window_and_its_settings_and_rebound_key_hold_in_the_next_run()
    {
        string data = Path.Combine(temp.Path, "data");

        // First run: tutorial → main menu with the calendar's first day, claimed → arcade at EASY → fighter → booster → versus → battle → rating → reward → claim →
        // mode menu → main menu → settings (music off) → desktop page (CHARGE on H) → main menu, then Alt+Enter.
        var first = new Script()
            .WaitFor("DailyRewardDialog").Press("ClaimButton")
            .WaitFor("MessageDialog").Press("OkButton")
            .WaitFor("MainMenu").Press("StartGameButton")
            .WaitFor("SelectModeMenu").Press("ArcadeButton")
            .Press("DifficultyButton").Press("DifficultyButton").Press("DifficultyButton").Press("DifficultyButton")
            .Press("ContinueButton")
            .WaitFor("SelectFighterMenu").Press("FightButton")
            .WaitFor("BoosterDialog").Press("NextButton")
            .WaitFor("RatingDialog").Press("NoButton") // the first won match asks for a rating
            .WaitFor("RewardMenu").Press("ClaimButton")
            .WaitFor("MessageWithOptionDialog").Press("BackButton") // "Claim", without the doubling video
            .WaitFor("SelectModeMenu").Press("BackButton")
            .WaitFor("MainMenu").Press("SettingButton")
            .WaitFor("SettingMenu").Press("MusicToggle").Press("DesktopButton")
            .WaitFor("DesktopSettingsMenu").Press("ChargeKey").Tap("H").Press("BackButton")
            .WaitFor("SettingMenu").Press("BackButton")
            .WaitFor("MainMenu")
            // Alt+Enter is the window's: full screen flips, and the main menu's focused button is not pressed.
            .Key("LeftAlt", down: true).Key("Enter", down: true).Key("Enter", down: false).Key("LeftAlt", down: false)
            .Idle(40).WaitFor("MainMenu").Exit();
        var run1 = Run(first, data, "first.png", "--autopilot");

        Assert.Contains("Boot: profile in; sound on, music on", run1.Log, StringComparison.Ordinal);
        Assert.Contains("the tutorial match is fought without its lesson", run1.Log, StringComparison.Ordinal);
        Assert.Equal(
            ["DailyRewardDialog", "MessageDialog", "MainMenu", "SelectModeMenu", "SelectFighterMenu", "BoosterDialog", "RatingDialog", "RewardMenu", "MessageWithOptionDialog",
             "SelectModeMenu", "MainMenu", "SettingMenu", "DesktopSettingsMenu", "SettingMenu", "MainMenu", "MainMenu"],
            run1.Arrivals);
        // Nothing opened between the chord and the last wait: it found the main menu at once.
        Assert.EndsWith("(waited 0 steps).", run1.ArrivalLines[^1], StringComparison.Ordinal);
        // Each battle (the tutorial's and the arcade match) gave its loading garbage back once, behind its cover.
        Assert.Equal(2, run1.Log.Split('\n').Count(l => l.Contains("Battle built: its loading garbage collected", StringComparison.Ordinal)));
        Assert.Contains("\"event\":\"WIN_MODE_ARCADE\"", File.ReadAllText(Path.Combine(data, "analytics.jsonl")), StringComparison.Ordinal);

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json"))))
        {
            var root = prefs.RootElement;
            Assert.Equal(0, root.GetProperty("int").GetProperty("MusicOn").GetInt32());
            Assert.Equal(1, root.GetProperty("int").GetProperty("desk.fullscreen").GetInt32());
            Assert.Equal("H", root.GetProperty("string").GetProperty("bind.key.Charge").GetString());
            using var profile = JsonDocument.Parse(root.GetProperty("string").GetProperty("SAVE_GAME_DATA").GetString()!);
            Assert.True(profile.RootElement.GetProperty("zavo").GetInt32() > 0, "the claimed reward was not saved");
        }

        // Second run on the same directory, played by hand: the music stays off, and H charges in the next fight.
        var second = new Script()
            .WaitFor("MainMenu").Press("ArcadeButton")
            .WaitFor("SelectModeMenu").Press("ContinueButton")
            .WaitFor("SelectFighterMenu").Press("FightButton")
            .WaitFor("BoosterDialog").Press("NextButton")
            .WaitFor("EmptyMenu").Idle(150) // the fight's opening
            .Key("H", down: true).Idle(180).Exit(); // long enough to charge past 60 though the opponent strikes once
        var run2 = Run(second, data, "second.png");

        Assert.Contains("Boot: profile in; sound on, music off", run2.Log, StringComparison.Ordinal);
        Assert.DoesNotContain("the tutorial match", run2.Log, StringComparison.Ordinal);
        Assert.Equal(["MainMenu", "SelectModeMenu", "SelectFighterMenu", "BoosterDialog", "EmptyMenu"], run2.Arrivals);
        // Held, H charged the player's KI past the ultimate's 60 (it opens at 50), and the lit ultimate hint shows it in
        // the hint row, which is up only while the keyboard drives the fight. Unbound, H would leave both as they were.
        int gold = Screenshot.Count(run2.Image, 383, 612, 598, 668, (r, g, b) => r > 230 && g is > 170 and < 215 && b < 90);
        Assert.True(gold > 500, $"the ultimate hint is not lit after holding the rebound key: {gold} gold pixels");
    }

    private sealed record Outcome(string Log, List<string> Arrivals, List<string> ArrivalLines, StbImageSharp.ImageResult Image);

    private Outcome Run(Script script, string data, string shot, params string[] extra)
    {
        string file = Path.Combine(temp.Path, Path.ChangeExtension(shot, ".json"));
        File.WriteAllText(file, script.ToJson());
        string png = Path.Combine(temp.Path, shot);
        var result = HostProcess.Run(
            [.. extra, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--input-script", file,
             "--frames", StepLimit.ToString(CultureInfo.InvariantCulture), "--screenshot", png],
            TimeSpan.FromSeconds(150));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        string log = File.ReadAllText(Path.Combine(data, "skyclash.log"));
        var lines = log.Split('\n').Where(l => l.Contains("Input script: step", StringComparison.Ordinal) && l.Contains("is up", StringComparison.Ordinal)).ToList();
        var arrivals = lines.Select(l => ArrivalPattern().Match(l).Groups[1].Value).ToList();
        Assert.True(log.Contains("Input script: step", StringComparison.Ordinal) && log.Contains(": exit.", StringComparison.Ordinal),
            $"the script never got to its end; it got to: {string.Join(" → ", arrivals)}");
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);
        Assert.DoesNotContain("can be pressed on the top screen", log, StringComparison.Ordinal);
        return new Outcome(log, arrivals, lines, Screenshot.LoadFullFrame(png, result));
    }

    [GeneratedRegex("'([A-Za-z]+)' is up")]
    private static partial Regex ArrivalPattern();

    /// <summary>An input script built step by step: each event comes a few steps after the one before.</summary>
    private sealed class Script
    {
        private const int Gap = 8;
        private readonly List<Dictionary<string, object>> events = new();
        private long frame;

        private Script Add(int after, string type, string? member = null, string? value = null)
        {
            frame += after;
            var e = new Dictionary<string, object> { ["frame"] = frame, ["type"] = type };
            if (member is not null) e[member] = value!;
            events.Add(e);
            return this;
        }

        public Script WaitFor(string screen) => Add(1, "waitFor", "screen", screen);
        public Script Press(string button) => Add(Gap, "press", "button", button);
        public Script Key(string key, bool down) => Add(2, down ? "keyDown" : "keyUp", "key", key);
        public Script Tap(string key) => Key(key, down: true).Key(key, down: false);
        public Script Idle(int steps) { frame += steps; return this; }
        public Script Exit() => Add(Gap, "exit");

        public string ToJson() => JsonSerializer.Serialize(new { version = 1, events });
    }
}
