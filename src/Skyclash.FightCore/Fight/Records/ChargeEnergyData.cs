namespace Skyclash.Fight.Records;

/// <summary>Charging KI and transforming.</summary>
public sealed class ChargeEnergyData
{
    /// <summary>KI gained per second while charging.</summary>
    public float recoverySpd;

    /// <summary>Delay before charging starts after entering the state.</summary>
    public float waitTime;

    /// <summary>Delay before charging starts after a transformation; read from the new level's record.</summary>
    public float tranformTime;
}
