namespace Skyclash.Engine.Resources;

/// <summary>The entries of a list file that loaded, and one error for each entry or member that was left out.</summary>
/// <param name="Entries">In file order.</param>
/// <param name="Skipped">Each names the file and the fields at fault, in file order.</param>
public sealed record ContentList<T>(IReadOnlyList<T> Entries, IReadOnlyList<ContentException> Skipped);
