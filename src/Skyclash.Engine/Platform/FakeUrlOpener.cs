namespace Skyclash.Engine.Platform;

/// <summary>Opens nothing; remembers the URLs it was given and answers <see cref="Result"/>.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Result { get; set; } = true;

    public bool Open(string url)
    {
        Opened.Add(url);
        return Result;
    }
}
