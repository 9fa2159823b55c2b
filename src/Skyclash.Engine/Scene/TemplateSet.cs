namespace Skyclash.Engine.Scene;

/// <summary>
/// A fixed family of templates defined in code (effects, skills): their resource paths and builders, registered
/// with a world together. The first path stands for the set when asking whether a world has it.
/// </summary>
public sealed class TemplateSet
{
    private readonly (string Path, Action<SceneObject> Build)[] entries;

    public TemplateSet(params (string Path, Action<SceneObject> Build)[] entries)
    {
        if (entries.Length == 0) throw new ArgumentException("A template set needs at least one template.", nameof(entries));
        this.entries = entries;
    }

    /// <summary>Every path of the set, in registration order.</summary>
    public IEnumerable<string> Paths
    {
        get
        {
            foreach (var (path, _) in entries) yield return path;
        }
    }

    /// <summary>Registers every template of the set with the world (again is harmless).</summary>
    public void Register(World world)
    {
        foreach (var (path, build) in entries) world.Templates.Register(path, build);
    }

    /// <summary>Registers the set unless the world has it already.</summary>
    public void EnsureRegistered(World world)
    {
        if (!world.Templates.Contains(entries[0].Path)) Register(world);
    }
}
