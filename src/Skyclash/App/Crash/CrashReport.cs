using System.Reflection;
using System.Text;
using Skyclash.Engine.Storage;

namespace Skyclash.App.Crash;

/// <summary>
/// The report of an error nothing handled: "crash-YYYYMMDD-HHMMSS.txt" in the state folder, beside the log, with
/// the time, the build, the exception and the last lines of the log. Writes nothing else.
/// </summary>
public static class CrashReport
{
    /// <summary>The game's build, as its assembly names it.</summary>
    public static string Build { get; } =
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes the report into <paramref name="folder"/>; its path, or null with <paramref name="problem"/> when it could not be written.</summary>
    public static string? Write(string folder, Exception error, IEnumerable<string> lastLogLines, DateTime now, out string? problem)
    {
        problem = null;
        var text = new StringBuilder()
            .Append("Skyclash crash report\n")
            .Append("Time: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss zzz", System.Globalization.CultureInfo.InvariantCulture)).Append('\n')
            .Append("Build: ").Append(Build).Append('\n')
            .Append("System: ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append('\n')
            .Append("\nException:\n").Append(error).Append('\n')
            .Append("\nLast log lines:\n");
        foreach (var line in lastLogLines) text.Append(line).Append('\n');
        try
        {
            Directory.CreateDirectory(folder);
            string path = UniquePath(folder, now);
            SafeFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    // Two crashes in one second keep both reports.
    private static string UniquePath(string folder, DateTime now)
    {
        string name = CrashFileNames.For(now);
        string path = Path.Combine(folder, name);
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + "-" + i + ".txt");
        return path;
    }
}
