namespace Skyclash.Engine.Scene;

/// <summary>Every live object of a world: the roots in creation order and an index by tag.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> roots = new();
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);

    public IReadOnlyList<SceneObject> Roots => roots;
    public int Count { get; private set; }

    /// <summary>Bumped when an object changes parent or gains or loses a component: lookups up the tree that cache their answer compare it.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Objects destroyed so far: whoever keeps objects can skip looking for destroyed ones while it stands still.</summary>
    internal long DestroyedCount { get; private set; }

    internal void CountDestroyed() => DestroyedCount++;

    /// <summary>First active object with the tag, in creation order; null when none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    /// <summary>Adds every active object with the tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) results.Add(list[i]);
    }

    /// <summary>First component of the type on an active object, roots in order, depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
    }

    internal void Add(SceneObject o)
    {
        Count++;
        roots.Add(o);
        Index(o.Tag).Add(o);
    }

    internal void Remove(SceneObject o)
    {
        Count--;
        roots.Remove(o);
        Index(o.Tag).Remove(o);
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Retag(SceneObject o, string oldTag, string newTag)
    {
        Index(oldTag).Remove(o);
        Index(newTag).Add(o);
    }

    private List<SceneObject> Index(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>();
        return list;
    }
}
