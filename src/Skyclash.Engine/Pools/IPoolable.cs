namespace Skyclash.Engine.Pools;

/// <summary>
/// A component that wants to know when its pooled object is handed out or taken back. Components on the instance
/// and on all its children (active or not) are told.
/// </summary>
public interface IPoolable
{
    /// <summary>Called after the instance was placed and activated.</summary>
    void OnSpawned(SpawnPool pool);

    /// <summary>Called while the instance is still active, just before it is deactivated and put away.</summary>
    void OnDespawned(SpawnPool pool);
}
