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
/// the last flush, and on <see cref="Dispose"/>. An event allocates nothing. The file is capped: once it holds
/// <see cref="MaxFileBytes"/> it becomes "analytics.1.jsonl" (the older ones move up to "analytics.{KeptFiles}.jsonl",
/// and the oldest goes) and a new file starts. A file that cannot be written is reported once, and the events still
/// reach the debug log.
/// </summary>
internal sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The longest a written event waits in memory while the game runs.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(3);

    /// <summary>Size at which the file is put aside and a new one started.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>Files put aside that are kept; an older one is deleted.</summary>
    public const int KeptFiles = 3;

    private const int FileBufferBytes = 16 * 1024;

    private readonly GameLog log;
    private readonly Func<DateTimeOffset> clock;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter json;
    private readonly long maxFileBytes;
    private FileStream? file;
    private DateTimeOffset lastFlush;
    private bool unflushed;
    private bool failed;
    private bool disposed;

    public JsonLinesAnalyticsSink(string dataDirectory, GameLog log) : this(dataDirectory, log, () => DateTimeOffset.UtcNow) { }

    /// <summary>As the public constructor, with the clock that stamps the events and times the flushes, and the size cap.</summary>
    internal JsonLinesAnalyticsSink(string dataDirectory, GameLog log, Func<DateTimeOffset> clock, long maxFileBytes = MaxFileBytes)
    {
        Path = System.IO.Path.Combine(dataDirectory, FileName);
        this.log = log;
        this.clock = clock;
        this.maxFileBytes = maxFileBytes;
        json = new Utf8JsonWriter(line);
    }

    /// <summary>The path of the <paramref name="age"/>-th file put aside (1 the newest).</summary>
    public string AsidePath(int age) => System.IO.Path.ChangeExtension(Path, null) + "." + age.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".jsonl";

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
            if (file.Position >= maxFileBytes) Rotate(now);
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

    // The full file goes aside as the newest of the kept ones and the events go on in a new one.
    private void Rotate(DateTimeOffset now)
    {
        Flush();
        Close();
        File.Delete(AsidePath(KeptFiles));
        for (int age = KeptFiles - 1; age >= 1; age--)
            if (File.Exists(AsidePath(age))) File.Move(AsidePath(age), AsidePath(age + 1));
        File.Move(Path, AsidePath(1));
        file = Open(now);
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
