using System.Text.Json;
using Skyclash.Engine.Animation;

namespace Skyclash.Engine.Resources;

/// <summary>
/// Reads an asset from its parsed file, reporting every problem under its JSON path; <paramref name="file"/> is
/// the file relative to the content root. The result is ignored when a problem was reported.
/// </summary>
internal delegate object? ContentReader(JsonElement root, string file, ValidationContext ctx);

/// <summary>
/// Asset types that the loader reads with their own reader instead of the serializer: formats whose entries refer
/// to each other by name, so they are checked as they are built.
/// </summary>
internal static class ContentReaders
{
    private static readonly Dictionary<Type, ContentReader> Readers = new()
    {
        [typeof(SkeletonData)] = static (root, file, ctx) => new SkeletonParser(file, ctx).Read(root),
    };

    public static ContentReader? Find(Type type) => Readers.GetValueOrDefault(type);
}
