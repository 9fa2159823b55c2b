/*
 * Pins RandomService to exact published values where it follows a known generator, and checks
 * bounds, spread and determinism elsewhere. Several tests run two services with the same seed in
 * step, so that one serves as the reference for the other. The seeds are fixed, so even the
 * statistical checks give the same outcome on each run and their limits cannot fail by chance.
 */
using Skyclash.Engine.Randomness;

namespace Skyclash.Engine.Tests.Randomness;

public class RandomServiceTests
{
    [Fact]
    public void Generator_matches_the_reference_algorithm()
    {
        // First outputs of the published xoshiro128** from the state {1, 2, 3, 4}.
        var r = RandomService.FromState(1, 2, 3, 4);
        // The first value can be checked by hand from the second state word, 2: times 5 is 10,
        // rotated left by 7 bits is 1280, times 9 is 11520. The step then turns that word into 0,
        // hence the second output.
        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492, 1287239034, 3734860849];
        foreach (var e in expected) Assert.Equal(e, r.NextUInt());
    }

    [Fact]
    public void Seeding_matches_the_reference_splitmix64()
    {
        // Passed by reference and moved on by each call, so the second value also checks the state
        // that the first call left behind.
        ulong state = 0;
        Assert.Equal(0xE220A8397B1DCDAFUL, RandomService.SplitMix64(ref state));
        Assert.Equal(0x6E789E6AA1B965F4UL, RandomService.SplitMix64(ref state));
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_reseed_restarts_it()
    {
        var a = new RandomService(1234);
        var b = new RandomService(1234);
        var first = new int[64];
        for (int i = 0; i < first.Length; i++)
        {
            // Drawing from both in turn also shows that two services share no state.
            first[i] = a.Range(0, 1000);
            Assert.Equal(first[i], b.Range(0, 1000));
        }

        a.Reseed(1234);
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], a.Range(0, 1000));
        Assert.Equal(1234, a.Seed);
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        var a = new RandomService(1);
        var b = new RandomService(2);
        int same = 0;
        for (int i = 0; i < 32; i++) if (a.NextUInt() == b.NextUInt()) same++;
        // Two 32-bit draws agree by chance about once in four billion, so one coincidence is
        // tolerated and two are not.
        Assert.True(same < 2);
    }

    /// <summary>
    /// The last row spans 2^32 - 1 values, more than an int can hold, so a width computed as a
    /// plain int would overflow. The first row leaves 0 as the only legal result.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(3, 7)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Int_range_stays_inside_min_inclusive_max_exclusive(int min, int max)
    {
        var r = new RandomService(7);
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
        }
    }

    [Fact]
    public void Int_range_reaches_every_value_roughly_evenly()
    {
        var r = new RandomService(99);
        var counts = new int[6];
        for (int i = 0; i < 60000; i++) counts[r.Range(0, 6)]++;
        // 10000 hits are expected for each value, and the limits allow 5 percent either way. A
        // value outside 0 to 5 would already fail as an array index.
        foreach (var c in counts) Assert.InRange(c, 9500, 10500);
    }

    [Fact]
    public void Float_range_includes_both_ends_and_value_stays_in_unit_interval()
    {
        var r = new RandomService(5);
        // Start at the opposite extremes, so the first sample replaces both.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = r.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
            Assert.InRange(r.Value, 0f, 1f);
        }
        // Asks only that samples come within 0.01 of each end, not that -1 or 1 itself is drawn.
        Assert.True(lo < -0.99f && hi > 0.99f);
    }

    [Fact]
    public void Equal_bounds_return_the_bound()
    {
        var r = new RandomService(3);
        // The upper bound is normally excluded, which would leave nothing to pick from here; equal
        // bounds are the exception and return the bound.
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Reversed_bounds_throw()
    {
        var r = new RandomService(3);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Range(5, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Range(1f, 0f));
        // Comparisons with NaN are false, so a check written only as max < min would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Range(0f, float.NaN));
    }

    /// <summary>
    /// The roll lies in 0 to 99 and passes when it is below the percentage, so values outside 0 to
    /// 100 act like the nearest end.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-10, false)]
    [InlineData(100, true)]
    [InlineData(250, true)]
    public void Chance_at_the_extremes_is_never_or_always(int percent, bool expected)
    {
        var r = new RandomService(11);
        for (int i = 0; i < 5000; i++) Assert.Equal(expected, r.Chance(percent));
    }

    [Fact]
    public void Chance_is_the_modulo_roll_of_a_fresh_draw_each_time()
    {
        var roll = new RandomService(21);
        var reference = new RandomService(21);
        int passed = 0;
        for (int i = 0; i < 20000; i++)
        {
            bool hit = roll.Chance(30);
            // The two streams stay aligned only while Chance uses up exactly what one Range(0,
            // 10000) call does; another way of drawing would change the outcomes for a given seed.
            Assert.Equal(reference.Range(0, 10000) % 100 < 30, hit);
            if (hit) passed++;
        }
        // 30 percent of 20000 is 6000, with 400 allowed either way.
        Assert.InRange(passed, 5600, 6400);
    }

    [Fact]
    public void Fork_is_deterministic_and_independent_of_later_parent_draws()
    {
        var a = new RandomService(8);
        var b = new RandomService(8);
        var forkA = a.Fork();
        var forkB = b.Fork();
        for (int i = 0; i < 5; i++) a.NextUInt(); // drawing on the parent does not disturb the child
        int sameAsParent = 0;
        for (int i = 0; i < 16; i++)
        {
            uint v = forkA.NextUInt();
            Assert.Equal(forkB.NextUInt(), v);
            // b has not been drawn from since its fork, so this compares the child with the
            // parent's own next values.
            if (v == b.NextUInt()) sameAsParent++;
        }
        Assert.True(sameAsParent < 2);
    }

    [Fact]
    public void Unit_shapes_stay_inside_the_unit_radius()
    {
        var r = new RandomService(13);
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(r.InsideUnitSphere().LengthSquared() <= 1f);
        }
    }
}
