using System.Diagnostics;

namespace Skyclash.Desktop.Tests;

/// <summary>
/// The desktop host published once for the tests that need it, then moved to a folder of its own: nothing of the
/// repository or of the place it was made is left near it.
/// </summary>
/// <remarks>
/// The publish runs while the test run's own build may still be writing the repository's bin/ and obj/ folders
/// (other test projects), so it keeps every output away from them: --artifacts-path gives it its own bin, obj and
/// restore files, -o its own output, and the MSBuild variables of the outer build are not passed on.
/// </remarks>
public sealed class PublishedBuild : IDisposable
{
    private readonly TempFolder temp = new("publish");

    public PublishedBuild()
    {
        string staging = Path.Combine(temp.Path, "staging");
        string output = Path.Combine(staging, "out");
        var start = new ProcessStartInfo(HostProcess.Dotnet) { WorkingDirectory = temp.Path };
        foreach (string a in new[] { "publish", ProjectFile(), "-c", "Release", "-o", output, "--artifacts-path", Path.Combine(staging, "artifacts"), "-nodeReuse:false" })
            start.ArgumentList.Add(a);
        foreach (string key in start.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(key);

        var result = HostProcess.Execute(start, TimeSpan.FromMinutes(4));
        Assert.True(result.ExitCode == 0, $"dotnet publish failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");

        Folder = Path.Combine(temp.Path, "Skyclash");
        Directory.Move(output, Folder);
        Directory.Delete(staging, recursive: true);
    }

    /// <summary>The published folder, in its new place.</summary>
    public string Folder { get; }

    /// <summary>The executable in <paramref name="folder"/> (the published one by default).</summary>
    public string Executable(string? folder = null) =>
        Path.Combine(folder ?? Folder, OperatingSystem.IsWindows() ? "Skyclash.Desktop.exe" : "Skyclash.Desktop");

    /// <summary>A new empty folder beside the published one, removed with it.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(temp.Path, name)).FullName;

    private static string ProjectFile() => Path.Combine(Repository.Root, "src", "Skyclash.Desktop", "Skyclash.Desktop.csproj");

    public void Dispose() => temp.Dispose();
}
