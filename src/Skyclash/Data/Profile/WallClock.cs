using Skyclash.Engine.Scene;

namespace Skyclash.Data.Profile;

/// <summary>
/// The world's source of the device's local date and time. The game reads it through
/// <see cref="DateTimeHelper.GetTimeNow"/>; tests replace <see cref="Source"/> to set the date.
/// </summary>
public sealed class WallClock
{
    /// <summary>Returns the current local time with its offset; the system clock unless replaced.</summary>
    public Func<DateTimeOffset> Source { get; set; } = static () => DateTimeOffset.Now;

    /// <summary>The world's clock, created on first use.</summary>
    public static WallClock Of(World world) => world.Services.GetOrCreate(static () => new WallClock());

    /// <summary>Makes the clock stand still at <paramref name="time"/> (tests, replays).</summary>
    public void Set(DateTimeOffset time) => Source = () => time;
}
