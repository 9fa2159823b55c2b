using System.Numerics;

namespace Skyclash.Engine.Randomness;

/// <summary>
/// The world's seeded random stream: xoshiro128** seeded through SplitMix64, so a seed gives the same sequence on
/// every run and platform. No call allocates. Keep the simulation on <see cref="World"/>'s stream and take cosmetic
/// randomness (shakes, sparks) from a <see cref="Fork"/>, so visuals never shift the fight's sequence.
/// </summary>
public sealed class RandomService
{
    private uint s0, s1, s2, s3;

    /// <summary>Creates a stream for <paramref name="seed"/>; equal seeds give equal sequences.</summary>
    public RandomService(int seed) => Reseed(seed);

    private RandomService(ulong seed, int reportedSeed)
    {
        Seed = reportedSeed;
        SetState(seed);
    }

    /// <summary>The seed the stream last started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the stream as if it had just been created with <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        SetState((ulong)(uint)seed);
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>
    /// Uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), without modulo bias.
    /// Equal bounds return the bound without drawing; a maximum below the minimum throws.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive < minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive, $"The maximum must not be below the minimum ({minInclusive}).");
        uint range = (uint)((long)maxExclusive - minInclusive);
        if (range == 0) return minInclusive;

        // Lemire's multiply-and-reject: unbiased and almost never loops.
        ulong m = (ulong)NextUInt() * range;
        uint low = (uint)m;
        if (low < range)
        {
            uint threshold = (0u - range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>Uniform float in [<paramref name="min"/>, <paramref name="max"/>], both ends included. A maximum below the minimum (or NaN) throws.</summary>
    public float Range(float min, float max)
    {
        if (!(max >= min))
            throw new ArgumentOutOfRangeException(nameof(max), max, $"The maximum must not be below the minimum ({min}).");
        float value = min + (max - min) * Value;
        return value > max ? max : value;
    }

    /// <summary>Uniform float in [0, 1], both ends included (24-bit resolution).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 0xFFFFFF);

    /// <summary>
    /// The game's percentage roll: a fresh uniform integer in [0, 10000), taken modulo 100, compared below
    /// <paramref name="percent"/>. So 0 (or less) never passes and 100 (or more) always does; every call draws.
    /// </summary>
    public bool Chance(int percent) => Range(0, 10000) % 100 < percent;

    /// <summary>Uniform point inside (or on) the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>Uniform point inside (or on) the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>
    /// A new independent stream seeded from this one (this stream advances by two draws). Deterministic: the same
    /// history forks the same child.
    /// </summary>
    public RandomService Fork()
    {
        ulong seed = ((ulong)NextUInt() << 32) | NextUInt();
        return new RandomService(seed, (int)(uint)seed);
    }

    /// <summary>Where the stream stands now: restoring it later repeats every draw from here (a replay starts its battle so).</summary>
    public RandomState State => new(s0, s1, s2, s3);

    /// <summary>Puts the stream back where <paramref name="state"/> was taken; an all-zero state (never taken) is refused.</summary>
    public void Restore(RandomState state)
    {
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0) throw new ArgumentException("An all-zero state is not one a stream can be in.", nameof(state));
        (s0, s1, s2, s3) = (state.S0, state.S1, state.S2, state.S3);
    }

    /// <summary>A stream from a raw xoshiro128** state, for checking against the reference algorithm.</summary>
    internal static RandomService FromState(uint a, uint b, uint c, uint d)
    {
        var r = new RandomService(0);
        (r.s0, r.s1, r.s2, r.s3) = (a, b, c, d);
        return r;
    }

    private void SetState(ulong seed)
    {
        // SplitMix64 spreads any seed (even 0) over the 128-bit state, which must not be all zero.
        ulong a = SplitMix64(ref seed), b = SplitMix64(ref seed);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    internal static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
