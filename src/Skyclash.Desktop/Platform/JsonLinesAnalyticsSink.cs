using System.Buffers;
using System.Text.Json;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Platform;

namespace Skyclash.Desktop.Platform;

/// <summary>
/// Analytics on the desktop: each event is one JSON line appended to "analytics.jsonl" in the data directory
/// (<c>{"time":…,"event":…,"params":{…}}</c>); the tracking service writes the debug log line itself. The file is
/// opened at the first event and kept open: lines are buffered and reach the disk at <see cref="Flush"/> (the host
/// calls it at every scene change and when the window closes), once <see cref="FlushInterval"/> has passed since
/// the last flush, and on <see cref="Dispose"/>. An event allocates nothing. A file that cannot be written is
/// reported once, and the events still reach the debug log.
/// </summary>
internal sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The longest a written event waits in memory while the game runs.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(3);

    private const int FileBufferBytes = 16 * 1024;

    private readonly GameLog log;
    private readonly Func<DateTimeOffset> clock;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter json;
    private FileStream? file;
    private DateTimeOffset lastFlush;
    private bool unflushed;
    private bool failed;
    private bool disposed;

    public JsonLinesAnalyticsSink(string dataDirectory, GameLog log) : this(dataDirectory, log, () => DateTimeOffset.UtcNow) { }

    /// <summary>As the public constructor, with the clock that stamps the events and times the flushes.</summary>
    internal JsonLinesAnalyticsSink(string dataDirectory, GameLog log, Func<DateTimeOffset> clock)
    {
        Path = System.IO.Path.Combine(dataDirectory, FileName);
        this.log = log;
        this.clock = clock;
        json = new Utf8JsonWriter(line);
    }

    public string Path { get; }

    public void Log(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (failed || disposed) return;
        var now = clock();
        json.WriteStartObject();
        json.WriteString("time", now);
        json.WriteString("event", eventName);
        json.WriteStartObject("params");
        for (int i = 0; i < parameters.Count; i++) json.WriteString(parameters[i].Key, parameters[i].Value);
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        json.Reset();
        line.Write("\n"u8);
        try
        {
            file ??= Open(now);
            file.Write(line.WrittenSpan);
            unflushed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
        finally
        {
            line.ResetWrittenCount();
        }
        if (now - lastFlush >= FlushInterval) Flush();
    }

    /// <summary>Writes the buffered lines to the file now.</summary>
    public void Flush()
    {
        if (file is null || !unflushed) return;
        try
        {
            file.Flush();
            unflushed = false;
            lastFlush = clock();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Flushes when lines have waited <see cref="FlushInterval"/> or longer; cheap enough for every frame.</summary>
    public void FlushIfDue()
    {
        if (unflushed && clock() - lastFlush >= FlushInterval) Flush();
    }

    /// <summary>Flushes and closes the file; later events are dropped.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Flush();
        Close();
        json.Dispose();
        disposed = true;
    }

    private FileStream Open(DateTimeOffset now)
    {
        // Others may read the file while the game runs.
        var opened = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, FileBufferBytes);
        lastFlush = now;
        return opened;
    }

    private void Fail(Exception e)
    {
        failed = true;
        Close();
        log.Warning($"Analytics file '{Path}' cannot be written ({e.Message}); events go to the log only.");
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be written is already reported, or lost with the disk.
        }
        file = null;
    }
}
