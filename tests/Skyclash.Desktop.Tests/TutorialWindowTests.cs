using System.Globalization;
using System.Text.RegularExpressions;

namespace Skyclash.Desktop.Tests;

/// <summary>
/// The first run's lesson in the real window on a fresh data directory, played by the committed input scripts as a
/// new player would: every step passed, the end message confirmed, the tutorial match won by hits, and the main menu.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    private const int Seed = 5;
    // Far more steps than the run takes; the script ends it with "exit" once the main menu is up.
    private const int StepLimit = 12000;

    private readonly TempFolder temp = new("tutorial-window");

    public void Dispose() => temp.Dispose();

    private static string Script(string name) => Path.Combine(Repository.Root, "tools", "scripts", name);

    [Theory]
    [InlineData("tutorial-keyboard.json")]
    [InlineData("tutorial-mouse.json")]
    public void A_scripted_new_player_passes_the_whole_lesson_and_reaches_the_main_menu(string script)
    {
        string data = Path.Combine(temp.Path, "data");
        var result = HostProcess.Run(
            ["--data-dir", data, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--input-script", Script(script),
             "--frames", StepLimit.ToString(CultureInfo.InvariantCulture)], TimeSpan.FromSeconds(300));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        string log = File.ReadAllText(Path.Combine(data, "skyclash.log"));
        Assert.Contains("Tutorial: the lesson is complete", log, StringComparison.Ordinal);
        Assert.Contains("'MainMenu' is up", log, StringComparison.Ordinal);
        Assert.Contains(": exit.", log, StringComparison.Ordinal); // the script's own end, not the step limit
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);

        string analytics = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        var steps = Regex.Matches(analytics, "\"event\":\"DONE_TUTORIAL\",\"params\":\\{\"step\":\"(\\d)\"").Select(m => m.Groups[1].Value);
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6"], steps);
    }
}
