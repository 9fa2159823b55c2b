namespace Skyclash.Fight.Records;

/// <summary>A skill to spawn; its template carries a skill component.</summary>
public sealed class Projectile : SpawnDescriptor;
