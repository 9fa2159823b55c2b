namespace Skyclash.Fight.Effects;

/// <summary>How one particle of a <see cref="FxParticles"/> is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot.</summary>
    Dot,
    /// <summary>A bright streak stretched along its motion (sparks, flame tongues).</summary>
    Streak,
    /// <summary>A flame tongue: a round base with a tip reaching ahead along its motion.</summary>
    Flame,
    /// <summary>A large soft puff that swells (dust, smoke).</summary>
    Puff,
    /// <summary>A small spinning triangle (debris, crystal shards).</summary>
    Shard,
}
