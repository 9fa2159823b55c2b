namespace Skyclash.Fight.Records;

/// <summary>The teleport dash. Times count from entering the dash.</summary>
public sealed class DashStateData
{
    /// <summary>The fighter is placed next to the opponent once the run time exceeds this.</summary>
    public float waitTime;

    /// <summary>From this run time on a new dash may be chained.</summary>
    public float changeTime;

    /// <summary>The dash ends when the run time exceeds this.</summary>
    public float endTime;

    /// <summary>KI paid for each dash; a dash needs at least this much.</summary>
    public float kiCost;
}
