using Skyclash.Engine.Pools;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Effects;

/// <summary>
/// Ends a short effect after <see cref="Life"/> scaled seconds: an instance handed out by a pool goes back to it,
/// any other instance is destroyed. The clock restarts each time the object is switched on.
/// </summary>
public sealed class AutoDestroyFX : Component, IPoolable
{
    private SpawnPool? pool;
    private float age;

    /// <summary>Seconds the effect shows.</summary>
    public float Life { get; set; } = 0.5f;

    public override int UpdateOrder => FrameOrder.Particles;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += World.Clock.DeltaTime;
        if (age < Life) return;
        if (pool is not null && pool.IsSpawned(SceneObject)) pool.Despawn(SceneObject);
        else if (pool is null) World.Destroy(SceneObject);
    }

    public void OnSpawned(SpawnPool from) => pool = from;

    public void OnDespawned(SpawnPool from) { }
}
