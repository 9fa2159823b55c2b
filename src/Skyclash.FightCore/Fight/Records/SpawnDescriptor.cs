using System.Numerics;

namespace Skyclash.Fight.Records;

/// <summary>What a state spawns, when and where: the shared shape of <see cref="Projectile"/> and <see cref="ParticleEffect"/>.</summary>
public abstract class SpawnDescriptor
{
    /// <summary>Template path of the skill or effect to spawn.</summary>
    public string template = "";

    /// <summary>Spawned once the state's run time exceeds this, in seconds.</summary>
    public float timeCreate;

    /// <summary>Spawn point in the fighter's body frame: it mirrors with facing and follows the body's tilt.</summary>
    public Vector3 offset;

    /// <summary>When false, the ultimate states keep the spawned object and remove it when they exit.</summary>
    public bool isAutoDestroy;
}
