using System.Text;
using System.Text.Json;
using Skyclash.Data.Config;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Data.Profile;

/// <summary>
/// Turns the text stored at "SAVE_GAME_DATA" into the profile to play with. A text that is not a whole profile (it
/// does not parse, gives a member twice or lacks what the player owns) is written aside to a file and logged, and the
/// newest whole copy takes its place: the profile in the preference store's backup or the last good profile kept
/// beside it. Without such a copy a damaged profile loads with what it still holds, and only without that a new
/// profile is created. Values out of what the game can produce are mended and logged with their member, the original
/// kept aside. Every profile that loads whole is kept as the last good one.
/// </summary>
internal sealed class ProfileLoader(StorageService storage, GameLog log)
{
    private const string SaveKey = DataManager.SaveKey;

    /// <summary>The profile; whether it had to be created; whether it must be stored at once (it replaces the stored text).</summary>
    public readonly record struct Loaded(GameSaveData Data, bool Created, bool Store);

    public Loaded Load(string text) => text.Length < DataManager.MinProfileLength ? Restore() : LoadStored(text);

    private Loaded LoadStored(string text)
    {
        var mended = new List<string>();
        if (!TryRead(text, GameSaveData.FromJson, mended, out var loaded, out var problem)) return Recover(text, problem);
        if (mended.Count == 0)
        {
            KeepLastGood(text);
            return new Loaded(loaded, Created: false, Store: false);
        }
        var aside = WriteAside(text);
        log.Warning($"Profile: {string.Join("; ", mended)} in \"{SaveKey}\"; " +
                    (aside is null ? "the original could not be kept aside." : $"the original was kept in {aside}."));
        KeepLastGood(loaded.ToJson());
        // Only once the original is safely aside is it overwritten in the store.
        return new Loaded(loaded, Created: false, Store: aside is not null);
    }

    // The store has no profile (its key lost, or both preference files): a copy may still have the player's progress.
    private Loaded Restore()
    {
        if (!TryNewestGoodCopy(out var good, out var source)) return Fresh();
        log.Warning($"Profile: the preference store holds no \"{SaveKey}\"; restored the newest good copy, from {source}.");
        return new Loaded(good, Created: false, Store: true);
    }

    // The text that is not a whole profile goes to its own file so nothing the player owned is thrown away; the newest
    // good copy, else what the text still holds, else a fresh profile takes its place. Only once the text is safely
    // aside is it overwritten in the store.
    private Loaded Recover(string text, string problem)
    {
        var aside = WriteAside(text);
        var where = aside is null ? "it could not be kept aside, so it stays in the store until the next change" : $"it was kept in {aside}";
        var mended = new List<string>();
        Loaded loaded;
        if (TryNewestGoodCopy(out var good, out var source))
        {
            loaded = new Loaded(good, Created: false, Store: aside is not null);
            log.Error($"Profile: \"{SaveKey}\" is not a readable profile ({problem}); {where}; restored the newest good copy, from {source}.");
        }
        else if (TryRead(text, GameSaveData.FromDamagedJson, mended, out var partial, out _))
        {
            loaded = new Loaded(partial, Created: false, Store: aside is not null);
            log.Error($"Profile: \"{SaveKey}\" is not a whole profile ({problem}); {where}; no good copy was kept, so what it still holds is loaded" +
                      (mended.Count > 0 ? $" ({string.Join("; ", mended)})." : "."));
        }
        else
        {
            loaded = Fresh() with { Store = aside is not null };
            log.Error($"Profile: \"{SaveKey}\" is not a readable profile ({problem}); {where}; no earlier profile was kept, starting a new one.");
        }
        return loaded;
    }

    private static Loaded Fresh()
    {
        var data = new GameSaveData();
        data.InitData();
        return new Loaded(data, Created: true, Store: false);
    }

