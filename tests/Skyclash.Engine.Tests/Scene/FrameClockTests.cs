/*
 * Checks how a world's clock turns tick lengths into scaled and unscaled time, and which settings
 * it refuses. Each test builds its own world, sets the clock or ticks it directly with a chosen
 * delta, then reads the clock back, so no state passes between cases.
 */
using Skyclash.Engine.Scene;
using Skyclash.Engine.Time;

namespace Skyclash.Engine.Tests.Scene;

public class FrameClockTests
{
    private static World NewWorld() => TestWorld.Create();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(2f, 2f)]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not(float scale, float scaledSeconds)
    {
        var world = NewWorld();
        world.Clock.TimeScale = scale;

        // Sixty ticks of 1/60 s make one unscaled second. At scale 0.1 each tick adds 0.1/60, so
        // scaled time ends at 0.1, and at scale 0 it stays at 0 while frames are still counted.
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);

        Assert.Equal(scale / 60f, world.Clock.DeltaTime, 6);
        Assert.Equal(1f / 60f, world.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(scaledSeconds, world.Clock.Time, 5);
        Assert.Equal(1.0, world.Clock.UnscaledTime, 5);
        Assert.Equal(60, world.Clock.FrameCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    [InlineData(1001)]
    public void A_target_frame_rate_outside_one_to_a_thousand_is_rejected_and_the_step_stays(int rate)
    {
        var world = NewWorld();

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Clock.TargetFrameRate = rate);
        // The throwing setter must leave both the rate and the step derived from it untouched.
        Assert.Equal(FrameClock.DefaultFrameRate, world.Clock.TargetFrameRate);
        Assert.Equal(1f / 60f, world.Clock.FixedStep);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_time_scale_is_rejected(float scale)
    {
        var world = NewWorld();

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Clock.TimeScale = scale);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Theory]
    [InlineData(5f, FrameClock.MaxDeltaTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Stalls_and_bad_frame_times_are_clamped(float delta, float expected)
    {
        var world = NewWorld();

        world.Tick(delta);

        // The time scale is still 1 here, so both deltas must equal the clamped value.
        Assert.Equal(expected, world.Clock.UnscaledDeltaTime);
        Assert.Equal(expected, world.Clock.DeltaTime);
    }
}
