/*
 * Checks the analytics sink by the JSON lines it leaves in a temporary folder. Events go in
 * through Log, wait in memory, and reach the file on Flush, on a due interval or on Dispose, so
 * the tests force one of these before reading the file back. Tests of timing and rollover pass in
 * a clock of their own and move it by hand, and the rollover test also sets a tiny size cap. The
 * rest covers a file that cannot be written and the memory an event costs.
 */
using System.Text.Json;
using Skyclash.Desktop.Platform;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Tests.Platform;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly TempFolder temp = new("analytics");

    [Fact]
    public void Each_event_is_one_appended_json_line_with_its_parameters()
    {
        var lines = new List<string>();
        var log = new GameLog { MinimumLevel = LogLevel.Debug };
        log.AddSink((_, m) => lines.Add(m));
        File.WriteAllText(Path.Combine(temp.Path, "analytics.jsonl"), ""); // appended to, not replaced
        using var sink = new JsonLinesAnalyticsSink(temp.Path, log);
        var buffer = new List<KeyValuePair<string, string>> { new("index", "3") };

        sink.Log("PLAY_FIGHTER", buffer);
        // The caller's list is reused for the next event while the first may still be unflushed.
        // The first line must still read index 3, so the sink has to take the parameters before
        // Log returns.
        buffer.Clear();
        // A raw newline would split the event over two lines and break the count of three below;
        // it has to be escaped in the JSON.
        buffer.Add(new("Name", "Quote \" and\nnewline ✓"));
        sink.Log("UNLOCK_FIGHTER", buffer);
        sink.Log("RATING", Array.Empty<KeyValuePair<string, string>>());
        sink.Flush();

        var written = File.ReadAllLines(Path.Combine(temp.Path, "analytics.jsonl"));
        Assert.Equal(3, written.Length);
        var events = written.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "PLAY_FIGHTER", "UNLOCK_FIGHTER", "RATING" }, events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal("3", events[0].GetProperty("params").GetProperty("index").GetString());
        Assert.Equal("Quote \" and\nnewline ✓", events[1].GetProperty("params").GetProperty("Name").GetString());
        Assert.Empty(events[2].GetProperty("params").EnumerateObject());
        Assert.True(events[0].GetProperty("time").TryGetDateTimeOffset(out _));
    }

    [Fact]
    public void An_unwritable_file_is_reported_once()
    {
        var lines = new List<(LogLevel Level, string Message)>();
        var log = new GameLog { MinimumLevel = LogLevel.Debug };
        log.AddSink((l, m) => lines.Add((l, m)));
        // The folder does not exist and the sink is not expected to create it, so opening the file
        // fails.
        using var sink = new JsonLinesAnalyticsSink(Path.Combine(temp.Path, "missing-folder"), log);

        sink.Log("A", Array.Empty<KeyValuePair<string, string>>());
        sink.Log("B", Array.Empty<KeyValuePair<string, string>>());
        sink.Flush();
        sink.Log("C", Array.Empty<KeyValuePair<string, string>>());

        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("analytics.jsonl", StringComparison.Ordinal));
        // Together with the check above: one warning naming the file, and nothing else logged,
        // however many events and flushes follow.
        Assert.Single(lines);
    }

    // One file kept open: lines wait in memory until a flush (asked, due after the interval, or at the end) and
    // then reach the file in order, each event appended once.
    [Fact]
    public void Lines_wait_for_a_flush_the_interval_or_the_end_and_then_reach_the_file_in_order()
    {
        var now = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
        string file = Path.Combine(temp.Path, "analytics.jsonl");
        // The sink reads the captured variable through the lambda, so adding to now moves its
        // clock without waiting.
        var sink = new JsonLinesAnalyticsSink(temp.Path, new GameLog(), () => now);
        // A missing file counts as no events, so the check holds whether the sink opens its file
        // early or at the first flush.
        string[] Events() => File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray() : [];
        var none = Array.Empty<KeyValuePair<string, string>>();

        sink.Log("A", none);
        sink.Log("B", none);
        Assert.Empty(Events());
        sink.Flush();
        Assert.Equal(["A", "B"], Events());

        // Half an interval after the flush of A and B nothing is due and C waits; the full
        // interval added next makes it one and a half, and C is written.
        now += JsonLinesAnalyticsSink.FlushInterval / 2;
        sink.Log("C", none);
        sink.FlushIfDue();
        Assert.Equal(["A", "B"], Events());
        now += JsonLinesAnalyticsSink.FlushInterval;
        sink.FlushIfDue();
        Assert.Equal(["A", "B", "C"], Events());

        now += JsonLinesAnalyticsSink.FlushInterval;
        sink.Log("D", none);                         // the first event past the interval goes at once
        Assert.Equal(["A", "B", "C", "D"], Events());

        // E comes right after a flush, so only Dispose can bring it to the file. F comes after
        // Dispose and must be dropped without an exception.
        sink.Log("E", none);
        sink.Dispose();
        sink.Log("F", none);
        Assert.Equal(["A", "B", "C", "D", "E"], Events());
    }

    // Every clash tap is one line; once a file holds its cap it is put aside, the older ones move up, the oldest goes,
    // and the newest events are always there, in order and each once.
    [Fact]
    public void A_full_file_is_put_aside_and_only_a_few_are_kept()
    {
        const long cap = 400;
        var now = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
        var sink = new JsonLinesAnalyticsSink(temp.Path, new GameLog(), () => now, cap);
        var tap = new List<KeyValuePair<string, string>> { new("n", "") };
        for (int n = 0; n < 60; n++)
        {
            tap[0] = new("n", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            sink.Log("PUSH_BTN", tap);
        }
        sink.Dispose();

        // Higher aside numbers are older, so counting down from KeptFiles to 1 and ending with the
        // live file lists the events from oldest to newest.
        var files = Enumerable.Range(1, JsonLinesAnalyticsSink.KeptFiles).Reverse().Select(sink.AsidePath).Append(sink.Path).ToArray();
        Assert.All(files, f => Assert.True(File.Exists(f), $"{f} is missing"));
        Assert.False(File.Exists(sink.AsidePath(JsonLinesAnalyticsSink.KeptFiles + 1)));
        // The 100 bytes on top leave room for a file that runs past its cap by a line.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 0, cap + 100));
        var kept = files.SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(kept, e => Assert.Equal("PUSH_BTN", e.GetProperty("event").GetString()));
        int[] numbers = kept.Select(e => int.Parse(e.GetProperty("params").GetProperty("n").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // The kept numbers must be an unbroken run ending at 59: if 20 were left, they would have
        // to be 40 to 59. A lost, doubled or misplaced event breaks it.
        Assert.Equal(Enumerable.Range(60 - numbers.Length, numbers.Length), numbers);
        // 400 / 80 is 5, so more than 15 events must survive; without this, a sink that kept
        // hardly anything could pass the run check.
        Assert.True(numbers.Length > 3 * (int)(cap / 80), $"only {numbers.Length} events kept");
    }

    [Fact]
    public void An_event_allocates_nothing_once_the_file_is_open()
    {
        using var sink = new JsonLinesAnalyticsSink(temp.Path, new GameLog());
        var tap = Array.Empty<KeyValuePair<string, string>>();
        var unlock = new List<KeyValuePair<string, string>> { new("Name", "Cyn") };
        void Burst()
        {
            for (int i = 0; i < 200; i++)
            {
                sink.Log("CLASH_TAP", tap);
                sink.Log("UNLOCK_FIGHTER", unlock);
            }
        }
        // A first burst outside the measurement opens the file and lets one-time costs such as
        // buffer growth happen.
        Burst();

        // The lowest of up to five runs counts, and the first run at zero ends the loop. A stray
        // allocation in one run does not fail the test, while one made for every event shows in
        // each run.
        long fewest = long.MaxValue;
        for (int run = 0; run < 5 && fewest > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Burst();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    public void Dispose() => temp.Dispose();
}
