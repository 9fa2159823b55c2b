using System.Text;

namespace Skyclash.TestSupport;

/// <summary>
/// A folder of a test's own under the system's temporary folder, made at once and deleted with everything in it on
/// <see cref="Dispose"/>. Deleting never fails the test: a file a child process or a leaked handle still holds open
/// is left for the system to clean.
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="label">Part of the folder's name, to tell whose folder a leftover was.</param>
    public TempFolder(string label = "test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skyclash-" + label + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The full path of <paramref name="relative"/> inside this folder; nothing is made.</summary>
    public string PathOf(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Writes <paramref name="text"/> to <paramref name="relative"/>, making its folders; returns the full path.</summary>
    public string WriteFile(string relative, string text) => WriteFile(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="relative"/>, making its folders; returns the full path.</summary>
    public string WriteFile(string relative, byte[] bytes)
    {
        var full = PathOf(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public override string ToString() => Path;
}
