namespace Skyclash.Engine.Scene;

/// <summary>
/// A stored recipe for a scene object: the builder creates the object, its children and components.
/// Templates are addressed by resource path ("Characters/PLAYER") and instantiated any number of times.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string path, Action<SceneObject> build)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        this.build = build;
    }

    public string Path { get; }

    /// <summary>Name given to instances: the last segment of the path.</summary>
    public string Name { get; }

    internal void BuildInto(SceneObject root) => build(root);
}
