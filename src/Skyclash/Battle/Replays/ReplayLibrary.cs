using System.Globalization;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Battle.Replays;

/// <summary>The replays kept in the data folder's "replays" folder: the last <see cref="Kept"/> battles, the oldest going first.</summary>
public sealed class ReplayLibrary(StorageService storage, GameLog log)
{
    public const string FolderName = "replays";
    public const int Kept = 20;
    private const string Prefix = "replay-";
    private const string Extension = ".json";

    public string Folder => Path.Combine(storage.DataDirectory, FolderName);

    /// <summary>The kept replays' paths, newest first.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder)) return [];
        var files = Directory.GetFiles(Folder, Prefix + "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        Array.Reverse(files);
        return files;
    }

    /// <summary>Writes a replay as the newest and lets the oldest past <see cref="Kept"/> go; a failed write is logged and loses only the replay.</summary>
    public string? Keep(Replay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string name = Prefix + replay.RecordedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension;
            string path = Path.Combine(Folder, name);
            SafeFile.Write(path, ReplayFile.Write(replay));
            var all = List();
            for (int i = Kept; i < all.Count; i++) File.Delete(all[i]);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Replay: the battle's replay could not be written to '{Folder}': {e.Message}");
            return null;
        }
    }
}
