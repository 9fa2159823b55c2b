/*
 * Runs the host as a separate process with --replay and judges it by exit code, output streams and
 * the files in its data directory. One test plays the replay kept in the repository; the other
 * writes an altered copy of it to the temporary folder and expects a refusal. KeptReplay finds the
 * source file, which is only read.
 */
using System.Text.Json;

namespace Skyclash.Desktop.Tests;

/// <summary>--replay in the window: a kept replay plays to its recorded end and leaves nothing behind; a bad or foreign one is refused with exit code 2.</summary>
public sealed class ReplayHostTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly TempFolder temp = new("replay-host");

    public void Dispose() => temp.Dispose();

    private string Data => Path.Combine(temp.Path, "data");

    [Fact]
    public void A_kept_replay_plays_to_its_recorded_end_and_writes_no_replay_or_analytics()
    {
        var result = HostProcess.Run(["--replay", KeptReplay, "--frames", "3000", "--data-dir", Data], Timeout, HostDisplay.Offscreen);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        // Single also fails the test when the host prints no summary line, or more than one.
        string line = result.Output.Split('\n').Single(l => l.StartsWith("{\"replay\"", StringComparison.Ordinal));
        using var summary = JsonDocument.Parse(line);
        Assert.True(summary.RootElement.GetProperty("matchesRecording").GetBoolean(), line);
        Assert.Equal("player", summary.RootElement.GetProperty("winner").GetString());
        Assert.False(Directory.Exists(Path.Combine(Data, "replays")), "watching recorded a replay of itself");
        string analytics = Path.Combine(Data, "analytics.jsonl");
        // A missing file and an empty one both count as nothing sent.
        Assert.True(!File.Exists(analytics) || File.ReadAllText(analytics).Length == 0, "watching sent analytics");
    }

    /// <summary>
    /// Each row pairs a kind of damage with a part of the message expected on standard error.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "cut short", "not JSON (cut short or damaged)" },
        { "other content", "the replay was recorded on other content (content hash 000000000000" },
        { "another version", "$.version: this replay is of format version 9" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_or_foreign_replay_is_refused_with_exit_code_2_and_what_differs(string damage, string message)
    {
        string text = File.ReadAllText(KeptReplay);
        // The first two kinds spoil the JSON or swap the content hash for 64 zeros, of which the
        // expected message shows the first twelve. The last arm takes the remaining kind and
        // changes only the format version, so the text stays valid JSON.
        text = damage switch
        {
            "cut short" => text[..(text.Length / 3)],
            "other content" => System.Text.RegularExpressions.Regex.Replace(text, "\"contentHash\":\"[0-9a-f]+\"", "\"contentHash\":\"" + new string('0', 64) + "\""),
            _ => text.Replace("\"version\":1", "\"version\":9", StringComparison.Ordinal),
        };
        string path = temp.PathOf("bad.json");
        File.WriteAllText(path, text);

        var result = HostProcess.Run(["--replay", path, "--frames", "10", "--data-dir", Data], Timeout, HostDisplay.Offscreen);

        Assert.True(result.ExitCode == 2, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
        // The message must also name the refused file.
        Assert.Contains(path, result.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root until a parent holds the replay, so it
    /// does not depend on the working directory or on how deep the build output lies.
    /// </summary>
    private static string KeptReplay
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "tests", "replays", "arcade-win.json");
                if (File.Exists(candidate)) return candidate;
            }
            throw new FileNotFoundException("tests/replays/arcade-win.json was not found above the test's folder");
        }
    }
}
