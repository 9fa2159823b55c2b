namespace Skyclash.Engine.Storage;

/// <summary>
/// Moves the files of an older build's one data folder into <see cref="DataFolders"/>: the preference store to the
/// preferences folder, logs, crash reports, analytics and the start-up profile to the state folder, everything else
/// (the progress file with the device id that scrambles it, the profile's copies) to the saves folder. Each file is
/// copied (<see cref="SafeFile"/>: whole or not at all), read back and compared, and only then deleted from the old
/// folder; a file already in place with the same bytes is a move a kill cut short, and only its old copy goes. So a
/// move stopped anywhere leaves every file whole in one folder or both, and the next start finishes it. Run it
/// holding the locks of every folder involved, before anything reads them.
/// </summary>
public static class OlderDataFolderMove
{
    /// <summary>The suffix of an old file kept beside a different file of the same name already in the new folder.</summary>
    public const string KeptSuffix = ".from-older-build";

    /// <summary>
    /// Moves what <paramref name="older"/> holds that belongs elsewhere. Returns the names moved (empty when there was
    /// nothing to move); throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when a file
    /// could not be moved, which the caller must not start over, as the player's files are then in two places.
    /// </summary>
    public static List<string> Run(string older, DataFolders folders)
    {
        var moved = new List<string>();
        if (!Directory.Exists(older)) return moved;
        var files = Directory.GetFiles(older);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var source in files)
        {
            string name = Path.GetFileName(source);
            if (!Moves(name)) continue;
            string folder = FolderOf(name, folders);
            if (DataFolders.SameFolder(folder, older)) continue;
            Directory.CreateDirectory(folder);
            MoveOne(source, Path.Combine(folder, name));
            moved.Add(name);
        }
        return moved;
    }

    /// <summary>Which of the three folders <paramref name="fileName"/> belongs in.</summary>
    public static string FolderOf(string fileName, DataFolders folders)
    {
        if (fileName == Preferences.FileName || fileName.StartsWith(Preferences.FileName + ".", StringComparison.Ordinal)) return folders.Preferences;
        bool state = fileName.EndsWith(".log", StringComparison.Ordinal) || fileName.EndsWith(".jsonl", StringComparison.Ordinal)
            || fileName.EndsWith(".jitprofile", StringComparison.Ordinal) || fileName.StartsWith(CrashFileNames.Prefix, StringComparison.Ordinal);
        return state ? folders.State : folders.Saves;
    }

    // The lock and the write probe belong to the folder itself; a temporary file is a write a kill cut short, which
    // the file it was to replace outlives.
    private static bool Moves(string name) =>
        name != DataFolderLock.FileName && name != DataDirectory.ProbeFileName && !name.EndsWith(".tmp", StringComparison.Ordinal);

    private static void MoveOne(string source, string target)
    {
        var bytes = File.ReadAllBytes(source);
        if (File.Exists(target))
        {
            // Same bytes: copied before a kill that came ahead of the delete. Other bytes: a newer file that stays in
            // use, the old one kept beside it under another name.
            if (!File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes)) Copy(bytes, target + KeptSuffix);
        }
        else Copy(bytes, target);
        FileSteps.Begin("delete", source);
        File.Delete(source);
    }

    private static void Copy(byte[] bytes, string target)
    {
        SafeFile.Write(target, bytes);
        if (!File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes)) throw new IOException($"'{target}' does not read back as written.");
    }

    /// <summary>
    /// Deletes <paramref name="older"/> once only its lock file is left, unless it is one of the new folders. Call it
    /// after its lock is released: Windows deletes no file held open.
    /// </summary>
    public static void RemoveIfLeftEmpty(string older, DataFolders folders)
    {
        if (!Directory.Exists(older) || folders.Distinct().Any(f => DataFolders.SameFolder(f, older))) return;
        var left = Directory.GetFiles(older);
        if (left.Any(f => Path.GetFileName(f) != DataFolderLock.FileName) || Directory.GetDirectories(older).Length > 0) return;
        try
        {
            foreach (var file in left) File.Delete(file);
            Directory.Delete(older);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty folder left behind costs nothing; the next start finds nothing in it to move.
        }
    }
}
