namespace Skyclash.Fight.Records;

/// <summary>The S2 ultimate variant: a volley of shots.</summary>
public sealed class UltimateMoveS2Data : UltimateMoveVariantData
{
    public int numProjectile;

    /// <summary>Shots start from scattered points.</summary>
    public bool randomPos = true;

    public ParticleEffect chargeAuraFx = new();
}
