namespace Skyclash.Engine.Storage;

/// <summary>Where older builds kept all the player's files, and whether a folder can hold them.</summary>
public static class DataDirectory
{
    /// <summary>The file <see cref="CheckWritable"/> writes and renames to try a folder; removed right after.</summary>
    public const string ProbeFileName = "write-check";

    /// <summary>
    /// <c>$XDG_DATA_HOME/Skyclash</c> when that variable is set and not empty, else <c>~/.local/share/Skyclash</c>: the
    /// one folder of builds before <see cref="DataFolders"/>, on every system. Not created here.
    /// </summary>
    public static string OlderBuilds() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) ? xdgDataHome : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "Skyclash");
    }

    /// <summary>Creates <paramref name="folder"/> if it does not exist; null when it is a folder now, else why not.</summary>
    public static string? Create(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"it cannot be created ({e.Message.TrimEnd('.')})";
        }
    }

    /// <summary>
    /// Tries in <paramref name="folder"/> what every save does: writes a temporary file, flushes it, renames it, then
    /// deletes it. Null when all of that worked, else which step failed and why.
    /// </summary>
    public static string? CheckWritable(string folder)
    {
        var path = Path.Combine(folder, ProbeFileName);
        var temp = SafeFile.TempPathOf(path);
        string step = "write a file in it";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(1);
                stream.Flush(flushToDisk: true);
            }
            step = "rename a file in it";
            File.Move(temp, path, overwrite: true);
            step = "delete a file in it";
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            TryDelete(path);
            return $"could not {step} ({e.Message.TrimEnd('.')})";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
