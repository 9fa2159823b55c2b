using Skyclash.Engine.Randomness;
using Skyclash.Engine.Scene;

namespace Skyclash.Fight.Effects;

/// <summary>The world's random stream for looks (sparks, flicker), seeded from the world's seed without drawing from it.</summary>
public sealed class EffectRandom
{
    private EffectRandom(World world) => Stream = new RandomService(world.Random.Seed ^ 0x5EEDF00D);

    public RandomService Stream { get; }

    /// <summary>The cosmetic stream of <paramref name="world"/>, made on first use.</summary>
    public static RandomService For(World world) => (world.Services.Find<EffectRandom>() ?? Create(world)).Stream;

    // Apart from For, so the lambda's capture of the world is only made on first use (every effect built asks).
    private static EffectRandom Create(World world) => world.Services.GetOrCreate(() => new EffectRandom(world));
}
