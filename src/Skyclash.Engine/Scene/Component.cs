namespace Skyclash.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Call order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled while its object is active in the hierarchy;</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is enabled;</item>
/// <item><see cref="Update"/> every frame while enabled, in ascending <see cref="UpdateOrder"/>, ties in order of enabling;</item>
/// <item><see cref="OnDisable"/> when it stops being enabled (also before destruction);</item>
/// <item><see cref="OnDestroy"/> once, when it or its object is destroyed.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>
    /// Where this kind runs in the frame; lower runs first. The game names every value in its one table,
    /// <c>Skyclash.FrameOrder</c>; the engine's own kinds (<see cref="Animation.AnimationUpdateOrder"/>) are listed there too.
    /// </summary>
    public virtual int UpdateOrder => 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject.World.Components.Refresh(this);
        }
    }

    /// <summary>True while enabled on an object active in the hierarchy: the component runs.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Running { get; set; }
    internal bool Started { get; set; }
    internal long EnableSequence { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The registry drives the lifecycle through these, so overrides are plain "protected override" in every assembly.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
}
