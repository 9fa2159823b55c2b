using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Content;

/// <summary>A throw-away content folder holding only the files a test writes, and worlds that read from it.</summary>
internal sealed class ScratchContent : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "skyclash-scratch-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="text"/> as the file <paramref name="file"/> ("Config/FighterGeometry.json").</summary>
    public void Write(string file, string text)
    {
        string path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>A world on this folder; the errors it logs are added to <paramref name="errors"/>.</summary>
    public World CreateWorld(List<string> errors) => new(new WorldOptions
    {
        ContentRoot = root,
        DataDirectory = root,
        Seed = 1,
        LogSinks = [(level, line) => { if (level == LogLevel.Error) errors.Add(line); }],
    });

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
