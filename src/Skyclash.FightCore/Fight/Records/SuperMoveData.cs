namespace Skyclash.Fight.Records;

/// <summary>The super move: a rush that ends in a strong blow when it connects.</summary>
public sealed class SuperMoveData
{
    /// <summary>Played when the rush starts.</summary>
    public SoundIndex pushSound;

    /// <summary>Played when the rush connects.</summary>
    public SoundIndex atkSound;

    /// <summary>Rush duration in seconds.</summary>
    public float moveTime;

    /// <summary>Length of the state when the rush missed.</summary>
    public float endMoveTime;

    /// <summary>Length of the state after the rush connected.</summary>
    public float endAtkTime;

    /// <summary>Initial rush speed, units per second.</summary>
    public float spdMax;

    /// <summary>Rush decay rate per second, as a hit's knock-back friction.</summary>
    public float friction;

    /// <summary>A rush strike launched during the move (empty: none); while it lives it carries the fighter instead of the move's own rush.</summary>
    public Projectile rushSkill = new();
}
