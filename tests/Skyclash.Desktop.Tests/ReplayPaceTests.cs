using Microsoft.Xna.Framework.Input;
using Skyclash.Engine.Scene;

namespace Skyclash.Desktop.Tests;

/// <summary>The pace of a watched replay: ×0.5 and ×2 run half and twice the steps in the same real time, a pause runs none, and "." steps one.</summary>
public sealed class ReplayPaceTests
{
    [Theory]
    [InlineData(new[] { Keys.OemMinus }, 15)]
    [InlineData(new Keys[0], 30)]
    [InlineData(new[] { Keys.OemPlus }, 60)]
    [InlineData(new[] { Keys.OemPlus, Keys.OemPlus }, 60)] // ×2 is the fastest
    [InlineData(new[] { Keys.P }, 0)]
    [InlineData(new[] { Keys.P, Keys.OemPeriod }, 1)]
    [InlineData(new[] { Keys.OemPeriod }, 30)] // a step only while paused
    public void One_second_of_real_time_runs_as_many_steps_as_the_pace_says(Keys[] pressed, int steps)
    {
        var world = TestWorld.Create();
        world.Clock.TargetFrameRate = 30;
        var stepper = new FixedStepper(world);
        var pace = new ReplayPace(world.Log);
        foreach (var key in pressed)
        {
            pace.Keys(new KeyboardState(key), default);
            pace.Keys(default, new KeyboardState(key));
        }
        long before = world.Clock.FrameCount;

        for (int frame = 0; frame < 60; frame++) pace.Drive(stepper, 1.0 / 60.0);

        long ran = world.Clock.FrameCount - before;
        // Real time banked in sixtieths of a second lands a step either side of a whole count; a pause is exact.
        if (steps <= 1) Assert.Equal(steps, ran);
        else Assert.InRange(ran, steps - 1, steps + 1);
    }
}
