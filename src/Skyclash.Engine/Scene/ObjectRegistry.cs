namespace Skyclash.Engine.Scene;

/// <summary>Every live object of a world: the roots in creation order and an index by tag.</summary>
public sealed class ObjectRegistry
{
    private readonly ObjectSlots roots = new(roots: true);
    private readonly Dictionary<string, ObjectSlots> byTag = new(StringComparer.Ordinal);

    /// <summary>The root objects in creation order (index it only while nothing is destroyed).</summary>
    public IReadOnlyList<SceneObject> Roots => roots.Dense();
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
        for (int i = 0; i < list.Slots; i++)
            if (list.At(i) is { ActiveInHierarchy: true } o) return o;
        return null;
    }

    /// <summary>Adds every active object with the tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Slots; i++)
            if (list.At(i) is { ActiveInHierarchy: true } o) results.Add(o);
    }

    /// <summary>First component of the type on an active object, roots in order, depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Slots; i++)
        {
            var found = roots.At(i)?.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Slots; i++) roots.At(i)?.GetComponentsInChildren(results, includeInactive);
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

    /// <summary>Destroys every root object whose scene is not <paramref name="kept"/>, newest first.</summary>
    internal void DestroyRootsExcept(int kept)
    {
        // By slot: a destroyed root only leaves its slot empty, so the walk never skips or repeats one.
        roots.Walking = true;
        try
        {
            for (int i = roots.Slots - 1; i >= 0; i--)
                if (roots.At(i) is { } o && o.SceneIndex != kept) o.DestroyNow();
        }
        finally
        {
            roots.Walking = false;
        }
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Retag(SceneObject o, string oldTag, string newTag)
    {
        Index(oldTag).Remove(o);
        Index(newTag).Add(o);
    }

    private ObjectSlots Index(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new ObjectSlots(roots: false);
        return list;
    }
}
