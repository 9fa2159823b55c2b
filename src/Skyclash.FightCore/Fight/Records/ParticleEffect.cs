namespace Skyclash.Fight.Records;

/// <summary>A visual effect to spawn.</summary>
public sealed class ParticleEffect : SpawnDescriptor;
