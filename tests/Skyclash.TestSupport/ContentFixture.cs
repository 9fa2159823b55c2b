/*
 * Write puts files in the same temporary folder that World uses as its content root, so a test
 * writes first and then loads through Content.
 */
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.TestSupport;

/// <summary>A throw-away content folder and a world that loads from it.</summary>
public sealed class ContentFixture : IDisposable
{
    private readonly TempFolder folder = new("content");

    public ContentFixture()
    {
        // Field initialisers run before this body, so Root already has its folder here.
        World = new World(new WorldOptions { ContentRoot = Root, DataDirectory = Path.Combine(Root, "data"), Seed = 1 });
    }

    public string Root => folder.Path;
    public World World { get; }
    public ContentLoader Content => World.Resources;

    public void Write(string relativeFile, string text) => folder.WriteFile(relativeFile, text);

    public void Dispose() => folder.Dispose();
}
