namespace Skyclash.Engine.Platform;

/// <summary>The URL opener of a machine without a system opener (headless runs, tests): opens nothing, remembers the URLs it was given and answers <see cref="Result"/>.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Result { get; set; } = true;

    public bool Open(string url)
    {
        Opened.Add(url);
        return Result;
    }
}
