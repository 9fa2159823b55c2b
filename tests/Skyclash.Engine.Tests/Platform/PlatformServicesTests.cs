/*
 * Checks the platform services that a new World carries, and the in-memory HTTP and analytics
 * classes. The HTTP fake is scripted by address before Get is called, a request settles once, and
 * the analytics sink holds a limited number of events. No test needs a network or a device.
 */
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Tests.Platform;

public class PlatformServicesTests
{
    [Fact]
    public void Every_world_has_its_own_harmless_services()
    {
        var a = new World();
        var b = new World();
        var services = a.Services.Find<PlatformServices>();
        Assert.NotNull(services);
        Assert.NotSame(services, b.Services.Find<PlatformServices>());
        Assert.Same(services, PlatformServices.Of(a));

        Assert.True(services.UrlOpener.Open("https://example.org"));
        // The cast is a check too: it throws if a new world's opener is of another type.
        Assert.Equal(new[] { "https://example.org" }, ((RecordingUrlOpener)services.UrlOpener).Opened);
        Assert.True(services.Network.IsOnline);
        services.Haptics.Vibrate(10000, 1f);
        Assert.True(((SilentHaptics)services.Haptics).IsVibrating);
        services.Haptics.Cancel();
        Assert.False(((SilentHaptics)services.Haptics).IsVibrating);
    }

    [Fact]
    public void The_fake_http_answers_scripted_addresses_at_once_and_leaves_others_pending()
    {
        var http = new ScriptedHttpGet();
        http.Respond("https://paste/raw/AAAAAAAA", "{\"Diamond\":10}");
        // Answers are scripted before Get, because the requests below are expected to be finished
        // as soon as Get returns.
        http.FailWith("https://paste/raw/BBBBBBBB", "no answer within 10 s");

        var ok = http.Get("https://paste/raw/AAAAAAAA");
        var failed = http.Get("https://paste/raw/BBBBBBBB");
        var pending = http.Get("https://paste/raw/CCCCCCCC");

        Assert.Equal((true, true, "{\"Diamond\":10}", (string?)null), (ok.IsDone, ok.Succeeded, ok.Text, ok.Error));
        Assert.Equal((true, false, (string?)null, "no answer within 10 s"), (failed.IsDone, failed.Succeeded, failed.Text, failed.Error));
        Assert.False(pending.IsDone);
        // Requests counts the unanswered one as well.
        Assert.Equal(3, http.Requests.Count);
    }

    [Fact]
    public void A_request_keeps_the_first_way_it_finished()
    {
        var request = new HttpRequest("https://example.org");
        request.Fail("time-out");
        request.Succeed("late answer");
        // The late Succeed changes nothing: Text stays null and the first error stands.
        Assert.Equal((true, false, (string?)null, "time-out"), (request.IsDone, request.Succeeded, request.Text, request.Error));
    }

    [Fact]
    public void The_memory_sink_copies_parameters_and_drops_the_oldest_past_capacity()
    {
        var sink = new MemoryAnalyticsSink { Capacity = 2 };
        var buffer = new List<KeyValuePair<string, string>> { new("index", "1") };
        sink.Log("A", buffer);
        // The caller reuses its list, so B is logged from the same object as A but with index 2.
        buffer[0] = new("index", "2");
        sink.Log("B", buffer);
        sink.Log("C", Array.Empty<KeyValuePair<string, string>>());

        // The third event exceeds the capacity of 2 and pushes out A; the rest stay in logging
        // order.
        Assert.Equal(new[] { "B", "C" }, sink.Events.Select(e => e.Name));
        Assert.Equal("2", sink.Events.First()["index"]);
        // Reading a parameter that was not logged gives null and does not throw.
        Assert.Null(sink.Events.Last()["index"]);
    }
}
