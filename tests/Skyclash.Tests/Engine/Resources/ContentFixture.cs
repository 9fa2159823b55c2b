/*
 * Gives a test its own content folder under the temp path and a world whose ContentRoot points at
 * it. Write puts files there, Content loads them through that world, and Dispose deletes the
 * folder again.
 */
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.Engine.Resources;

/// <summary>A throw-away content folder and a world that loads from it.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "skyclash-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        World = new World(new WorldOptions { ContentRoot = Root, DataDirectory = Path.Combine(Root, "data"), Seed = 1 });
    }

    public string Root { get; }
    public World World { get; }
    public ContentLoader Content => World.Resources;

    public void Write(string relativeFile, string text)
    {
        var full = Path.Combine(Root, relativeFile);
        // A relative name may hold subfolders, and WriteAllText fails when the folder is absent.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
