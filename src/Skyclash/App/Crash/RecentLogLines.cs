using System.Globalization;
using Skyclash.Engine.Logging;

namespace Skyclash.App.Crash;

/// <summary>The last <see cref="Capacity"/> lines of the log, kept in memory for a crash report.</summary>
public sealed class RecentLogLines
{
    public const int Capacity = 40;

    private readonly string[] lines = new string[Capacity];
    private int next;
    private int count;

    public void Add(LogLevel level, string message)
    {
        lines[next] = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + level.ToString().ToUpperInvariant() + " " + message;
        next = (next + 1) % Capacity;
        if (count < Capacity) count++;
    }

    /// <summary>The lines kept, oldest first.</summary>
    public IEnumerable<string> Lines()
    {
        for (int i = 0; i < count; i++) yield return lines[(next - count + i + Capacity) % Capacity];
    }
}
