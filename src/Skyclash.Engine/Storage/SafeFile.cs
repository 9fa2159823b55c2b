namespace Skyclash.Engine.Storage;

/// <summary>Writes files so that a crash or full disk never leaves a half-written file in place of a good one.</summary>
public static class SafeFile
{
    /// <summary>
    /// Writes <paramref name="data"/> to a temporary file beside <paramref name="path"/>, flushes it to disk, then
    /// swaps it in with one rename and syncs the folder, so the rename itself survives a power cut. When
    /// <paramref name="backupPath"/> is given, the file it replaces becomes that backup. The folder must exist. IO
    /// failures are thrown after the temporary file is cleaned up. Returns true when the folder was synced too; false
    /// where the system offers no folder sync or refused it (the new file is in place either way).
    /// </summary>
    public static bool Write(string path, ReadOnlySpan<byte> data, string? backupPath = null)
    {
        var temp = TempPathOf(path);
        try
        {
            FileSteps.Begin("write", temp);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            FileSteps.Begin("rename", path);
            if (backupPath is not null && File.Exists(path)) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FileSteps.Begin("sync", path);
        return FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>The temporary file a write of <paramref name="path"/> goes through before its rename.</summary>
    public static string TempPathOf(string path) => path + ".tmp";

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
