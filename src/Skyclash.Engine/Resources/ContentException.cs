namespace Skyclash.Engine.Resources;

/// <summary>
/// A content asset could not be loaded: the file is missing or unreadable, its JSON is malformed, a value has the
/// wrong type, a required member is absent, a strict asset has an unknown member, or validation failed. The message
/// names the file and every problem found.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>An error listing <paramref name="problems"/> (at least one) found in <paramref name="file"/>.</summary>
    public ContentException(string file, IReadOnlyList<ContentProblem> problems, Exception? inner = null)
        : base(Describe(file, problems), inner)
    {
        File = file;
        Problems = problems;
    }

    /// <summary>An error with one problem that concerns the whole file.</summary>
    public ContentException(string file, string message, Exception? inner = null)
        : this(file, [new ContentProblem(null, message)], inner) { }

    /// <summary>The file relative to the content root ("CharacterInfo/Ryn_1.json"), or the resource path when no file is involved.</summary>
    public string File { get; }

    /// <summary>Everything found wrong, in the order found; never empty.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>JSON path of the first problem, or null when it concerns the whole file.</summary>
    public string? Field => Problems[0].Field;

    private static string Describe(string file, IReadOnlyList<ContentProblem> problems)
    {
        if (problems.Count == 0) throw new ArgumentException("A content error needs at least one problem.", nameof(problems));
        if (problems.Count == 1) return $"{file}: {problems[0]}";
        return $"{file}: {problems.Count} problems:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems);
    }
}
