/*
 * Ties the scene tree, which Transform holds, to the world's registries. A change of active flag
 * or parent walks down through RefreshHierarchy, which hands the components to
 * World.Components.Refresh, and that calls OnEnable or OnDisable where the running state flips.
 * World.Objects finds the object through the two slot fields, and its HierarchyVersion is bumped
 * on component and parent changes so cached lookups expire. Destroy passes the request to the
 * world, while DestroyNow does the teardown, children before parents.
 */
using System.Numerics;

namespace Skyclash.Engine.Scene;

/// <summary>
/// A named node of the scene: a transform, a tag, a layer, an active flag and components.
/// Create one through <see cref="World.CreateObject"/>; destroy it with <see cref="Destroy"/>, which takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;
    private int layer;

    public const string Untagged = "Untagged";

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        SceneIndex = world.Scenes.ActiveSceneIndex;
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Scene this object belongs to; objects kept across loads have <see cref="Scenes.SceneManager.KeptScene"/>.</summary>
    public int SceneIndex { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    // Where the object registry keeps this object: its slot among the roots (−1 when a child) and in its tag's list.
    internal int RootSlot = -1;
    internal int TagSlot = -1;
    internal bool DestroyQueued { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            // Null falls back to Untagged, so the tag can always serve as a dictionary key.
            value ??= Untagged;
            if (tag == value) return;
            // Retag appends the object to the new tag's list, so tag lookups meet it after the
            // objects already there.
            World.Objects.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>Physics layer, 0–31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // The unsigned cast lets one comparison reject both ends: −1 becomes 4294967295, which
            // is above 31.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Computed on each read by climbing the parents, so one inactive ancestor makes the whole
    /// subtree inactive; a root has no parent to ask and counts as true there.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        // Owner, list and version are updated before Awake, so code run there can already look up
        // this component and its siblings. Refresh comes last, which puts Awake before OnEnable.
        component.SceneObject = this;
        components.Add(component);
        World.Objects.HierarchyChanged();
        component.InvokeAwake();
        World.Components.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // DestroyComponent flags a component before taking it off the list, so the flag check
        // hides it from lookups made in its own teardown callbacks.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended; the caller clears the list if it is reused.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
    }

    /// <summary>This object's component, else the first found depth first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        // Indexed: enumerating the read-only list view would allocate on every call.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The climb starts at this object itself and takes no account of active flags.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Child by name or '/'-separated path; null when absent.</summary>
    public SceneObject? FindChild(string nameOrPath) => Transform.Find(nameOrPath)?.SceneObject;

    public SceneObject CreateChild(string name)
    {
        var child = World.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorld: false);
        return child;
    }

    public void SetParent(SceneObject? parent, bool keepWorld = true) => Transform.SetParent(parent?.Transform, keepWorld);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Marks the object (and its children) for destruction at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keeps this root object alive when another scene loads.</summary>
    public void KeepAcrossLoads()
    {
        // DestroyRootsExcept compares the scene of roots only and DestroyNow takes the children
        // along, so a mark on a child would not save it.
        if (Transform.Parent is not null) throw new InvalidOperationException($"Only root objects can be kept across loads ('{Name}' has a parent).");
        SceneIndex = Scenes.SceneManager.KeptScene;
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        World.Objects.HierarchyChanged();
        // Both calls tolerate repeats: AddRoot ignores an object already listed, and RemoveRoot
        // does nothing when moving from one parent to another, as RootSlot is then −1.
        if (Transform.Parent is null) World.Objects.AddRoot(this);
        else World.Objects.RemoveRoot(this);
        RefreshHierarchy();
    }

    internal void RefreshHierarchy()
    {
        // Components whose running state is unchanged are left alone by Refresh, so walking the
        // whole subtree repeats no callbacks.
        for (int i = 0; i < components.Count; i++) World.Components.Refresh(components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshHierarchy();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Backwards, because each child removes itself from this child list as it is destroyed.
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).SceneObject.DestroyNow();
        // Set before the components are refreshed, so ActiveInHierarchy already reads false when
        // their state is worked out.
        IsDestroyed = true;
        World.Objects.CountDestroyed();
        World.Objects.HierarchyChanged();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Refreshing first lets a running component get OnDisable before OnDestroy.
            World.Components.Refresh(c);
            c.IsDestroyed = true;
            c.InvokeOnDestroy();
        }
        Transform.Parent?.SceneObject.Transform.RemoveChildInternal(Transform);
        World.Objects.Remove(this);
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        World.Objects.HierarchyChanged();
        World.Components.Refresh(component);
        component.InvokeOnDestroy();
        // Removed only after its callbacks, which therefore still see it in Components.
        components.Remove(component);
    }
}
