using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Randomness;

// Placeholder: replaced by the module's real implementation.
public sealed class RandomService
{
    private readonly System.Random random;
    public RandomService(int seed) => random = new System.Random(seed);
    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
