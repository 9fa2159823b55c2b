using System.Text.Json;
using Skyclash.Desktop.Platform;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Tests.Platform;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyclash-analytics-").FullName;

    [Fact]
    public void Each_event_is_one_appended_json_line_with_its_parameters()
    {
        var lines = new List<string>();
        var log = new GameLog { MinimumLevel = LogLevel.Debug };
        log.AddSink((_, m) => lines.Add(m));
        var sink = new JsonLinesAnalyticsSink(dir, log);
        var buffer = new List<KeyValuePair<string, string>> { new("index", "3") };

        sink.Log("PLAY_FIGHTER", buffer);
        buffer.Clear();
        buffer.Add(new("Name", "Quote \" and\nnewline ✓"));
        sink.Log("UNLOCK_FIGHTER", buffer);
        sink.Log("RATING", Array.Empty<KeyValuePair<string, string>>());

        var written = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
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
        var sink = new JsonLinesAnalyticsSink(Path.Combine(dir, "missing-folder"), log);

        sink.Log("A", Array.Empty<KeyValuePair<string, string>>());
        sink.Log("B", Array.Empty<KeyValuePair<string, string>>());

        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("analytics.jsonl", StringComparison.Ordinal));
        Assert.Single(lines);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
