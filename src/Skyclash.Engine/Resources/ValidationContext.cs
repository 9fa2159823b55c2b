namespace Skyclash.Engine.Resources;

/// <summary>
/// Collects the problems an <see cref="IValidatable"/> asset finds in itself, each under the JSON path of the
/// member concerned. <see cref="Field(string)"/> gives a scope for a nested record that reports into the same list.
/// </summary>
public sealed class ValidationContext
{
    private readonly List<ContentProblem> problems;

    /// <summary>A root context at path "$".</summary>
    public ValidationContext() : this("$") { }

    /// <summary>A root context for the value at <paramref name="path"/> of its file ("$.sounds[2]").</summary>
    internal ValidationContext(string path) : this(path, new List<ContentProblem>()) { }

    private ValidationContext(string path, List<ContentProblem> problems)
    {
        Path = path;
        this.problems = problems;
    }

    /// <summary>JSON path of the record this context checks ("$", "$.atkData[2]").</summary>
    public string Path { get; }

    /// <summary>Every problem reported through this context and its scopes.</summary>
    public IReadOnlyList<ContentProblem> Problems => problems;

    public bool HasProblems => problems.Count > 0;

    /// <summary>Reports <paramref name="message"/> for <paramref name="field"/> unless <paramref name="condition"/> holds; returns the condition.</summary>
    public bool Require(bool condition, string field, string message)
    {
        if (!condition) Report(field, message);
        return condition;
    }

    /// <summary>Records a problem with <paramref name="field"/> (a member name, "[3]", or "" for the record itself).</summary>
    public void Report(string field, string message) => problems.Add(new ContentProblem(Join(field), message));

    /// <summary>A scope for the nested record at <paramref name="name"/> ("atkData[2]", "hitData").</summary>
    public ValidationContext Field(string name) => new(Join(name), problems);

    /// <summary>A scope for element <paramref name="index"/> of the list <paramref name="name"/>.</summary>
    public ValidationContext Field(string name, int index) => new($"{Join(name)}[{index}]", problems);

    /// <summary>Validates a nested record in the scope of <paramref name="field"/>; a null record is left to the required-member check.</summary>
    public void Validate(string field, IValidatable? child) => child?.Validate(Field(field));

    private string Join(string field)
    {
        if (string.IsNullOrEmpty(field)) return Path;
        return field[0] == '[' ? Path + field : Path + "." + field;
    }
}
