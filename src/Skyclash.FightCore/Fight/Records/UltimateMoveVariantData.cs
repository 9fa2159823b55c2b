namespace Skyclash.Fight.Records;

/// <summary>The fields the S1, S2 and S3 ultimate variants share, in their authored order.</summary>
public abstract class UltimateMoveVariantData
{
    public Projectile projectile = new();

    /// <summary>The state ends at this run time (for S2, the last shot is timed to it).</summary>
    public float endTime;

    /// <summary>The charge-up phase ends at this run time.</summary>
    public float chargeEnergyTime;

    /// <summary>Extra push given to the projectile per screen tap during a clash.</summary>
    public float pushSpeed;

    /// <summary>Replaces the default <c>ULTIMATE_SKILL</c> animation when not empty.</summary>
    public string animationName = "";

    /// <summary>KI paid on entry; the move needs at least this much.</summary>
    public float kiCost;

    /// <summary>Authored in the tuning files; the ultimate states leave it unread.</summary>
    public bool isShowAura;
}
