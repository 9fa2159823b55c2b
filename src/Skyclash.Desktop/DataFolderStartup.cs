using Basalt;
using Skyclash.Data.Profile;
using Skyclash.Engine.Storage;

namespace Skyclash.Desktop;

/// <summary>
/// The data folders made ready before the game starts: each created, locked for this process alone, tried with a
/// write and a rename as every save does them, and cleared of the temporary files a killed save left; then the files
/// of an older build's one folder moved into them. A folder that fails is refused with the reason, before the game
/// has written anything into it.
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

    private readonly List<DataFolderLock> locks;

    private DataFolderStartup(List<DataFolderLock> locks, string? note)
    {
        this.locks = locks;
        Note = note;
    }

    /// <summary>What the start did that the log should say (the temporary files removed, the files moved), or null.</summary>
    public string? Note { get; }

    /// <summary>
    /// Readies <paramref name="folders"/> and holds their locks until disposed, one lock in each folder so that no
    /// two games share any of them; then moves the files of <paramref name="older"/> (when given) into them. Null
    /// when the run must stop, with the message for standard error and the exit code.
    /// </summary>
    public static DataFolderStartup? Open(DataFolders folders, string? older, out string? error, out int exitCode)
    {
        var held = new List<DataFolderLock>();
        var notes = new List<string>();
        var toOpen = new List<string>(folders.Distinct());
        // The older build's folder is locked too while its files move, so an older game still running on it is refused.
        bool moving = older is not null && Directory.Exists(older) && !toOpen.Exists(f => DataFolders.SameFolder(f, older));
        if (moving) toOpen.Add(older!);
        foreach (var folder in toOpen)
        {
            if (!Ready(folder, held, notes, out error, out exitCode))
            {
                foreach (var l in held) l.Dispose();
                return null;
            }
        }
        if (older is not null && !Move(older, folders, notes, out error))
        {
            foreach (var l in held) l.Dispose();
            exitCode = UnusableFolderExitCode;
            return null;
        }
        if (moving)
        {
            // Its files are all in the new folders now: the emptied folder is let go and removed.
            held[^1].Dispose();
            held.RemoveAt(held.Count - 1);
            OlderDataFolderMove.RemoveIfLeftEmpty(older!, folders);
        }
        error = null;
        exitCode = 0;
        return new DataFolderStartup(held, notes.Count == 0 ? null : string.Join(" ", notes));
    }

    public void Dispose()
    {
        foreach (var l in locks) l.Dispose();
    }

    private static bool Ready(string folder, List<DataFolderLock> held, List<string> notes, out string? error, out int exitCode)
    {
        error = null;
        exitCode = 0;
        string? problem = DataDirectory.Create(folder);
        DataFolderLock? taken = null;
        if (problem is null)
        {
            taken = DataFolderLock.TryTake(folder, out problem);
            if (taken is null && problem is null)
            {
                error = $"the data folder '{folder}' is in use by another Skyclash; only one may play on a folder at a time. Close the other one, or give this one another --data-dir.";
                exitCode = FolderInUseExitCode;
                return false;
            }
        }
        problem ??= DataDirectory.CheckWritable(folder);
        if (problem is not null)
        {
            taken?.Dispose();
            error = $"the data folder '{folder}' cannot be used: {problem}. Give a folder the game can write with --data-dir.";
            exitCode = UnusableFolderExitCode;
            return false;
        }
        held.Add(taken!);
        var removed = StaleTempFiles.Remove(folder, OwnFiles);
        if (removed.Count > 0)
            notes.Add($"Data folder: removed {removed.Count} temporary file{(removed.Count == 1 ? "" : "s")} left by an interrupted save ({string.Join(", ", removed)}).");
        return true;
    }

    private static bool Move(string older, DataFolders folders, List<string> notes, out string? error)
    {
        error = null;
        try
        {
            var moved = OlderDataFolderMove.Run(older, folders);
            if (moved.Count > 0)
                notes.Add($"Data folders: moved {moved.Count} file{(moved.Count == 1 ? "" : "s")} of an older build from '{older}' (preferences to '{folders.Preferences}', saves to '{folders.Saves}', logs to '{folders.State}'): {string.Join(", ", moved)}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Started now, the game would read half of the player's files: it waits until the move can finish.
            error = $"the files of an older build in '{older}' could not be moved to the new folders ({e.Message.TrimEnd('.')}); nothing was lost, and the next start tries again. Free the space or fix the folders' permissions, or give a folder with --data-dir.";
            return false;
        }
    }
}
