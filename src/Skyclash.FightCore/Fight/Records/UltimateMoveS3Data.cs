namespace Skyclash.Fight.Records;

/// <summary>The S3 ultimate variant: a radial burst.</summary>
public sealed class UltimateMoveS3Data : UltimateMoveVariantData
{
    public int numProjectile;

    public ParticleEffect chargeAuraFx = new();
}
