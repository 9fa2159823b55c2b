/*
 * Checks the arithmetic behind the lucky spin without a world or a menu. The first tests follow a
 * draw to its segment through the cumulative weights, then compare many seeded rolls with those
 * weights. The next ones tie the stopping angle to the segment under the pointer, both for chosen
 * offsets and for real rolls. The last ones cover the countdown text and the limits of the wait
 * for a free spin.
 */
using Skyclash.Data.Casino;
using Skyclash.Engine.Randomness;

namespace Skyclash.Tests.Data.Casino;

public sealed class CasinoWheelTests
{
    // Every cumulative edge of both wheels: the last draw of a segment and the first of the next.
    public static TheoryData<bool, int, CasinoRewardType, int> Boundaries()
    {
        // These rows spell out prizes by hand, while the loop below reads its expected prizes from
        // the wheel and so checks only where each segment begins and ends.
        var data = new TheoryData<bool, int, CasinoRewardType, int>
        {
            { true, 0, CasinoRewardType.FIGHTER, 1 },
            { true, 799, CasinoRewardType.FIGHTER, 1 },
            { true, 800, CasinoRewardType.ZAVO, 10 },
            { true, 99999, CasinoRewardType.ZAVO, 100 },
            { false, 799, CasinoRewardType.DIAMOND, 100 },
            { false, 800, CasinoRewardType.ZAVO, 10 },
        };
        // Running sums of the chances, the same for both wheels: seven edges part eight segments.
        // Changing a chance moves each later edge.
        int[] edges = [800, 33000, 38000, 58000, 59000, 69000, 99000];
        foreach (bool fighter in new[] { true, false })
        {
            var wheel = fighter ? CasinoWheel.WithFighter : CasinoWheel.WithoutFighter;
            for (int i = 0; i < edges.Length; i++)
            {
                // An edge belongs to the segment after it: with i = 1, draw 32999 is the last of
                // segment 1 and 33000 the first of segment 2.
                data.Add(fighter, edges[i] - 1, wheel[i].Type, wheel[i].Amount);
                data.Add(fighter, edges[i], wheel[i + 1].Type, wheel[i + 1].Amount);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_draw_lands_on_the_segment_its_weights_give(bool withFighter, int r, CasinoRewardType type, int amount)
    {
        var wheel = withFighter ? CasinoWheel.WithFighter : CasinoWheel.WithoutFighter;
        var prize = wheel[CasinoWheel.IndexOf(wheel, r)];
        Assert.Equal((type, amount), (prize.Type, prize.Amount));
    }

    /// <summary>
    /// If the chances summed to less than the total, the highest draws would have no segment; if to
    /// more, the end of the wheel could not be fully reached.
    /// </summary>
    [Fact]
    public void Both_wheels_weigh_the_whole_range_and_index_7_is_the_last_draw()
    {
        Assert.Equal(CasinoWheel.TotalChance, CasinoWheel.WithFighter.Sum(s => s.Chance));
        Assert.Equal(CasinoWheel.TotalChance, CasinoWheel.WithoutFighter.Sum(s => s.Chance));
        Assert.Equal(7, CasinoWheel.IndexOf(CasinoWheel.WithFighter, CasinoWheel.TotalChance - 1));
    }

    /// <summary>
    /// The count of wins is binomial, so each may stray five standard deviations from its mean. For
    /// p = 0.008 that is 800 expected wins, sigma about 28.2, and 660 to 940 accepted. The fixed
    /// seed makes the result the same on each run.
    /// </summary>
    [Fact]
    public void Over_many_seeded_spins_each_segment_wins_its_share()
    {
        var random = new RandomService(2027);
        var wheel = CasinoWheel.WithFighter;
        var wins = new int[wheel.Count];
        const int spins = 100_000;
        for (int i = 0; i < spins; i++) wins[CasinoWheel.Roll(wheel, random).Index]++;
        for (int i = 0; i < wheel.Count; i++)
        {
            double p = wheel[i].Chance / (double)CasinoWheel.TotalChance;
            double sigma = Math.Sqrt(spins * p * (1 - p));
            Assert.InRange(wins[i], spins * p - 5 * sigma, spins * p + 5 * sigma);
        }
    }

    /// <summary>
    /// Covers the same offsets (-10 to 9 degrees) and turn counts (12 to 17) that the next test
    /// requires of a real roll.
    /// </summary>
    [Fact]
    public void The_final_angle_points_at_the_drawn_segment_for_every_offset_and_turn_count()
    {
        for (int index = 0; index < CasinoWheel.SegmentCount; index++)
            for (int jitter = -10; jitter <= 9; jitter++)
                for (int turns = 12; turns <= 17; turns++)
                    Assert.Equal(index, CasinoWheel.SegmentAtPointer(CasinoWheel.FinalAngle(index, jitter, turns)));
    }

    [Fact]
    public void A_roll_stops_12_to_17_turns_on_within_10_degrees_of_its_segment_on_a_slowing_curve()
    {
        var random = new RandomService(5);
        for (int i = 0; i < 2000; i++)
        {
            var (index, angle, ease) = CasinoWheel.Roll(CasinoWheel.WithoutFighter, random);
            // The wheel turns towards negative angles, so this is the whole distance past the
            // segment's own angle: full turns plus a small offset.
            float offset = index * CasinoWheel.SegmentDegrees - angle;
            // Rounds rather than truncates because the offset may be negative: 4312 / 360 is
            // 11.98, which is 12 turns and -8 degrees, where truncation would give 11 turns and
            // 352.
            int turns = (int)MathF.Round(offset / 360f);
            Assert.InRange(turns, 12, 17);
            Assert.InRange(offset - 360f * turns, -10f, 9f);
            Assert.Contains(ease, CasinoWheel.SpinEases);
        }
    }

    [Theory]
    [InlineData(899, "00:14:59")]
    [InlineData(900, "00:15:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(3661, "01:01:01")]
    public void The_countdown_reads_hours_minutes_seconds(int seconds, string text) =>
        Assert.Equal(text, CasinoClock.TimeToString(seconds));

    /// <summary>
    /// The first number is the last free spin relative to now, so a negative one lies in the past.
    /// A time in the future counts as just now, which caps the wait at 900 s.
    /// </summary>
    [Theory]
    [InlineData(-900, 0)]      // last free spin 15 minutes ago: ready
    [InlineData(-1, 899)]
    [InlineData(0, 900)]
    [InlineData(3600, 900)]    // the clock was set back an hour: the wait is still 15 minutes, not 75
    [InlineData(86400 * 400, 900)]
    public void The_wait_for_a_free_spin_is_never_more_than_the_cooldown(int lastFreeOffsetSeconds, int remaining)
    {
        var now = new DateTimeOffset(2027, 1, 5, 12, 0, 0, TimeSpan.FromHours(9));
        // Compared to six decimals because the remaining time is a floating-point number of
        // seconds.
        Assert.Equal(remaining, CasinoClock.Remaining(now.AddSeconds(lastFreeOffsetSeconds), now), precision: 6);
    }
}
