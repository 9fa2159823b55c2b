using Skyclash.Engine.Logging;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Content;

/// <summary>A throw-away content folder holding only the files a test writes, and worlds that read from it.</summary>
internal sealed class ScratchContent : IDisposable
{
    private readonly TempFolder temp = new("scratch-content");

    /// <summary>Writes <paramref name="text"/> as the file <paramref name="file"/> ("Config/FighterGeometry.json").</summary>
    public void Write(string file, string text)
    {
        temp.WriteFile(file, text);
    }

    /// <summary>A world on this folder; the errors it logs are added to <paramref name="errors"/>.</summary>
    public World CreateWorld(List<string> errors) => new(new WorldOptions
    {
        ContentRoot = temp.Path,
        DataDirectory = temp.Path,
        Seed = 1,
        LogSinks = [(level, line) => { if (level == LogLevel.Error) errors.Add(line); }],
    });

    public void Dispose() => temp.Dispose();
}
