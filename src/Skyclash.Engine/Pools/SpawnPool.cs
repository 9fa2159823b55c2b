using System.Numerics;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Pools;

/// <summary>
/// A named pool of template instances kept under one container. <see cref="Spawn"/> hands out a put-away instance
/// of the template (else makes one), <see cref="Despawn(SceneObject)"/> takes it back: deactivated, under the
/// container. Instances that get destroyed are forgotten. Spawning and despawning a preloaded template allocates nothing.
/// Users that share the pool each <see cref="Reserve"/> their share of a template and give it back with
/// <see cref="Release"/>. When the pool falls short and makes an instance mid-use, the most it held of that template
/// is remembered, and the next pool of the same name starts with that many (see <see cref="PoolManager"/>).
/// </summary>
public sealed class SpawnPool
{
    private sealed class Instance(SceneObject obj, Template template)
    {
        public readonly SceneObject Object = obj;
        public readonly Template Template = template;
        public bool Spawned;
        public int Life;
    }

    private readonly record struct DelayedDespawn(Instance Instance, int Life, double At);

    private readonly World world;
    private readonly List<Instance> instances = new();
    private readonly Dictionary<SceneObject, Instance> byObject = new();
    private readonly Dictionary<Template, List<Instance>> available = new();
    private readonly List<DelayedDespawn> delayed = new();
    private readonly List<IPoolable> notifyBuffer = new();
    private readonly Dictionary<Template, int> reserved = new();
    private readonly Dictionary<Template, int> peaks;
    private long destroyedSeen = -1;

    internal SpawnPool(World world, string name, Transform container, Dictionary<Template, int> peaks)
    {
        this.world = world;
        Name = name;
        Container = container;
        this.peaks = peaks;
    }

    public string Name { get; }

    /// <summary>Parent of every put-away instance (and of spawned ones given no other parent).</summary>
    public Transform Container { get; }

    /// <summary>Instances handed out and not yet taken back.</summary>
    public int SpawnedCount
    {
        get
        {
            Forget();
            int n = 0;
            for (int i = 0; i < instances.Count; i++)
                if (instances[i].Spawned) n++;
            return n;
        }
    }

    /// <summary>Put-away instances of the template, ready to spawn.</summary>
    public int AvailableCount(Template template)
    {
        Forget();
        return available.TryGetValue(template, out var list) ? list.Count : 0;
    }

    /// <summary>True once the template was preloaded or spawned from this pool.</summary>
    public bool Contains(Template template) => available.ContainsKey(template);

    /// <summary>True while the object is an instance of this pool that is handed out.</summary>
    public bool IsSpawned(SceneObject obj) =>
        byObject.TryGetValue(obj, out var inst) && inst.Spawned && !obj.IsDestroyed;

    /// <summary>Makes put-away instances until the pool holds <paramref name="count"/> instances of the template in all.</summary>
    public void Preload(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var ready = Available(template);
        int total = ready.Count;
        for (int i = 0; i < instances.Count; i++)
            if (instances[i].Template == template && instances[i].Spawned) total++;
        for (; total < count; total++) ready.Add(Create(template));
    }

    /// <summary>
    /// Sets <paramref name="count"/> more instances of the template aside for one user: makes put-away ones until the
    /// pool holds every user's share in all, handed out or not. Instances already there count, so a user that takes
    /// over a share given back by <see cref="Release"/> makes nothing.
    /// </summary>
    public void Reserve(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        Forget();
        int share = reserved.GetValueOrDefault(template) + Math.Max(0, count);
        reserved[template] = share;
        Preload(template, share);
    }

    /// <summary>Gives back a share taken with <see cref="Reserve"/>; its instances stay in the pool for the next user.</summary>
    public void Release(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (reserved.TryGetValue(template, out int share)) reserved[template] = Math.Max(0, share - Math.Max(0, count));
    }

    /// <summary>Instances of every user's share of the template, handed out or not.</summary>
    public int ReservedCount(Template template) => reserved.GetValueOrDefault(template);

