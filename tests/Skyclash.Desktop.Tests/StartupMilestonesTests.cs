using System.Diagnostics;

namespace Skyclash.Desktop.Tests;

public sealed class StartupMilestonesTests
{
    [Fact]
    public void The_process_age_read_from_the_system_agrees_with_the_process_api()
    {
        using var self = Process.GetCurrentProcess();
        double expected = (DateTime.Now - self.StartTime).TotalMilliseconds;

        double read = StartupMilestones.SinceProcessStartMs();

        // Both count from the same start; the system's files count in hundredths of a second.
        Assert.InRange(read - expected, -30, 200);
    }
}
