namespace Skyclash.Engine.Storage;

/// <summary>
/// The temporary files a killed save leaves beside its file (<see cref="SafeFile"/> writes "name.tmp", then renames
/// it). Only the caller's own file names count, only in the data folder itself; run it holding the folder's
/// <see cref="DataFolderLock"/>, so no other process is writing one of them.
/// </summary>
public static class StaleTempFiles
{
    /// <summary>Deletes "name.tmp" for each of <paramref name="fileNames"/> that is a plain file in <paramref name="folder"/>; returns the names removed.</summary>
    public static List<string> Remove(string folder, IEnumerable<string> fileNames)
    {
        var removed = new List<string>();
        foreach (var name in fileNames)
        {
            var temp = SafeFile.TempPathOf(Path.Combine(folder, name));
            // A folder in a temporary file's place is not ours to delete.
            if (!File.Exists(temp)) continue;
            try
            {
                File.Delete(temp);
                removed.Add(Path.GetFileName(temp));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start; the save writes over it anyway.
            }
        }
        return removed;
    }
}