    /// <summary>
    /// Hands out an instance of the template at a world position and rotation, under <paramref name="parent"/> or
    /// else the container: a put-away one when there is one (last put away first), otherwise a new one.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Forget();
        var ready = Available(template);
        Instance inst;
        if (ready.Count > 0)
        {
            inst = ready[^1];
            ready.RemoveAt(ready.Count - 1);
        }
        else
        {
            inst = Create(template);
            RememberPeak(template);
        }
        inst.Spawned = true;
        inst.Life++;
        var t = inst.Object.Transform;
        t.SetParent(parent ?? Container, keepWorld: false);
        t.Position = position;
        t.Rotation = rotation;
        inst.Object.SetActive(true);
        Notify(inst.Object, spawned: true);
        return inst.Object;
    }

    /// <summary>
    /// Spawns by template name (the last segment of its path) or full path, among the templates this pool has
    /// preloaded or spawned; throws naming the pool when it has no such template.
    /// </summary>
    public SceneObject Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(FindTemplate(templateName) ?? throw new KeyNotFoundException($"Pool '{Name}' holds no template named '{templateName}'."),
            position, rotation, parent);

    /// <summary>The pool's template with this name or path; null when it has none.</summary>
    public Template? FindTemplate(string nameOrPath)
    {
        foreach (var template in available.Keys)
            if (template.Name == nameOrPath || template.Path == nameOrPath) return template;
        return null;
    }

    /// <summary>
    /// Takes a handed-out instance back now; a pending timed despawn of it is dropped. Throws when the object is not
    /// an instance of this pool. Taking back an instance that is already put away, or a destroyed one, is logged as a
    /// warning and ignored: skills and their states may both return the same instance.
    /// </summary>
    public void Despawn(SceneObject obj)
    {
        var inst = Find(obj);
        if (inst is null) return;
        inst.Spawned = false;
        inst.Life++;
        Notify(obj, spawned: false);
        if (obj.IsDestroyed) return; // destroyed by a notification: forgotten on the next look
        obj.SetActive(false);
        obj.Transform.SetParent(Container, keepWorld: false);
        Available(inst.Template).Add(inst);
    }

    /// <summary>Takes the instance back after this many seconds of scaled time, unless it is taken back or destroyed first.</summary>
    public void Despawn(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Despawn(obj);
            return;
        }
        var inst = Find(obj);
        if (inst is null) return;
        delayed.Add(new DelayedDespawn(inst, inst.Life, world.Clock.Time + delaySeconds));
    }

    internal void Update()
    {
        Forget();
        for (int i = 0; i < delayed.Count; i++)
        {
            var d = delayed[i];
            bool stale = d.Instance.Life != d.Life || !d.Instance.Spawned || d.Instance.Object.IsDestroyed;
            if (!stale && !world.Clock.Reached(d.At)) continue;
            delayed[i] = delayed[^1];
            delayed.RemoveAt(delayed.Count - 1);
            i--;
            if (!stale) Despawn(d.Instance.Object);
        }
    }

    private Instance? Find(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!byObject.TryGetValue(obj, out var inst))
        {
            if (obj.IsDestroyed) return Ignore(obj, "is destroyed");
            throw new InvalidOperationException($"Pool '{Name}' did not spawn '{obj.Name}', so it cannot take it back.");
        }
        if (obj.IsDestroyed) return Ignore(obj, "is destroyed");
        return inst.Spawned ? inst : Ignore(obj, "was already taken back");
    }

    private Instance? Ignore(SceneObject obj, string why)
    {
        world.Log.Warning($"Pool '{Name}': '{obj.Name}' {why}; ignored.");
        return null;
    }

    private List<Instance> Available(Template template)
    {
        if (!available.TryGetValue(template, out var list)) available[template] = list = new List<Instance>();
        return list;
    }

    private Instance Create(Template template)
    {
        // Built inactive under the container, so a put-away instance never ran OnEnable.
        var obj = world.CreateObject(template.Name);
        obj.SetActive(false);
        obj.Transform.SetParent(Container, keepWorld: false);
        template.BuildInto(obj);
        var inst = new Instance(obj, template);
        instances.Add(inst);
        byObject.Add(obj, inst);
        return inst;
    }

    // The pool fell short: every instance of the template is handed out, this new one included.
    private void RememberPeak(Template template)
    {
        int held = 0;
        for (int i = 0; i < instances.Count; i++)
            if (instances[i].Template == template) held++;
        if (held > peaks.GetValueOrDefault(template)) peaks[template] = held;
    }

    private void Notify(SceneObject obj, bool spawned)
    {
        // The buffer is used as a stack, so a notification may spawn or despawn from this pool again.
        int start = notifyBuffer.Count;
        obj.GetComponentsInChildren(notifyBuffer, includeInactive: true);
        for (int i = start; i < notifyBuffer.Count; i++)
        {
            if (spawned) notifyBuffer[i].OnSpawned(this);
            else notifyBuffer[i].OnDespawned(this);
        }
        notifyBuffer.RemoveRange(start, notifyBuffer.Count - start);
    }

    private void Forget()
    {
        // Only an object destroyed since the last look can be one of ours to forget.
        long destroyed = world.Objects.DestroyedCount;
        if (destroyed == destroyedSeen) return;
        destroyedSeen = destroyed;
        for (int i = instances.Count - 1; i >= 0; i--)
        {
            var inst = instances[i];
            if (!inst.Object.IsDestroyed) continue;
            instances[i] = instances[^1];
            instances.RemoveAt(instances.Count - 1);
            byObject.Remove(inst.Object);
            if (!inst.Spawned) available[inst.Template].Remove(inst);
        }
    }
}
