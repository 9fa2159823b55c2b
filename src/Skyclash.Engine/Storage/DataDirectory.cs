namespace Skyclash.Engine.Storage;

/// <summary>Where the game keeps the player's files on this machine.</summary>
public static class DataDirectory
{
    /// <summary>
    /// <c>$XDG_DATA_HOME/Skyclash</c> when that variable is set and not empty, else <c>~/.local/share/Skyclash</c>.
    /// The folder is not created here; it appears with the first file written.
    /// </summary>
    public static string Default() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) ? xdgDataHome : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "Skyclash");
    }
}
