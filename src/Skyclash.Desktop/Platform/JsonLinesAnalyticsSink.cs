using System.Text;
using System.Text.Json;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>
/// Analytics on the desktop: each event is one JSON line appended to "analytics.jsonl" in the data directory
/// (<c>{"time":…,"event":…,"params":{…}}</c>); the tracking service writes the debug log line itself. A file that
/// cannot be written is reported once, and the events still reach the debug log.
/// </summary>
internal sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly GameLog log;
    private bool failed;

    public JsonLinesAnalyticsSink(string dataDirectory, GameLog log)
    {
        Path = System.IO.Path.Combine(dataDirectory, FileName);
        this.log = log;
    }

    public string Path { get; }

    public void Log(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        string line = ToJson(eventName, parameters, DateTimeOffset.UtcNow);
        if (failed) return;
        try
        {
            File.AppendAllText(Path, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warning($"Analytics file '{Path}' cannot be written ({e.Message}); events go to the log only.");
        }
    }

    internal static string ToJson(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time);
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            for (int i = 0; i < parameters.Count; i++) json.WriteString(parameters[i].Key, parameters[i].Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
