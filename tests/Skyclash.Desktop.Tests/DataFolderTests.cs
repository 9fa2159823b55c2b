namespace Skyclash.Desktop.Tests;

/// <summary>The data folder at start: one process writes it, an unusable one is refused, stale temporary files go, a log-out closes the game as the window does.</summary>
public sealed class DataFolderTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private const string FirstFrame = "Start-up: first frame presented";

    private readonly string dir = Directory.CreateTempSubdirectory("skyclash-folder-").FullName;

    private string Data => Path.Combine(dir, "data");

    [Fact]
    public void A_second_process_on_a_folder_in_use_is_refused_and_a_killed_holder_leaves_it_free()
    {
        using (var first = RunningHost.Start(["--data-dir", Data]))
        {
            first.WaitFor(FirstFrame, Timeout);

            var second = HostProcess.Run(["--data-dir", Data, "--frames", "2"], Timeout, HostDisplay.Offscreen);

            Assert.True(second.ExitCode == 3, $"exit code {second.ExitCode}\n{second.Errors}");
            Assert.Contains("in use by another Skyclash", second.Errors, StringComparison.Ordinal);
            Assert.Contains(Data, second.Errors, StringComparison.Ordinal);
            // It never opened the log, which would have pushed the first one's aside.
            Assert.False(File.Exists(Path.Combine(Data, "skyclash.prev.log")));
            Assert.DoesNotContain("host starting", second.Errors, StringComparison.Ordinal);

            first.Signal("KILL");
            first.WaitForExit(Timeout);
        }

        var third = HostProcess.Run(["--data-dir", Data, "--frames", "2"], Timeout, HostDisplay.Offscreen);
        Assert.True(third.ExitCode == 0, $"exit code {third.ExitCode}\n{third.Errors}");
    }

    public static TheoryData<string> UnusableFolders => new()
    {
        "file",
        "/dev/null",
        "/proc/skyclash-data",
        "long",
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_refused_at_start_with_the_reason(string kind)
    {
        string folder = kind switch
        {
            "file" => Path.Combine(dir, "a-file"),
            "long" => Path.Combine(dir, new string('d', 300)),
            _ => kind,
        };
        if (kind == "file") File.WriteAllText(folder, "not a folder");

        var result = HostProcess.Run(["--data-dir", folder, "--frames", "2"], Timeout, HostDisplay.Offscreen);

        Assert.True(result.ExitCode == 2, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.Contains($"the data folder '{folder}' cannot be used", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("host starting", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Stale_temporary_files_of_the_games_own_saves_are_removed_at_start_and_nothing_else()
    {
        Directory.CreateDirectory(Path.Combine(Data, "keep"));
        string[] stale = ["euswrdrddrocttjkmxzptuvzi.tmp", "_mwovjtpamcjaytifnhyqlbprths.tmp", "preferences.json.bak.tmp"];
        // Not "euswrdrddrocttjkmxzptuvzi" itself: a progress file that does not read is moved aside, which is not this test.
        string[] others = ["notes.tmp", "keep/euswrdrddrocttjkmxzptuvzi.tmp", "euswrdrddrocttjkmxzptuvzi.tmp.old"];
        foreach (var name in stale.Concat(others)) File.WriteAllText(Path.Combine(Data, name), "half a save");

        var result = HostProcess.Run(["--data-dir", Data, "--frames", "2"], Timeout, HostDisplay.Offscreen);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        foreach (var name in stale) Assert.False(File.Exists(Path.Combine(Data, name)), name + " is still there");
        foreach (var name in others) Assert.True(File.Exists(Path.Combine(Data, name)), name + " was removed");
        Assert.Contains("removed 3 temporary files", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_ends_with_progress_it_could_not_write_says_so_in_its_exit_code()
    {
        // A folder where the progress file's temporary file belongs: every save of the progress fails.
        Directory.CreateDirectory(Path.Combine(Data, "zbvsadclwwewzdkgyzvrjyrvpvd.tmp"));

        // Seed 5 draws no interstitial before the first match, so its save comes within the 60 steps (unseeded, one
        // run in two sat behind the video card and saved nothing).
        var result = HostProcess.Run(["--data-dir", Data, "--seed", "5", "--frames", "60"], Timeout, HostDisplay.Offscreen);

        Assert.True(result.ExitCode == 4, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.Contains("the player is told that progress cannot be saved", result.Errors, StringComparison.Ordinal);
        Assert.Contains($"Unsaved progress is lost: the data folder {Data} could not be written", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_terminate_signal_closes_the_game_as_closing_the_window_does()
    {
        using var host = RunningHost.Start(["--data-dir", Data]);
        host.WaitFor(FirstFrame, Timeout);

        host.Signal("TERM");

        Assert.Equal(0, host.WaitForExit(Timeout));
        // The exit handler's summary, then the host's last line.
        Assert.Contains("Memory: ", host.Errors, StringComparison.Ordinal);
        Assert.Contains("Skyclash desktop host stopped.", host.Errors, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
