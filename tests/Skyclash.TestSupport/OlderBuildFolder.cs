namespace Skyclash.TestSupport;

/// <summary>
/// A data folder as an older build (all files in one folder) left it, made by playing that build: an arcade match and
/// tower stage 1 claimed (Zavo, progress), the music switched off, its logs, analytics and start-up profile.
/// </summary>
public static class OlderBuildFolder
{
    /// <summary>The folder in the repository; copy it before use.</summary>
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Skyclash.slnx")))
                return System.IO.Path.Combine(dir.FullName, "tests", "Skyclash.Tests", "Data", "Storage", "OlderBuildFolder");
        throw new InvalidOperationException($"no repository (Skyclash.slnx) above {AppContext.BaseDirectory}");
    }
}
