namespace Skyclash.Engine.Resources;

/// <summary>One thing wrong with a content file.</summary>
/// <param name="Field">JSON path of the offending member ("$.atkData[2].damage"), or null when the whole file is at fault.</param>
/// <param name="Message">What is wrong, for a designer to read.</param>
public sealed record ContentProblem(string? Field, string Message)
{
    public override string ToString() => Field is null ? Message : $"{Field}: {Message}";
}
