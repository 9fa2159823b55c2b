/*
 * Checks which folders DataFolders picks for preferences, saves and logs on each system, and how
 * it lists them without repeats. The system, the variables and the base folders are passed in, so
 * the results don't depend on the machine running the tests.
 */
using System.Runtime.InteropServices;
using Skyclash.Engine.Storage;

namespace Skyclash.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    // System, XDG_CONFIG_HOME, XDG_DATA_HOME, XDG_STATE_HOME, then the preferences, saves and state folders expected.
    public static TheoryData<string, string?, string?, string?, string, string, string> Systems => new()
    {
        { "linux", null, null, null, "/home/ann/.config/Skyclash", "/home/ann/.local/share/Skyclash", "/home/ann/.local/state/Skyclash" },
        { "linux", "", "", "", "/home/ann/.config/Skyclash", "/home/ann/.local/share/Skyclash", "/home/ann/.local/state/Skyclash" },
        { "linux", "/x/conf", "/x/data", "/x/state", "/x/conf/Skyclash", "/x/data/Skyclash", "/x/state/Skyclash" },
        { "linux", null, "/x/data", null, "/home/ann/.config/Skyclash", "/x/data/Skyclash", "/home/ann/.local/state/Skyclash" },
        // The XDG variables mean nothing elsewhere.
        { "windows", "/x/conf", "/x/data", "/x/state", "/roaming/Skyclash", "/roaming/Skyclash", "/roaming/Skyclash" },
        { "osx", "/x/conf", null, null, "/home/ann/Library/Application Support/Skyclash", "/home/ann/Library/Application Support/Skyclash", "/home/ann/Library/Application Support/Skyclash" },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_keeps_preferences_saves_and_logs_where_its_convention_says(string system, string? config, string? data, string? state,
        string preferences, string saves, string logs)
    {
        // Null stands for an unset variable. The indexer throws for a name not listed here, so
        // asking for another variable fails the test.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data, ["XDG_STATE_HOME"] = state };

        var folders = DataFolders.Resolve(OSPlatform.Create(system.ToUpperInvariant()), v => environment[v], "/home/ann", "/roaming");

        // Two separate instances are compared, so this relies on DataFolders having value
        // equality.
        Assert.Equal(new DataFolders(preferences, saves, logs), folders);
    }

    [Fact]
    public void The_folders_are_listed_once_each_saves_first()
    {
        Assert.Equal(["/d"], DataFolders.InOne("/d").Distinct());
        // The constructor takes preferences, saves, logs; the list puts saves first.
        Assert.Equal(["/s", "/p", "/l"], new DataFolders("/p", "/s", "/l").Distinct());
        // A trailing slash does not make a different folder, so "/p/" is dropped as a repeat of
        // "/p".
        Assert.Equal(["/s", "/p"], new DataFolders("/p", "/s", "/p/").Distinct());
    }
}
