using System.Diagnostics;
using System.Text.Json;
using Skyclash.Engine.Storage;

namespace Skyclash.Desktop.Tests;

/// <summary>
/// A start without --data-dir on a machine where an older build kept everything in ~/.local/share/Skyclash (a real
/// folder that build made): killed in the middle of the move, then started again, the files are in the three folders
/// and the profile is the older build's.
/// </summary>
public sealed class OlderFolderStartTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private static readonly string Fixture = OlderBuildFolder.Path;

    private readonly TempFolder temp = new("older-start");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_move_killed_halfway_loses_nothing_and_the_next_start_finishes_it()
    {
        var folders = new DataFolders(Path.Combine(temp.Path, "config", "Skyclash"), Path.Combine(temp.Path, "share", "Skyclash"),
            Path.Combine(temp.Path, "state", "Skyclash"));
        Directory.CreateDirectory(folders.Saves);
        foreach (var file in Directory.GetFiles(Fixture)) File.Copy(file, Path.Combine(folders.Saves, Path.GetFileName(file)));

        // Step 6: the rename that puts preferences.json in its new folder (the analytics file moved in steps 1 to 4).
        var killed = Start(("SKYCLASH_KILL_AT_FILE_STEP", "6"));
        Assert.True(killed.ExitCode == 137, $"exit code {killed.ExitCode}\n{killed.Errors}");
        Assert.Contains("file step 6: rename preferences.json", killed.Errors, StringComparison.Ordinal);
        foreach (var name in Directory.GetFiles(Fixture).Select(Path.GetFileName))
        {
            var expected = File.ReadAllBytes(Path.Combine(Fixture, name!));
            var places = new[] { folders.Saves, OlderDataFolderMove.FolderOf(name!, folders) }.Select(f => Path.Combine(f, name!)).Where(File.Exists);
            Assert.Contains(places, p => File.ReadAllBytes(p).AsSpan().SequenceEqual(expected));
        }

        var again = Start();

        Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}\n{again.Errors}");
        Assert.Contains("moved ", again.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folders.Saves, Preferences.FileName)));
        Assert.False(File.Exists(Path.Combine(folders.Saves, "skyclash.log")));
        Assert.True(File.Exists(Path.Combine(folders.State, "skyclash.log")));
        Assert.True(File.Exists(Path.Combine(folders.State, "startup.jitprofile")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Fixture, StorageService.DeviceIdFileName)),
            File.ReadAllBytes(Path.Combine(folders.Saves, StorageService.DeviceIdFileName)));
        Assert.Equal(ZavoIn(Fixture), ZavoIn(folders.Preferences));
    }

    private static int ZavoIn(string folder)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Preferences.FileName)));
        using var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("string").GetProperty("SAVE_GAME_DATA").GetString()!);
        return profile.RootElement.GetProperty("zavo").GetInt32();
    }

    // The game with the system's folders under the test's own home, drawn offscreen.
    private HostProcess.Result Start(params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(HostProcess.Dotnet);
        foreach (var a in new[] { HostProcess.HostDll, "--frames", "2" }) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Path.Combine(temp.Path, "home");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(temp.Path, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(temp.Path, "share");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(temp.Path, "state");
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return HostProcess.Execute(start, Timeout);
    }
}
