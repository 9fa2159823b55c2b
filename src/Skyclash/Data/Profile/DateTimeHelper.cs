using Skyclash.Engine.Scene;

namespace Skyclash.Data.Profile;

/// <summary>The game's one way to ask what time it is on the device.</summary>
public static class DateTimeHelper
{
    /// <summary>
    /// The device's local date and time, from the current world's <see cref="WallClock"/>; the system clock when no
    /// world exists yet.
    /// </summary>
    public static DateTimeOffset GetTimeNow()
    {
        var world = World.CurrentOrNull;
        return world is null ? DateTimeOffset.Now : WallClock.Of(world).Source();
    }

    /// <summary>Today's day of the year (1–366) in UTC; the daily trial refill counts days by it.</summary>
    public static int GetUtcDayOfYear() => GetTimeNow().UtcDateTime.DayOfYear;
}
