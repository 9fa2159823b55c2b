using Skyclash.Engine.Storage;

namespace Skyclash.Desktop.Tests;

/// <summary>Readying the folders moves an older build's folder held under its lock: the emptied folder goes, and a move that fails refuses the start with the old files kept.</summary>
public sealed class DataFolderStartupMoveTests : IDisposable
{
    private readonly TempFolder temp = new("startup-move");
    private readonly string older;
    private readonly DataFolders folders;

    public DataFolderStartupMoveTests()
    {
        older = Path.Combine(temp.Path, "share", "Skyclash");
        folders = DataFolders.InOne(Path.Combine(temp.Path, "AppData", "Skyclash"));
        Directory.CreateDirectory(older);
        foreach (var file in Directory.GetFiles(OlderBuildFolder.Path)) File.Copy(file, Path.Combine(older, Path.GetFileName(file)));
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_older_folder_moves_into_the_new_one_and_goes()
    {
        using var started = DataFolderStartup.Open(folders, older, out string? error, out int exitCode);

        Assert.NotNull(started);
        Assert.Null(error);
        Assert.Contains("moved 11 files of an older build", started.Note);
        Assert.False(Directory.Exists(older));
        Assert.True(File.Exists(Path.Combine(folders.Saves, Preferences.FileName)));
    }

    [Fact]
    public void A_move_that_fails_refuses_the_start_and_keeps_the_older_files()
    {
        // A folder where the preferences file must go: its rename cannot land.
        Directory.CreateDirectory(Path.Combine(folders.Saves, Preferences.FileName));

        var started = DataFolderStartup.Open(folders, older, out string? error, out int exitCode);

        Assert.Null(started);
        Assert.Equal(DataFolderStartup.UnusableFolderExitCode, exitCode);
        Assert.Contains("could not be moved", error);
        Assert.Contains(older, error);
        Assert.Equal(File.ReadAllBytes(Path.Combine(OlderBuildFolder.Path, Preferences.FileName)), File.ReadAllBytes(Path.Combine(older, Preferences.FileName)));
        // Nothing stays locked: the next start may try again.
        using var again = DataFolderLock.TryTake(older, out _);
        Assert.NotNull(again);
    }
}
