using System.Globalization;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Logging;

/// <summary>The host's log outputs: standard error and "skyclash.log" in the data directory (the previous run's kept as "skyclash.prev.log").</summary>
internal sealed class LogSinks : IDisposable
{
    public const string FileName = "skyclash.log";
    public const string PreviousFileName = "skyclash.prev.log";

    private StreamWriter? file;

    public static string Format(LogLevel level, string message) =>
        DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Label(level) + " " + message;

    /// <summary>Adds both sinks to the log; a log file that cannot be opened leaves the console sink alone, with a warning.</summary>
    public void Attach(GameLog log, string dataDirectory)
    {
        log.AddSink((level, message) => Console.Error.WriteLine(Format(level, message)));
        try
        {
            Directory.CreateDirectory(dataDirectory);
            string path = Path.Combine(dataDirectory, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDirectory, PreviousFileName), overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
            log.AddSink(WriteFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Log file in '{dataDirectory}' cannot be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private void WriteFile(LogLevel level, string message)
    {
        try { file?.WriteLine(Format(level, message)); }
        catch (IOException) { file = null; }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
