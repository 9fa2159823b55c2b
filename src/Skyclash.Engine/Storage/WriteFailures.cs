namespace Skyclash.Engine.Storage;

/// <summary>
/// The player's files whose last write failed, each with the write that would put it right. Writers report every
/// write of their file (<see cref="Failed"/> or <see cref="Written"/>); the game shows the player that progress is
/// not reaching the disk while any is listed, and calls <see cref="RetryAll"/> now and then. Main thread only.
/// </summary>
public sealed class WriteFailures
{
    private readonly Dictionary<string, (string Message, Action Retry)> failing = new(StringComparer.Ordinal);
    private readonly List<Action> retries = new();

    /// <summary>Raised when a file joins or leaves the list.</summary>
    public event Action? Changed;

    /// <summary>True while a write is owed.</summary>
    public bool Any => failing.Count > 0;

    /// <summary>The failure message of one owed write, or null.</summary>
    public string? AnyMessage
    {
        get
        {
            foreach (var (_, f) in failing) return f.Message;
            return null;
        }
    }

    /// <summary>The folder of one owed write (the preferences and the saves may lie in different folders), or null.</summary>
    public string? AnyFolder
    {
        get
        {
            foreach (var (path, _) in failing) return Path.GetDirectoryName(path);
            return null;
        }
    }

    /// <summary>The write of <paramref name="path"/> failed; <paramref name="retry"/> writes it again (and reports).</summary>
    public void Failed(string path, string message, Action retry)
    {
        bool added = !failing.ContainsKey(path);
        failing[path] = (message, retry);
        if (added) Changed?.Invoke();
    }

    /// <summary>The file at <paramref name="path"/> was written.</summary>
    public void Written(string path)
    {
        if (failing.Remove(path)) Changed?.Invoke();
    }

    /// <summary>Runs every owed write once; each reports again how it went.</summary>
    public void RetryAll()
    {
        retries.Clear();
        foreach (var (_, f) in failing) retries.Add(f.Retry);
        foreach (var retry in retries) retry();
    }
}
