using System.Globalization;

namespace Skyclash.Data.Casino;

/// <summary>The free spin's cooldown on the device's local clock, and the countdown's text.</summary>
public static class CasinoClock
{
    /// <summary>Seconds between free spins.</summary>
    public const int CASINO_TIME_COOLDOWN = 900;

    /// <summary>
    /// Seconds until the next free spin (0 or less: it is ready). A last free spin later than now (the clock was set
    /// back) counts as now, so the wait never exceeds the cooldown.
    /// </summary>
    public static double Remaining(DateTimeOffset lastFree, DateTimeOffset now)
    {
        var last = lastFree > now ? now : lastFree;
        return CASINO_TIME_COOLDOWN - (now - last).TotalSeconds;
    }

    public static bool IsFreeReady(DateTimeOffset lastFree, DateTimeOffset now) => Remaining(lastFree, now) <= 0;

    /// <summary>"hh:mm:ss" of <paramref name="seconds"/>.</summary>
    public static string TimeToString(int seconds)
    {
        int hours = seconds / 3600;
        int minutes = seconds / 60 - hours * 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds % 60);
    }
}
