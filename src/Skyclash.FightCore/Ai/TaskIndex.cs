namespace Skyclash.Ai;

/// <summary>What the AI wants to do next; the idle decision carries it out.</summary>
public enum TaskIndex
{
    /// <summary>Nothing chosen yet: the idle decision picks a new task.</summary>
    None = 0,
    /// <summary>Walk into melee range, then the first combo step.</summary>
    WantToAtk = 1,
    /// <summary>Walk into strong-attack range, then the super move.</summary>
    WantToStrongAtk = 2,
    /// <summary>Walk into melee range, then the counter state.</summary>
    WantToCounter = 3,
    /// <summary>The ultimate move if affordable, else charge KI.</summary>
    WantToUltimateMove = 4,
    /// <summary>The charge-energy state, which powers up at full KI.</summary>
    WantToTransform = 5,
    /// <summary>The charge-energy state.</summary>
    WantToChargeEnergy = 6,
    /// <summary>The normal move if affordable, else charge KI.</summary>
    WantToNormalMove = 7,
}
