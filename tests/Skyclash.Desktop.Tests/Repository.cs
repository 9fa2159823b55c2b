namespace Skyclash.Desktop.Tests;

/// <summary>The repository the tests were built from: the folder above them that holds Skyclash.slnx.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyclash.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no repository (Skyclash.slnx) above {AppContext.BaseDirectory}");
    }
}
