namespace Skyclash.Fight.Records;

/// <summary>One attack-combo step. Times count from entering the step.</summary>
public sealed class AtkStateData
{
    /// <summary>Initial lunge speed toward the opponent, units per second.</summary>
    public float spdMax;

    /// <summary>Played when the step starts.</summary>
    public SoundIndex atkSound;

    /// <summary>Linear lunge deceleration: speed −= friction × frame time, never below 0.</summary>
    public float friction;

    /// <summary>The lunge lasts while the run time is below this.</summary>
    public float moveTime;

    /// <summary>The step ends when the run time exceeds this.</summary>
    public float endTime;

    /// <summary>From this run time on the next input may chain; only useful below <see cref="endTime"/>.</summary>
    public float changeTime;
}
