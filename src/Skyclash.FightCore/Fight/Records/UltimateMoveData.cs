namespace Skyclash.Fight.Records;

/// <summary>The base ultimate move.</summary>
public sealed class UltimateMoveData
{
    public Projectile projectile = new();

    /// <summary>Effects of the charge-up.</summary>
    public ParticleEffect[] prepareFx = [];

    public ParticleEffect[] auraFx = [];

    /// <summary>The state ends at this run time.</summary>
    public float endTime;

    /// <summary>The charge-up phase ends at this run time.</summary>
    public float chargeEnergyTime;

    /// <summary>Extra push given to the projectile per screen tap during a clash.</summary>
    public float pushSpeed;

    /// <summary>KI paid on entry; the move needs at least this much.</summary>
    public float kiCost;

    /// <summary>Replaces the default <c>ULTIMATE_SKILL</c> animation when not empty.</summary>
    public string animationName = "";

    /// <summary>Authored in the tuning files; the ultimate states leave it unread (the aura is <see cref="auraFx"/>).</summary>
    public bool isShowAura;
}
