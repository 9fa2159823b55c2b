using Skyclash.Engine.Logging;
using Skyclash.Engine.Storage;

namespace Skyclash.Engine.Tests.Storage;

/// <summary>A temporary data directory (not created until something writes) and its log lines.</summary>
internal sealed class StorageFixture : IDisposable
{
    private readonly TempFolder temp = new("storage");

    public StorageFixture() => Directory = Path.Combine(temp.Path, "Skyclash");

    public string Directory { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    /// <summary>A fresh service over the same directory, as in a new run of the game.</summary>
    public StorageService Open()
    {
        var log = new GameLog();
        log.AddSink((level, line) => Lines.Add((level, line)));
        return new StorageService(Directory, log);
    }

    /// <summary>As <see cref="Open()"/> on a machine whose own id is <paramref name="machineId"/> (null: it has none).</summary>
    public StorageService Open(string? machineId)
    {
        var log = new GameLog();
        log.AddSink((level, line) => Lines.Add((level, line)));
        return new StorageService(Directory, log, () => machineId);
    }

    public string File(string name) => Path.Combine(Directory, name);

    public void Write(string name, string text)
    {
        System.IO.Directory.CreateDirectory(Directory);
        System.IO.File.WriteAllText(File(name), text);
    }

    public string[] Files() =>
        System.IO.Directory.Exists(Directory)
            ? System.IO.Directory.GetFiles(Directory).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray()
            : [];

    public void Dispose()
    {
        temp.Dispose();
    }
}
