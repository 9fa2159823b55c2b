/*
 * Checks how TrackingManager passes events and focus changes to its back-ends, what the event-log
 * back-end hands to the platform's sink, and which pay segment a purchase total falls into. The
 * manager is reached through its static I, while the world field, built anew for each test,
 * supplies the focus changes and the sink.
 */
using Skyclash.App.Tracking;
using Skyclash.Data.Profile;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Tracking;

public sealed class TrackingManagerTests
{
    private readonly World world = TestWorld.Create();

    [Fact]
    public void Events_and_focus_reach_every_back_end_in_order_and_a_failing_one_does_not_stop_the_rest()
    {
        var tracking = TrackingManager.I;
        Assert.True(tracking.mInited);
        Assert.Equal([typeof(DebugLogAnalytic), typeof(EventLogAnalytic)], tracking.Analytics.Select(a => a.GetType()));
        var record = new List<string>();
        tracking.Analytics.Clear();
        // The broken back-end stands first, so an exception that got out of the manager would keep
        // b from recording.
        tracking.Analytics.AddRange([new RecordingAnalytic(record, "a", broken: true), new RecordingAnalytic(record, "b")]);

        tracking.TrackEvent("RATING");
        tracking.TrackEvent("USE_CASINO", "Type", "FREE");
        tracking.TrackEvent("START_GAME", new Dictionary<string, object> { ["User_Collection"] = 4, ["Mode"] = "TOWER" });
        world.SetApplicationFocus(false);
        world.SetApplicationFocus(true);

        // Only b shows up, because a throws before it records; losing focus arrives as a pause,
        // regaining it as a resume.
        Assert.Equal(["b RATING", "b USE_CASINO Type=FREE", "b START_GAME User_Collection=4 Mode=TOWER", "b pause", "b resume"], record);
    }

    [Fact]
    public void The_event_log_back_end_sends_every_value_as_text()
    {
        var sink = (MemoryAnalyticsSink)PlatformServices.Of(world).Analytics;
        TrackingManager.I.TrackEvent("USE_CASINO", new Dictionary<string, object> { ["Type"] = 2, ["Rate"] = 1.5f, ["On"] = true });

        var sent = Assert.Single(sink.Events);
        Assert.Equal([new("Type", "2"), new("Rate", "1.5"), new("On", "True")], sent.Parameters);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 1 to 5 is Minnow, 6 to 20 Dolphin, 21 to 50 Whale.
    /// </summary>
    [Theory]
    [InlineData(-3, "Free")]
    [InlineData(0, "Free")]
    [InlineData(1, "Minnow")]
    [InlineData(5, "Minnow")]
    [InlineData(6, "Dolphin")]
    [InlineData(20, "Dolphin")]
    [InlineData(21, "Whale")]
    [InlineData(50, "Whale")]
    [InlineData(51, "Super Whale")]
    public void The_pay_segment_follows_the_purchase_total(int spent, string segment) =>
        Assert.Equal(segment, UserSegment.PayType(spent));
}
