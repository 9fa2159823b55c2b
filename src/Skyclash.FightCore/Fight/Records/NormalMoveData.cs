namespace Skyclash.Fight.Records;

/// <summary>The normal (KI-paid ranged) move.</summary>
public sealed class NormalMoveData
{
    public Projectile projectile = new();
    public ParticleEffect particleFx = new();

    /// <summary>Length of the state in seconds.</summary>
    public float endTime;

    /// <summary>KI paid on entry; the move needs at least this much.</summary>
    public float kiCost;
}
