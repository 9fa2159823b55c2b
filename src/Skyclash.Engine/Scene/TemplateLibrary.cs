/*
 * Maps resource paths to templates by ordinal comparison, so lookups are case-sensitive; for an
 * unknown path Find returns null where Get throws.
 */
namespace Skyclash.Engine.Scene;

/// <summary>The templates a game registers, by resource path.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public Template Register(string path, Action<SceneObject> build)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A template needs a resource path.", nameof(path));
        var template = new Template(path, build);
        // The indexer replaces an earlier entry, so registering a path twice does not throw; a
        // Template already handed out keeps its old builder.
        templates[path] = template;
        return template;
    }

    public bool Contains(string path) => templates.ContainsKey(path);

    public Template? Find(string path) => templates.GetValueOrDefault(path);

    public Template Get(string path) =>
        templates.TryGetValue(path, out var t) ? t : throw new KeyNotFoundException($"No template is registered at resource path '{path}'.");

    public IEnumerable<string> Paths => templates.Keys;
}
