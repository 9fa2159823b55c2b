using System.Runtime.InteropServices;
using Skyclash.Engine.Logging;

namespace Skyclash.Engine.Storage;

/// <summary>
/// The player's files on this machine: the preference store, the device's identifier and model, and safe paths in
/// the saves folder for the save layer. Nothing touches the disk until it is first needed; the folders are created
/// by the first write.
/// </summary>
public sealed class StorageService
{
    public const string DeviceIdFileName = DeviceIdFiles.FileName;
    public const string DeviceIdCopyFileName = DeviceIdFiles.CopyFileName;

    private string? deviceId;
    private string? deviceModel;

    private readonly Func<string?> machineId;

    /// <param name="preferencesInMemory">The preference store starts empty and is never written: a throwaway profile.</param>
    public StorageService(string dataDirectory, GameLog log, bool preferencesInMemory = false) : this(DataFolders.InOne(dataDirectory), log, preferencesInMemory)
    {
    }

    /// <param name="preferencesInMemory">The preference store starts empty and is never written: a throwaway profile.</param>
    public StorageService(DataFolders folders, GameLog log, bool preferencesInMemory = false) : this(folders, log, DeviceIdFiles.ReadMachineId, preferencesInMemory)
    {
    }

    /// <summary>As the public constructor, with the source of this machine's id (null when there is none) given.</summary>
    internal StorageService(string dataDirectory, GameLog log, Func<string?> machineId, bool preferencesInMemory = false)
        : this(DataFolders.InOne(dataDirectory), log, machineId, preferencesInMemory)
    {
    }

    private StorageService(DataFolders folders, GameLog log, Func<string?> machineId, bool preferencesInMemory)
    {
        Folders = folders;
        Log = log;
        Preferences = new Preferences(folders.Preferences, log, preferencesInMemory, WriteFailures);
        this.machineId = machineId;
    }

    /// <summary>Where the preferences, the saves and the logs are kept.</summary>
    public DataFolders Folders { get; }

    /// <summary>The saves folder: the progress file, the device id that scrambles it, the profile's copies.</summary>
    public string DataDirectory => Folders.Saves;

    /// <summary>The log file of this run, in the state folder.</summary>
    public string LogPath => Path.Combine(Folders.State, GameLog.FileName);

    internal GameLog Log { get; }

    /// <summary>The player's files whose last write failed: the preferences report here, and so does the save layer.</summary>
    public WriteFailures WriteFailures { get; } = new();

    /// <summary>The key-value preference store, loaded on first use.</summary>
    public Preferences Preferences { get; }

    /// <summary>
    /// A stable identifier of this installation: 32 hex digits derived from the machine's id (a random GUID where
    /// there is none), created on first use and kept in the file "device-id" and its copy "device-id.bak", each mended
    /// from the other (logged). If the files cannot be written, the identifier may last for this run only (logged).
    /// </summary>
    public string DeviceId => deviceId ??= new DeviceIdFiles(DataDirectory, Log, machineId).LoadOrCreate();

    /// <summary>
    /// Settles <see cref="DeviceId"/> on the id that opens progress saved earlier (<paramref name="opens"/> tells),
    /// when the stored one does not: the id files' other copy, the id derived from this machine, or a stored text of
    /// another form; the files are mended to it (logged). A damaged id is never taken: when nothing opens the
    /// progress, the id stays of the game's own form. Returns the id now in use.
    /// </summary>
    public string RecoverDeviceId(Func<string, bool> opens) =>
        deviceId = new DeviceIdFiles(DataDirectory, Log, machineId).LoadOrCreate(opens);

    /// <summary>The operating system and architecture, e.g. "Linux 6.1.0-18-amd64 x64"; nothing that names the user or machine.</summary>
    public string DeviceModel => deviceModel ??= DescribeDevice();

    /// <summary>
    /// The full path of <paramref name="fileName"/> in the saves folder. Names with directory separators, "..",
    /// or characters the file system refuses throw, so a file can never land outside the folder.
    /// </summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) throw new ArgumentException("A data file needs a name.", nameof(fileName));
        if (fileName.Contains('/') || fileName.Contains('\\') || fileName.Contains("..", StringComparison.Ordinal) ||
            fileName == "." || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{fileName}' is not a plain file name inside the data directory.", nameof(fileName));
        return Path.Combine(DataDirectory, fileName);
    }

    /// <summary>Creates the data directory if it does not exist yet.</summary>
    public void EnsureDirectory() => Directory.CreateDirectory(DataDirectory);

    /// <summary>Writes whatever is unsaved (the preferences); call when the game pauses or quits. False when a write failed (logged).</summary>
    public bool Flush() => !Preferences.IsDirty || Preferences.Save();

    private static string DescribeDevice()
    {
        // The first two words are the system and its version; the rest (build strings) adds nothing useful.
        var parts = RuntimeInformation.OSDescription.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var os = parts.Length >= 2 ? parts[0] + " " + parts[1] : parts.Length == 1 ? parts[0] : "Unknown";
        return os + " " + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
    }
}
