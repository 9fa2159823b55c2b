namespace Skyclash.Engine.Randomness;

/// <summary>The whole 128-bit state of a <see cref="RandomService"/>: what a stream needs to go on exactly as it would have.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
