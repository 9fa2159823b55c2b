using Basalt;
using Skyclash.Data.Profile;
using Skyclash.Engine.Storage;

namespace Skyclash.Desktop;

/// <summary>
/// The data folder made ready before the game starts: created, locked for this process alone, tried with a write
/// and a rename as every save does them, and cleared of the temporary files a killed save left. A folder that fails
/// is refused with the reason, before the game has written anything into it.
/// </summary>
internal sealed class DataFolderStartup : IDisposable
{
    /// <summary>The exit code of a run refused because another process has the data folder.</summary>
    public const int FolderInUseExitCode = 3;

    /// <summary>The exit code of a run refused because the data folder cannot be used.</summary>
    public const int UnusableFolderExitCode = 2;

    // Every file the game writes through a temporary file in the data folder: only their temporary files are ours.
    private static readonly string[] OwnFiles =
    [
        Preferences.FileName, Preferences.BackupFileName, StorageService.DeviceIdFileName, StorageService.DeviceIdCopyFileName,
        SaveGameManager.MandatoryFileName, SaveGameManager.MandatoryBackupFileName,
        SaveGameManager.OptionalFileName, SaveGameManager.OptionalBackupFileName,
        DataManager.LastGoodFileName, DataDirectory.ProbeFileName,
    ];

    private readonly DataFolderLock folderLock;

    private DataFolderStartup(DataFolderLock folderLock, string? note)
    {
        this.folderLock = folderLock;
        Note = note;
    }

    /// <summary>What the start did that the log should say (the temporary files removed), or null.</summary>
    public string? Note { get; }

    /// <summary>
    /// Readies <paramref name="folder"/> and holds its lock until disposed; null when the run must stop, with the
    /// message for standard error and the exit code.
    /// </summary>
    public static DataFolderStartup? Open(string folder, out string? error, out int exitCode)
    {
        exitCode = 0;
        error = null;
        string? problem = DataDirectory.Create(folder);
        DataFolderLock? held = null;
        if (problem is null)
        {
            held = DataFolderLock.TryTake(folder, out problem);
            if (held is null && problem is null)
            {
                error = $"the data folder '{folder}' is in use by another Skyclash; only one may play on a folder at a time. Close the other one, or give this one another --data-dir.";
                exitCode = FolderInUseExitCode;
                return null;
            }
        }
        problem ??= DataDirectory.CheckWritable(folder);
        if (problem is not null)
        {
            held?.Dispose();
            error = $"the data folder '{folder}' cannot be used: {problem}. Give a folder the game can write with --data-dir.";
            exitCode = UnusableFolderExitCode;
            return null;
        }
        var removed = StaleTempFiles.Remove(folder, OwnFiles);
        string? note = removed.Count == 0 ? null
            : $"Data folder: removed {removed.Count} temporary file{(removed.Count == 1 ? "" : "s")} left by an interrupted save ({string.Join(", ", removed)}).";
        return new DataFolderStartup(held!, note);
    }

    public void Dispose() => folderLock.Dispose();
}