    // The profile read by read, within what the game can produce (each change a line in mended).
    private static bool TryRead(string text, Func<string, GameSaveData> read, List<string> mended, out GameSaveData data, out string problem)
    {
        try
        {
            data = read(text);
        }
        catch (JsonException e)
        {
            data = null!;
            problem = e.Path is { Length: > 0 } path && !e.Message.Contains(path, StringComparison.Ordinal) ? $"{e.Message} at {path}" : e.Message;
            return false;
        }
        data.Mend(mended);
        KeepToRoster(data, mended);
        problem = "";
        return true;
    }

    // Only fighters of the roster can be unlocked; any other name was never written by the game.
    private static void KeepToRoster(GameSaveData data, List<string> mended)
    {
        var roster = new HashSet<string>(StringComparer.Ordinal);
        foreach (var fighter in ConfigDataManager.configFighter.records) roster.Add(fighter.name);
        int dropped = data.unlockCharacter.RemoveAll(name => !roster.Contains(name));
        if (dropped > 0) mended.Add($"\"unlockCharacter\" named {dropped} fighters no roster row carries; they are left out");
    }

    // The copies of the profile beside the store: the store's backup file and the last good profile. Each is judged;
    // the newest whole one wins (the backup when both were written at once). A last good copy that is not whole is
    // moved aside, so the fresh profile that may follow can never replace it.
    private bool TryNewestGoodCopy(out GameSaveData data, out string source)
    {
        data = null!;
        source = "";
        var found = new List<(DateTime Written, GameSaveData Data, string Source, List<string> Mended)>(2);
        var mended = new List<string>();
        if (storage.Preferences.TryGetBackupString(SaveKey, out var backup, out var backupWritten) && backup.Length >= DataManager.MinProfileLength &&
            TryRead(backup, GameSaveData.FromJson, mended, out var fromBackup, out _))
            found.Add((backupWritten, fromBackup, Preferences.BackupFileName, mended));
        if (TryReadLastGood(out var lastGood, out var lastGoodWritten, out var lastGoodMended))
            found.Add((lastGoodWritten, lastGood, DataManager.LastGoodFileName, lastGoodMended));
        if (found.Count == 0) return false;

        var newest = found.Count == 2 && found[1].Written > found[0].Written ? found[1] : found[0];
        if (newest.Mended.Count > 0) log.Warning($"Profile: {string.Join("; ", newest.Mended)} in {newest.Source}.");
        (data, source) = (newest.Data, newest.Source);
        return true;
    }

    private bool TryReadLastGood(out GameSaveData data, out DateTime written, out List<string> mended)
    {
        data = null!;
        written = default;
        mended = new List<string>();
        var path = storage.PathOf(DataManager.LastGoodFileName);
        if (!File.Exists(path)) return false;
        string text;
        try
        {
            written = File.GetLastWriteTimeUtc(path);
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Profile: could not read {path}: {e.Message}; {MoveLastGoodAside(path)}.");
            return false;
        }
        if (text.Length >= DataManager.MinProfileLength && TryRead(text, GameSaveData.FromJson, mended, out data, out _)) return true;
        log.Error($"Profile: {path} is not a readable profile either; {MoveLastGoodAside(path)}.");
        return false;
    }

    private string MoveLastGoodAside(string path)
    {
        var target = AsideFile.PathFor(storage.PathOf("profile.last-good"), ".json");
        try
        {
            File.Move(path, target);
            return $"it was kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private string? WriteAside(string text)
    {
        try
        {
            var path = AsideFile.PathFor(storage.PathOf("profile"), ".txt");
            storage.EnsureDirectory();
            SafeFile.Write(path, Encoding.UTF8.GetBytes(text));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Profile: could not write the unreadable profile aside: {e.Message}");
            return null;
        }
    }

    private void KeepLastGood(string text)
    {
        try
        {
            storage.EnsureDirectory();
            SafeFile.Write(storage.PathOf(DataManager.LastGoodFileName), Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Profile: could not keep a copy in {DataManager.LastGoodFileName}: {e.Message}");
        }
    }
}
