namespace Skyclash.Fight.Records;

/// <summary>The counter stance. Times count from entering the stance.</summary>
public sealed class CounterStateData
{
    /// <summary>Initial lunge speed, units per second.</summary>
    public float spd;

    /// <summary>The lunge lasts while the run time is below this.</summary>
    public float moveTime;

    /// <summary>Per-frame speed factor, not scaled by frame time.</summary>
    public float friction;

    /// <summary>The stance ends when the run time exceeds this and no counter happened.</summary>
    public float endTime;

    /// <summary>After a successful counter the state ends when the restarted run time exceeds this.</summary>
    public float counterTime;

    /// <summary>Skills launched after a successful counter, each at its own time.</summary>
    public Projectile[] projectile = [];

    /// <summary>Effects spawned after a successful counter, each at its own time.</summary>
    public ParticleEffect[] particleFx = [];
}
