namespace Skyclash.Fight.Records;

/// <summary>One entry of a fighter's hit table: what a blow of that name does to its victim. Read-only after loading.</summary>
public sealed class HitData
{
    /// <summary>Name the entry is looked up by; the first entry of a name wins.</summary>
    public HitDataIndexName index;

    public HitType hitType;
    public HitDirection hitDirection;

    /// <summary>Damage in HP before the hit modifiers.</summary>
    public int dame;

    /// <summary>Template path of the impact effect spawned at the contact point; empty for none.</summary>
    public string hitFx = "";

    /// <summary>Played by the victim on every hit it receives, blocked or not.</summary>
    public SoundIndex hitSound;

    /// <summary>Initial knock-back speed of the victim, units per second.</summary>
    public float pushForce;

    /// <summary>Knock-back decay per second: each frame speed −= friction × speed × frame time.</summary>
    public float friction;

    /// <summary>Seconds after which the victim leaves its hit state.</summary>
    public float stunTime;

    /// <summary>Seconds during which the victim is pushed.</summary>
    public float moveTime;

    /// <summary>A victim in its counter stance counters this hit.</summary>
    public bool canCounter;

    /// <summary>The attacker treats a blocking victim as hit.</summary>
    public bool canBreakBlock;
}
