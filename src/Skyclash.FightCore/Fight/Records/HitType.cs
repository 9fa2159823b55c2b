namespace Skyclash.Fight.Records;

/// <summary>How the victim of a hit reacts.</summary>
public enum HitType
{
    /// <summary>Blockable and counterable; otherwise damage and the hit-normal state.</summary>
    Normal = 0,
    /// <summary>Blockable and counterable; otherwise damage and the knock-down.</summary>
    Hard = 1,
    /// <summary>Never blocked or countered: damage and the hit-normal state in every case.</summary>
    Broken = 2,
}
