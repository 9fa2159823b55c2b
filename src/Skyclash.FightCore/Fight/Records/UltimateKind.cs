namespace Skyclash.Fight.Records;

/// <summary>Which ultimate move a power level uses, as chosen by <see cref="CharacterInfo.ultimateCustom"/>.</summary>
public enum UltimateKind
{
    Base = 0,
    S1 = 1,
    S2 = 2,
    S3 = 3,
}
