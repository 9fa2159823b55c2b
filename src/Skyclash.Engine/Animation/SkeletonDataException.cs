namespace Skyclash.Engine.Animation;

/// <summary>A skeleton file that cannot be used; the message names the file and every field at fault.</summary>
public sealed class SkeletonDataException : Exception
{
    public SkeletonDataException(string fileName, IReadOnlyList<string> problems)
        : base(Describe(fileName, problems))
    {
        FileName = fileName;
        Problems = problems;
    }

    public string FileName { get; }

    /// <summary>One line per fault, each starting with the field's path ("bones[2].parent: …").</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(string fileName, IReadOnlyList<string> problems) =>
        problems.Count == 1
            ? $"{fileName}: {problems[0]}"
            : $"{fileName}: {problems.Count} problems:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems);
}
