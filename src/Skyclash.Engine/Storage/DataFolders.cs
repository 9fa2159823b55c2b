using System.Runtime.InteropServices;

namespace Skyclash.Engine.Storage;

/// <summary>
/// The three folders the player's files live in, each by the system's convention: the preference store
/// (<see cref="Preferences"/>), the saves (<see cref="Saves"/>: the progress file, the device id that scrambles it,
/// the profile's copies) and what the game writes about itself (<see cref="State"/>: logs, crash reports, the
/// start-up profile, analytics). A folder given on the command line holds all three.
/// </summary>
public sealed record DataFolders(string Preferences, string Saves, string State)
{
    public const string AppFolderName = "Skyclash";

    /// <summary>Everything in <paramref name="folder"/>, as older builds kept it and as tests and tools ask for it.</summary>
    public static DataFolders InOne(string folder) => new(folder, folder, folder);

    /// <summary>This system's folders (none is created here).</summary>
    public static DataFolders Default() => Resolve(CurrentSystem(), Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The folders on <paramref name="system"/> given its environment, home folder and roaming application data folder.</summary>
    internal static DataFolders Resolve(OSPlatform system, Func<string, string?> environment, string home, string appData)
    {
        if (system == OSPlatform.Windows) return InOne(Path.Combine(appData, AppFolderName));
        if (system == OSPlatform.OSX) return InOne(Path.Combine(home, "Library", "Application Support", AppFolderName));
        string Xdg(string variable, params string[] fallback)
        {
            var root = environment(variable);
            if (string.IsNullOrEmpty(root)) root = Path.Combine([home, .. fallback]);
            return Path.Combine(root, AppFolderName);
        }
        return new DataFolders(Xdg("XDG_CONFIG_HOME", ".config"), Xdg("XDG_DATA_HOME", ".local", "share"), Xdg("XDG_STATE_HOME", ".local", "state"));
    }

    /// <summary>Each folder once, saves first.</summary>
    public IReadOnlyList<string> Distinct()
    {
        var all = new List<string> { Saves };
        foreach (var folder in new[] { Preferences, State })
            if (!all.Exists(f => SameFolder(f, folder))) all.Add(folder);
        return all;
    }

    /// <summary>True when both paths name one folder (letter case aside, outside Linux).</summary>
    public static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
