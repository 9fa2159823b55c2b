using System.Text;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;
using Skyclash.Engine.Storage;

namespace Basalt;

/// <summary>
/// Keeps the registered progress records in one scrambled file in the data directory, with a backup of the
/// previous save. Owners register, <see cref="Load"/> runs once and hands each its stored text, and every change is
/// followed by <see cref="Save"/>, which rewrites the whole file.
/// <para>
/// A save never leaves the player without a readable file: the previous save is copied to the backup first (each
/// file replaced whole by one rename), then the new file replaces the main one the same way. A main file that
/// exists but does not read or parse gives way to the backup on load, and is never copied over a good backup.
/// </para>
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MandatoryFileName = "zbvsadclwwewzdkgyzvrjyrvpvd";
    public const string MandatoryBackupFileName = "_mwovjtpamcjaytifnhyqlbprths";
    public const string OptionalFileName = "euswrdrddrocttjkmxzptuvzi";
    public const string OptionalBackupFileName = "_nalgowuthvnapqyewngoapwvz";

    private readonly SaveHalf mMandatory = new("mandatory", MandatoryFileName, MandatoryBackupFileName);
    private readonly SaveHalf mOptional = new("optional", OptionalFileName, OptionalBackupFileName);
    private readonly StorageService storage;
    private readonly GameLog log;
    private readonly ISaveFiles files;

    /// <summary>The manager of the current world; reached through <see cref="Singleton{T}.I"/>.</summary>
    public SaveGameManager() : this(World.Current.Storage, World.Current.Log, DiskSaveFiles.Instance)
    {
    }

    internal SaveGameManager(StorageService storage, GameLog log, ISaveFiles files)
    {
        this.storage = storage;
        this.log = log;
        this.files = files;
    }

    /// <summary>Stores <paramref name="data"/> under <paramref name="name"/>; a name registered again keeps its place.</summary>
    public void RegisterMandatoryData(string name, ISaveData data) => mMandatory.Register(name, data);

    /// <summary>Stores <paramref name="data"/> under <paramref name="name"/> in the optional half.</summary>
    public void RegisterOptionalData(string name, ISaveData data) => mOptional.Register(name, data);

    /// <summary>
    /// Writes the selected halves, mandatory first. A half with no records writes nothing. A half not loaded yet is
    /// refused (logged), so a save made too early cannot push the player's file out with defaults. Failures are
    /// logged and reported to the storage's write failures, which retry them; the records in memory stay as they are.
    /// True when every selected half that has records reached the disk.
    /// </summary>
    public bool Save(bool mandatory, bool optional)
    {
        bool saved = !mandatory || SaveHalf(mMandatory);
        return (!optional || SaveHalf(mOptional)) && saved;
    }

    /// <summary>
    /// Reads the selected halves, mandatory first, and calls <see cref="ISaveData.SetData"/> on every registered
    /// record in registration order: its stored text, or the empty string when none is stored. The main file is
    /// used when it reads and parses, else the backup, else every record starts from its defaults; a record the main
    /// file lacks, or whose owner refuses its text (throws), is taken from the backup when that holds it readably.
    /// Each fallback is logged.
    /// </summary>
    public void Load(bool mandatory, bool optional)
    {
        if (mandatory) LoadHalf(mMandatory);
        if (optional) LoadHalf(mOptional);
    }

    private bool SaveHalf(SaveHalf half)
    {
        if (half.Records.Count == 0) return true;
        if (!half.Loaded)
        {
            log.Warning($"Save: the {half.Label} records were saved before they were loaded; {half.FileName} is left as it is.");
            return false;
        }

        var names = new List<string>(half.Records.Count);
        var texts = new List<string>(half.Records.Count);
        foreach (var (name, owner) in half.Records)
        {
            try
            {
                var record = owner.GetData() ?? throw new InvalidOperationException("GetData returned null");
                texts.Add(SaveRecordJson.Write(record));
                names.Add(name);
            }
            catch (Exception e)
            {
                // Writing the file without this record would lose it; keep the last save instead.
                log.Error($"Save: record \"{name}\" could not be written ({e.Message}); {half.FileName} was not saved.");
                return false;
            }
        }
        return SaveToFile(half, SaveFileLayout.Encode(names, texts));
    }

    /// <summary>Scrambles <paramref name="data"/> in place, turns the previous save into the backup, then writes the new one.</summary>
    internal bool SaveToFile(SaveHalf half, byte[] data)
    {
        var path = storage.PathOf(half.FileName);
        try
        {
            var key = DeviceKey();
            SaveFileLayout.SimpleEncrypt(data, key);
            RotateBackup(half, path, key);
            files.Write(path, data);
            storage.WriteFailures.Written(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"Save: could not write {path}: {e.Message}");
            // The records stay in memory; the retry writes them as they are then.
            storage.WriteFailures.Failed(path, e.Message, () => SaveHalf(half));
            return false;
        }
    }

    // Only a main file that reads as a save may replace the backup: after a load that fell back to the backup, the
    // broken main file must not take the good copy's place.
    private void RotateBackup(SaveHalf half, string path, byte[] key)
    {
        if (!files.Exists(path)) return;
        var previous = files.ReadAllBytes(path);
        if (!TryDecode(previous, key, out _, out var problem))
        {
            log.Warning($"Save: {path} is not a readable save ({problem}); {MoveAside(path)}, and the backup kept.");
            return;
        }
        files.Write(storage.PathOf(half.BackupFileName), previous);
    }

    private void LoadHalf(SaveHalf half)
    {
        SettleDeviceKey(half);
        var stored = ReadStored(half, out bool fromMain);
        Dictionary<string, string?>? backup = null;
        var keptAside = new HashSet<string>(StringComparer.Ordinal);
        half.Loaded = true;
        foreach (var (name, owner) in half.Records)
        {
            var text = TextOf(stored, name);
            if (TryHand(half.FileName, name, owner, text)) continue;
            // A refused record is the player's data in a form we cannot take: its file is rotated away by the next
            // save, so a copy of its bytes is kept.
            if (text.Length > 0) KeepCopyAside(fromMain ? half.FileName : half.BackupFileName, keptAside);
            // The file has no checksum, so a damaged byte usually lands in one record's text while the rest still
            // reads: that record, or one the file lost, may be whole in the backup.
            if (fromMain)
            {
                backup ??= ReadBackup(half);
                var backupText = TextOf(backup, name);
                if (TryHand(half.BackupFileName, name, owner, backupText))
                {
                    log.Warning($"Save: record \"{name}\" is missing or unreadable in {half.FileName}; loaded it from the backup {half.BackupFileName}.");
                    continue;
                }
                if (backupText.Length > 0) KeepCopyAside(half.BackupFileName, keptAside);
            }
            owner.SetData(string.Empty);
        }
    }

    // A damaged device id would read every file as noise: before the files are judged, the storage settles on the id
    // that opens them (the id files' copy, or the one derived from this machine), never on a damaged one.
    private void SettleDeviceKey(SaveHalf half)
    {
        var saved = new List<byte[]>(2);
        foreach (var fileName in (string[])[half.FileName, half.BackupFileName])
        {
            var path = storage.PathOf(fileName);
            try
            {
                if (files.Exists(path)) saved.Add(files.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // judged, and logged, when it is loaded
            }
        }
        if (saved.Count == 0) return;
        storage.RecoverDeviceId(id =>
        {
            var key = Encoding.UTF8.GetBytes(id);
            return saved.Exists(bytes => TryDecode(bytes, key, out _, out _));
        });
    }

    private void KeepCopyAside(string fileName, HashSet<string> keptAside)
    {
        var path = storage.PathOf(fileName);
        if (!keptAside.Add(path)) return;
        var aside = AsideFile.PathFor(path);
        try
        {
            files.Write(aside, files.ReadAllBytes(path));
            log.Warning($"Save: kept a copy of {path} as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save: could not keep a copy of {path} aside: {e.Message}");
        }
    }

    // A file that does not read is the player's only copy of what it holds: renamed, so no save can overwrite it.
    private string MoveAside(string path)
    {
        var aside = AsideFile.PathFor(path);
        try
        {
            files.Move(path, aside);
            return $"moved aside to {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private static string TextOf(Dictionary<string, string?>? stored, string name) =>
        stored is not null && stored.TryGetValue(name, out var t) && t is not null ? t : string.Empty;

    // Hands a stored text to its owner; false when there is none or the owner refuses it (logged).
    private bool TryHand(string fileName, string name, ISaveData owner, string text)
    {
        if (text.Length == 0) return false;
        try
        {
            owner.SetData(text);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Save: record \"{name}\" in {fileName} could not be read ({e.Message}).");
            return false;
        }
    }

    // The backup's name → text map when it exists and reads, else an empty one.
    private Dictionary<string, string?> ReadBackup(SaveHalf half)
    {
        var path = storage.PathOf(half.BackupFileName);
        return files.Exists(path) && LoadFromFile(path, out var stored) ? stored! : new(StringComparer.Ordinal);
    }

    // The stored name → text map, or null when the records start from their defaults.
    private Dictionary<string, string?>? ReadStored(SaveHalf half, out bool fromMain)
    {
        var mainPath = storage.PathOf(half.FileName);
        var backupPath = storage.PathOf(half.BackupFileName);
        bool mainExists = files.Exists(mainPath);
        Dictionary<string, string?>? stored = null;
        fromMain = mainExists && LoadFromFile(mainPath, out stored);
        if (fromMain) return stored;

        if (!files.Exists(backupPath))
        {
            if (mainExists) log.Error($"Save: {mainPath} is unreadable and there is no backup; the {half.Label} records start from their defaults.");
            return null;
        }
        if (LoadFromFile(backupPath, out stored))
        {
            log.Warning(mainExists
                ? $"Save: {mainPath} is unreadable; loaded the backup {backupPath} instead."
                : $"Save: {mainPath} is missing; loaded the backup {backupPath}.");
            return stored;
        }
        log.Error($"Save: neither {mainPath} nor its backup could be read; the {half.Label} records start from their defaults.");
        return null;
    }

    /// <summary>Reads, unscrambles and parses one file; false (logged) when any of that fails.</summary>
    internal bool LoadFromFile(string path, out Dictionary<string, string?>? stored)
    {
        stored = null;
        try
        {
            var bytes = files.ReadAllBytes(path);
            if (TryDecode(bytes, DeviceKey(), out stored, out var problem)) return true;
            log.Warning($"Save: {path} does not parse: {problem}; {MoveAside(path)}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"Save: could not read {path}: {e.Message}");
            return false;
        }
    }

    // Decodes a copy, so the caller's scrambled bytes can still be written out as they are.
    private static bool TryDecode(byte[] scrambled, byte[] key, out Dictionary<string, string?>? stored, out string problem)
    {
        var bytes = (byte[])scrambled.Clone();
        SaveFileLayout.SimpleEncrypt(bytes, key);
        try
        {
            stored = SaveFileLayout.Decode(bytes);
            problem = "";
            return true;
        }
        catch (FormatException e)
        {
            stored = null;
            problem = e.Message;
            return false;
        }
    }

    private byte[] DeviceKey() => Encoding.UTF8.GetBytes(storage.DeviceId);
}
